using MissionCity.Content.Scenes;
using MissionCity.Content.Session;
using MissionCity.Engine.Automation;
using MissionCity.Game.Session;
using MissionCity.Kits.Adverts;

namespace MissionCity.Game.Tests.Session;

/// <summary>A level scene of the real build list, started and one frame in.</summary>
public sealed class LevelRun
{
    public LevelRun(int buildIndex = 5, Action<GameDriver>? beforeStart = null)
    {
        Run = GameDriver.Game();
        beforeStart?.Invoke(Run);
        Run.Load(buildIndex);
        // The player reads the briefing and sets off: its back entry and its hold on the clock are gone.
        Run.World.FindFirst<MissionObjective>()?.EndMissionObjective();
        // The level's briefing asks for its own interstitial as it slides in; these tests count the session's calls.
        Run.Host.Clear();
        var manager = Run.World.FindFirst<GameManager>()!;
        Session = new LevelSession
        {
            Manager = manager,
            Buttons = manager.Manager!,
            Hud = manager.canvasMain!,
            Controls = manager.gameplaymenu!,
            Loading = manager.Manager!.loadingmenu!,
            Pause = manager.Pause_Menu!,
            LevelCleared = manager.Levelclear_menu!,
            GameOver = manager.GameOver_Menu!,
            Quality = Run.World.FindByName(SessionNames.QualityPanel)!.GetComponent<Kits.Menu.MenuPanel>()!,
            AddCash = Run.World.FindFirst<MissionCity.Game.Host.AddCoin>()!,
            Player = Run.World.FindWithTag(SessionNames.PlayerTag)!,
            Camera = Run.World.FindWithTag(SessionNames.CameraTag)!,
        };
    }

    public GameDriver Run { get; }

    public LevelSession Session { get; }

    public AdvertPlugin Adverts => Run.World.FindFirst<AdvertPlugin>()!;

    /// <summary>
    /// A level with the game's automation installed, and a click on a UI element by name through it: press one
    /// frame, release the next, then <paramref name="settleFrames"/> frames for what the click started.
    /// </summary>
    public static (LevelRun Level, Action<string> Click) Clickable(int buildIndex, int settleFrames, Action<GameDriver>? beforeStart = null)
    {
        var level = new LevelRun(buildIndex, beforeStart);
        var hooks = new AutomationHooks();
        GameContent.Install(level.Run.World, hooks);
        // Installing the content attaches a fresh scripted host; the tests keep watching their own.
        MissionCity.Game.Host.GameRuntime.Host = level.Run.Host;
        void Click(string name)
        {
            var runner = new ScriptRunner(InputScript.Parse($"0 click {name}\n"), level.Run.World, hooks);
            runner.RunFrame(0);
            level.Run.Frame();
            runner.RunFrame(1);
            level.Run.Frames(settleFrames);
        }
        return (level, Click);
    }

    /// <summary>Raises the flags as other behaviours would, then lets the session see them.</summary>
    public void Raise(bool levelCleared = false, bool gameOver = false)
    {
        if (levelCleared) GameManager.LevelCleared = true;
        if (gameOver) GameManager.GameOver = true;
        Run.Frame();
    }
}
