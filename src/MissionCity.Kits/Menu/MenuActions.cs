namespace MissionCity.Kits.Menu;

/// <summary>The actions the menu kit reads. The game binds them; settings files store bindings under these ids.</summary>
public static class MenuActions
{
    /// <summary>Back out of a menu: the game's pause action, which doubles as back.</summary>
    public const string Back = "pause";
}
