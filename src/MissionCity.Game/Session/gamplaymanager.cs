using MissionCity.Engine;
using MissionCity.Engine.Scenes;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Session;

// The scenes bind the buttons to this class by its name, all lower case as it is.
#pragma warning disable CS8981

/// <summary>
/// The buttons of the pause and result panels: resume, replay, next level, main menu, and the helpers that
/// open and close panels. Each button passes the panel it sits on.
/// </summary>
public sealed class gamplaymanager : Behaviour
{
    public const string LevelSelectScene = "levelselect";

    /// <summary>The background load the last button started, polled by the loading display; empty until then.</summary>
    public static SceneLoadOperation? async1;

    /// <summary>The panel shown first.</summary>
    public MenuPanel? CurrentMenu;

    /// <summary>The in-game controls panel.</summary>
    public MenuPanel? gamplaymenu;

    public MenuPanel? loadingmenu;

    /// <summary>The in-game HUD.</summary>
    public SceneObject? canvasMain;

    protected override void OnStart()
    {
        async1 = null;
        loadingmenu?.Close();
        Time.TimeScale = 1f;
        ShowMenu(CurrentMenu);
    }

    public void Resume(MenuPanel? panel)
    {
        Hud.Restore(canvasMain);
        gamplaymenu?.Open();
        panel?.Close();
        SessionAudio.RestoreUnlessMuted(World);
        GameManager.GamePaused = false;
        GameManager.PauseOnce = true;
        Time.TimeScale = 1f;
    }

    public void Replay(MenuPanel? panel)
    {
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        loadingmenu?.Open();
        Hud.Restore(canvasMain);
        panel?.Close();
        SessionAudio.RestoreUnlessMuted(World);
        Time.TimeScale = 1f;
        CallLater(nameof(loadlevel), 1f);
    }

    public void Next(MenuPanel? panel)
    {
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        Time.TimeScale = 1f;
        loadingmenu?.Open();
        panel?.Close();
        SessionAudio.RestoreUnlessMuted(World);
        CallLater(nameof(loadnextlevel), 1f);
        Time.TimeScale = 1f;
    }

    public void Mainmenu(MenuPanel? panel)
    {
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        World.LogLine("In Main Menu Function");
        Time.TimeScale = 1f;
        loadingmenu?.Open();
        panel?.Close();
        CallLater(nameof(levelMenu), 1f);
    }

    /// <summary>Restarts this level in the background.</summary>
    public void loadlevel() => async1 = World.Scenes.LoadInBackground(World.Scenes.ActiveBuildIndex);

    public void loadnextlevel() => async1 = World.Scenes.LoadInBackground(World.Scenes.ActiveBuildIndex + 1);

    public void levelMenu()
    {
        World.LogLine("LevelMenu");
        async1 = World.Scenes.LoadInBackground(LevelSelectScene);
    }

    public void OtherMenuopen(MenuPanel? panel) => panel?.Open();

    public void OtherMenu(MenuPanel? panel) => panel?.Close();

    /// <summary>Swaps the current panel for <paramref name="panel"/>; does nothing while there is no current panel.</summary>
    public void ShowMenu(MenuPanel? panel)
    {
        if (CurrentMenu is null) return;
        CurrentMenu.Close();
        CurrentMenu = panel;
        panel?.Open();
    }

    /// <summary>Opens <paramref name="panel"/> as the current one, leaving the old one open.</summary>
    public void Showothermenu(MenuPanel? panel)
    {
        if (CurrentMenu is null) return;
        CurrentMenu = panel;
        panel?.Open();
    }
}
#pragma warning restore CS8981
