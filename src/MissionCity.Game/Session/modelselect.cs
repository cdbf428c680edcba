using MissionCity.Engine;
using MissionCity.Game.Host;

namespace MissionCity.Game.Session;

// The scenes and the host address this class by its name, all lower case as it is.
#pragma warning disable CS8981

/// <summary>
/// The mode choice: the story levels or free mode. Free mode stays behind its lock until the host reports a
/// watched rewarded video; the lock object covers the free-mode button, the code itself never refuses.
/// </summary>
public sealed class modelselect : Behaviour
{
    public const string OutfitScene = "selectRen";
    public const string MenuScene = "Menu";
    public const string FreeModeScene = "Level10";

    /// <summary>
    /// The free-mode level was reached through free mode, not the level list: it then plays as free roam.
    /// Raised by <see cref="ZiYouMode"/>, lowered by <see cref="GuanQiaMode"/>; it lives for the run.
    /// </summary>
    public static bool FreeRoaming;

    /// <summary>The free-mode lock, shown while free mode is locked.</summary>
    public SceneObject? obj;

    protected override void OnStart()
    {
        int simpleMode = SessionKeys.SimpleMode.Get(World.Prefs);
        if (simpleMode == 0) obj?.SetActive(true);
        else if (simpleMode == 1) obj?.SetActive(false);
        AdController.instance.ChaPing();
    }

    public void back() => World.Scenes.Load(OutfitScene);

    /// <summary>Story mode: the main menu with the level list.</summary>
    public void GuanQiaMode()
    {
        FreeRoaming = false;
        World.Scenes.Load(MenuScene);
    }

    /// <summary>Free mode.</summary>
    public void ZiYouMode()
    {
        FreeRoaming = true;
        World.Scenes.Load(FreeModeScene);
    }

    /// <summary>Asks the host for the rewarded video that unlocks free mode.</summary>
    public void Gamevi() => AdController.instance.GameVideoSimple();

    /// <summary>Host callback: the video was watched; free mode is open for good.</summary>
    public void ZiYouCallBack()
    {
        SessionKeys.SimpleMode.Set(World.Prefs, 1);
        obj?.SetActive(false);
    }
}
#pragma warning restore CS8981
