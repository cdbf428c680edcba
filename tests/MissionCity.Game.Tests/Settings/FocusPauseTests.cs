using MissionCity.Content.Settings;
using MissionCity.Game.Session;
using MissionCity.Game.Settings;
using MissionCity.Game.Tests.Session;

namespace MissionCity.Game.Tests.Settings;

/// <summary>A level pauses, frees the pointer and goes quiet when the window loses the focus, and stays paused.</summary>
[Collection(SettingsCollection.Name)]
public sealed class FocusPauseTests
{
    [Fact]
    public void Losing_the_focus_opens_the_pause_panel_frees_the_pointer_and_ducks_and_regaining_it_resumes_nothing()
    {
        var level = new LevelRun();
        var world = level.Run.World;
        SettingsScreenLayout.Install(world);
        world.Pointer.Capture();
        level.Run.Frames(3);
        Assert.False(GameManager.GamePaused);
        Assert.Equal(1f, world.Audio.DuckLevel);

        world.Screen.HasFocus = false;
        level.Run.Frames(3);
        Assert.True(GameManager.GamePaused);
        Assert.True(level.Session.Pause.IsOpen);
        Assert.Equal(GameManager.PausedTimeScale, world.Time.TimeScale);
        Assert.False(world.Pointer.Locked);
        Assert.True(world.Pointer.Visible);
        Assert.Equal(0.25f, world.Audio.DuckLevel);

        world.Screen.HasFocus = true;
        level.Run.Frames(30);

        // The pause panel leads to the settings screen; closing it returns to the panel, still paused.
        level.Run.World.FindByName("PauseSettingsButton")!.GetComponent<Engine.UI.Button>()!.Click();
        level.Run.Frames(2);
        Assert.True(SettingsScreen.IsOpen(world));
        level.Run.Press(Engine.Input.Key.Escape);
        Assert.False(SettingsScreen.IsOpen(world));
        Assert.True(GameManager.GamePaused);
        Assert.True(level.Session.Pause.IsOpen);
        Assert.Equal(GameManager.PausedTimeScale, world.Time.TimeScale);
        Assert.Equal(1f, world.Audio.DuckLevel);

        // The player resumes from the panel; the next time the window goes, the level pauses again.
        level.Session.Buttons.Resume(level.Session.Pause);
        level.Run.Frames(2);
        Assert.False(GameManager.GamePaused);
        world.Screen.HasFocus = false;
        level.Run.Frames(2);
        Assert.True(GameManager.GamePaused);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void Leaving_the_level_while_in_the_background_gives_the_sound_back()
    {
        var level = new LevelRun();
        var world = level.Run.World;
        world.Screen.HasFocus = false;
        level.Run.Frame();
        Assert.Equal(0.25f, world.Audio.DuckLevel);

        world.Scenes.LoadNow(0);
        level.Run.Frame();
        Assert.Equal(1f, world.Audio.DuckLevel);
    }
}
