using MissionCity.Content.Session;
using MissionCity.Game.Session;
using MissionCity.Kits.Adverts;

namespace MissionCity.Game.Tests.Session;

/// <summary>A level scene of the real build list, started and one frame in.</summary>
public sealed class LevelRun
{
    public LevelRun(int buildIndex = 5, Action<GameRun>? beforeStart = null)
    {
        Run = new GameRun();
        beforeStart?.Invoke(Run);
        Run.Load(buildIndex);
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

    public GameRun Run { get; }

    public LevelSession Session { get; }

    public AdvertPlugin Adverts => Run.World.FindFirst<AdvertPlugin>()!;

    /// <summary>Raises the flags as other behaviours would, then lets the session see them.</summary>
    public void Raise(bool levelCleared = false, bool gameOver = false)
    {
        if (levelCleared) GameManager.LevelCleared = true;
        if (gameOver) GameManager.GameOver = true;
        Run.Frame();
    }
}
