using MissionCity.Engine;
using MissionCity.Game.Session;

namespace MissionCity.Content.Scenes.Placeholders;

/// <summary>The way on from a placeholder scene: a button, or by itself after <see cref="AutoSeconds"/>.</summary>
public sealed class PlaceholderExit : Behaviour
{
    /// <summary>The scene to go on to; "level" means the level chosen in the level list.</summary>
    public string NextScene = "";

    /// <summary>Moves on by itself after this many seconds; 0 waits for the button.</summary>
    public float AutoSeconds;

    public const string ChosenLevel = "level";

    protected override void OnStart()
    {
        if (AutoSeconds > 0f) CallLater(nameof(Continue), AutoSeconds);
    }

    public void Continue()
    {
        if (NextScene == ChosenLevel) World.Scenes.Load(SessionKeys.MissionSelected.Get(World.Prefs) + 2);
        else World.Scenes.Load(NextScene);
    }
}
