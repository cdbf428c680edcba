using MissionCity.Content.Levels;

namespace MissionCity.Testing.Autopilot;

/// <summary>One level played by the autopilot from a new save: the level's scene loaded at a seed, its plan followed to the end.</summary>
public static class AutopilotRun
{
    /// <summary>
    /// Plays the level of that scene (a level with a mission and no plan is a failed run that says so). A level's
    /// own clock ends the run when it runs out (the level is lost); else <see cref="Autopilot.DefaultFrameCap"/> does.
    /// </summary>
    /// <param name="frameCap">Frames the run may take at most.</param>
    /// <param name="finished">Shown the world as the run ends, before it goes (a replay check reads the bodies there).</param>
    public static AutopilotResult Level(string scene, int seed, Action<string>? trace = null, string? plan = null,
        int frameCap = Autopilot.DefaultFrameCap, Action<Engine.World>? finished = null)
    {
        var level = LevelRegistry.Named(scene) ?? throw new ArgumentException($"no level has the scene '{scene}'", nameof(scene));
        plan ??= level.AutopilotPlan;
        if (plan is null)
        {
            return new AutopilotResult(scene, seed, false, 0, 0, 0, [],
                $"{level} has a mission but no AutopilotPlan: give it one in its registry file, beside its mission", default, 0, 0);
        }
        using var driver = GameDriver.Game(seed, freshDataDirectory: true);
        driver.Load(level.BuildIndex);
        var pilot = new Autopilot(driver, plan, seed, frameCap) { Trace = trace };
        var result = pilot.Run();
        finished?.Invoke(driver.World);
        if (trace is not null)
        {
            foreach (string line in driver.Log.TakeLast(40)) trace("log: " + line);
            foreach (string key in new[] { "Weapon1", "Weapon2", "Mags0", "Mags1", "BulletNumber0", "GunSelect", "Cash" }) trace($"pref {key} = {driver.Prefs.GetInt(key)}");
        }
        if (driver.World.ErrorCount > 0) result = result with { Won = false, Failure = $"{driver.World.ErrorCount} behaviour errors during the run; {result.Failure ?? "the level was won"}" };
        return result;
    }

    /// <summary>The name the free-mode run goes by in the table, beside the levels' scenes.</summary>
    public const string FreeMode = "FreeMode";

    /// <summary>A level by its scene, or free mode's switches by <see cref="FreeMode"/>.</summary>
    public static AutopilotResult Play(string name, int seed, Action<string>? trace = null, string? plan = null,
        int frameCap = Autopilot.DefaultFrameCap, Action<Engine.World>? finished = null) =>
        name == FreeMode ? FreeModeSwitches(seed, trace, plan, frameCap) : Level(name, seed, trace, plan, frameCap, finished);

    /// <summary>
    /// Free mode's switches from a new save: the mode choice first, where the plan unlocks free mode with the
    /// video (this run plays the host, which reports the video watched), enters it and works the switches. Won
    /// when every step of the plan has been done.
    /// </summary>
    public static AutopilotResult FreeModeSwitches(int seed, Action<string>? trace = null, string? plan = null, int frameCap = Autopilot.DefaultFrameCap)
    {
        using var driver = GameDriver.Game(seed, freshDataDirectory: true);
        driver.Load(Content.FrontEnd.ModeLayout.SceneName);
        int calls = driver.Host.Calls.Count;
        void Host()
        {
            // A rewarded video asked for is watched to its end, and the host says so.
            for (; calls < driver.Host.Calls.Count; calls++)
            {
                if (driver.Host.Calls[calls] == Game.Host.HostMethods.GameVideoSimple) driver.Host.SendToCarrier(Game.Host.HostCallbacks.FreeModeVideo.Class, Game.Host.HostCallbacks.FreeModeVideo.Method);
            }
        }
        var pilot = new Autopilot(driver, plan ?? Level10.FreeModeAutopilotPlan, seed, frameCap) { Trace = trace, WonByThePlan = true, Outside = Host };
        var result = pilot.Run() with { Scene = FreeMode };
        if (driver.World.ErrorCount > 0) result = result with { Won = false, Failure = $"{driver.World.ErrorCount} behaviour errors during the run; {result.Failure ?? "every switch worked"}" };
        return result;
    }

    /// <summary>Whether the level builds a mission of its own, rather than playing as the open city.</summary>
    public static bool HasMission(StoryLevel level) =>
        level.GetType().GetMethod(nameof(StoryLevel.BuildMission))!.DeclaringType != typeof(StoryLevel);

    /// <summary>
    /// The campaign: a new save, the first level, and from each cleared panel its Next button, level after level
    /// until "Ending" shows or a level is lost three times running (each loss replayed from the loss panel).
    /// Returns each level's result (every try) and the save's cash and "LevelsCleared" at the end.
    /// </summary>
    public static (List<AutopilotResult> Levels, bool ReachedEnding, int Cash, int LevelsCleared) Campaign(int seed, Action<string>? trace = null)
    {
        var results = new List<AutopilotResult>();
        int replays = 0;
        using var driver = GameDriver.Game(seed, freshDataDirectory: true);
        driver.Load(LevelRegistry.At(0).BuildIndex);
        while (LevelRegistry.Named(driver.Scene) is { } level)
        {
            if (level.AutopilotPlan is not { } plan)
            {
                results.Add(new AutopilotResult(level.Scene, seed, false, 0, 0, 0, [], $"{level} has no AutopilotPlan", default, driver.Pref("Cash"), driver.Pref("LevelsCleared")));
                break;
            }
            var result = new Autopilot(driver, plan, seed) { Trace = trace }.Run();
            results.Add(result);
            trace?.Invoke(result.Summary);
            if (!result.Won)
            {
                // As a player does: the loss panel's replay button, twice at most for a level.
                if (++replays > 2 || !Replay(driver)) break;
                continue;
            }
            replays = 0;
            string from = driver.Scene;
            // The cleared panel slides in; Next loads the following level in the background.
            driver.Click(Content.Session.SessionNames.NextButton);
            for (int i = 0; i < 1200 && driver.Scene == from; i++) driver.Frame();
            driver.Frame();
        }
        return (results, driver.Scene == Ending.SceneName, driver.Pref("Cash"), driver.Pref("LevelsCleared"));
    }

    /// <summary>Clicks a replay button (the loss panel's, or the pause panel's when the level was not lost) and waits for the level to stand again; false when it does not.</summary>
    private static bool Replay(GameDriver driver)
    {
        var lost = driver.World.FindFirst<Game.Session.GameManager>();
        try
        {
            // Lost: the loss panel's replay; stuck (no loss), the pause panel's.
            if (driver.World.FindFirst<Game.Session.GameManager>()?.GameOver_Menu is { IsOpen: true })
            {
                driver.Click("GameOverReplayButton");
            }
            else
            {
                driver.Press(driver.KeyOf(Game.Controls.ActionIds.Pause));
                driver.Click("PauseReplayButton");
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        for (int i = 0; i < 1200; i++)
        {
            if (driver.World.FindFirst<Game.Session.GameManager>() is { } session && session != lost)
            {
                driver.Frame();
                return true;
            }
            driver.Frame();
        }
        return false;
    }
}
