using MissionCity.Engine;
using MissionCity.Game.Settings;

namespace MissionCity.Game.Tests.Settings;

/// <summary>A level pauses, frees the pointer and goes quiet when the window loses the focus, and stays paused.</summary>
[Collection(SettingsCollection.Name)]
public sealed class FocusPauseTests
{
    [Fact]
    public void Losing_the_focus_pauses_frees_the_pointer_and_ducks_and_regaining_it_resumes_nothing()
    {
        var world = new World();
        int raised = 0;
        FocusPause.RaisePause = w => { Assert.Same(world, w); raised++; };
        try
        {
            world.CreateObject("Level").AddComponent<FocusPause>();
            world.Pointer.Capture();
            Run(world, 3);
            Assert.Equal((1f, 0, 1f), (world.Time.TimeScale, raised, world.Audio.DuckLevel));

            world.Screen.HasFocus = false;
            Run(world, 5);
            Assert.Equal(1e-5f, world.Time.TimeScale);
            Assert.Equal(1, raised);
            Assert.False(world.Pointer.Locked);
            Assert.True(world.Pointer.Visible);
            Assert.Equal(0.25f, world.Audio.DuckLevel);

            world.Screen.HasFocus = true;
            Run(world, 5);
            Assert.Equal(1e-5f, world.Time.TimeScale);
            Assert.Equal(1, raised);
            Assert.False(world.Pointer.Locked);
            Assert.Equal(1f, world.Audio.DuckLevel);

            // The player resumes from the pause panel; the next time the window goes, the level pauses again.
            world.Time.TimeScale = 1f;
            world.Screen.HasFocus = false;
            Run(world, 1);
            Assert.Equal((1e-5f, 2), (world.Time.TimeScale, raised));
        }
        finally
        {
            FocusPause.RaisePause = null;
        }
    }

    [Fact]
    public void Leaving_the_level_while_in_the_background_gives_the_sound_back()
    {
        var world = new World();
        var level = world.CreateObject("Level");
        level.AddComponent<FocusPause>();
        world.Screen.HasFocus = false;
        Run(world, 1);
        Assert.Equal(0.25f, world.Audio.DuckLevel);

        world.Destroy(level);
        Run(world, 1);
        Assert.Equal(1f, world.Audio.DuckLevel);
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Tick(1f / 60f);
    }
}
