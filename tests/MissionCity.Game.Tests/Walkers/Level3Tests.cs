/*
 * Runs the built level through LevelRun and plays its possible courses: the target left alone, hit
 * once, killed, and the player collecting the pistol. Level() starts the run, steps two frames and
 * finds the target, so each test begins from a running level. Long waits are frame loops with a
 * limit that stop as soon as the awaited state appears. The player is moved by teleport, after
 * which the level needs some running time to react.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.Levels;
using MissionCity.Engine;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Characters;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Session;
using MissionCity.Game.Weapons;
using Xunit;

namespace MissionCity.Game.Tests.Walkers;

/// <summary>"Level3" as it is built: the target on its pavement, its escape, the kill camera and the meeting point.</summary>
public sealed class Level3Tests
{
    private const int BuildIndex = 4;

    private static (LevelRun Level, MovingOnTerrain Target) Level()
    {
        var level = new LevelRun(BuildIndex);
        level.Run.Frames(2);
        return (level, level.Run.World.FindFirst<MovingOnTerrain>()!);
    }

    [Fact]
    public void The_target_walks_its_pavement_and_stands_at_each_end()
    {
        var (level, target) = Level();
        Assert.Equal("Target", target.Owner.Tag);
        var run = level.Run;
        bool paused = false;
        // The limit is 2400 frames, 40 seconds at 60 frames a second. The loop ends once the
        // target has moved on from its first waypoint and counter leaves 0.
        for (int i = 0; i < 60 * 40 && target.counter == 0; i++)
        {
            run.Frame();
            // The flag latches: one frame without the Walk parameter is enough to prove a stop,
            // even though the target walks again later.
            paused |= !target.anim!.GetBool("Walk");
            Assert.InRange(target.Transform.Position.X, -214.6f, -210.6f);
        }
        Assert.True(paused, "the target never stood at the south end");
        Assert.Equal(1, target.counter);
        Assert.InRange(Vector3.Distance(target.Transform.Position, Level03.LoopSouth), 0f, 1.5f);
        Assert.Equal(0, run.World.ErrorCount);
    }

    [Fact]
    public void A_target_that_is_shot_and_left_alone_escapes_and_the_level_is_lost()
    {
        var (level, target) = Level();
        target.DecreaseHealth();
        var run = level.Run;
        // If the target never escapes, the loop runs out and the assertion below fails with the
        // place where it got stuck.
        for (int i = 0; i < 60 * 40 && !GameManager.GameOver; i++) run.Frame();

        Assert.True(GameManager.GameOver, $"the target is at {target.Transform.Position}");
        Assert.Equal(Level03.EscapeCount, RunPoint.counter);
        Assert.InRange(Vector3.Distance(target.Transform.Position, Level03.EscapePoint), 0f, 3f);
        // The game-over screen is checked two frames after the flag is set, not in the same frame.
        run.Frames(2);
        Assert.True(level.Session.GameOver.IsOpen);
    }

    [Fact]
    public void Killing_the_target_shows_the_kill_camera_then_the_meeting_point_wins()
    {
        var (level, target) = Level();
        var run = level.Run;
        var goal = run.World.FindByNameIncludingInactive(Level03.GoalName)!;
        Assert.False(goal.ActiveSelf);
        target.DecreaseHealth();
        run.Frames(30);
        // A single hit leaves this target alive, as the escape test shows, so a second one follows
        // half a second later.
        target.DecreaseHealth();
        run.Frame();

        Assert.NotNull(run.World.FindFirst<AnimatedCamera>());
        Assert.False(level.Session.Camera.ActiveSelf);
        Assert.True(goal.ActiveSelf);
        // The kill camera lasts 3 seconds of game time at a tenth of normal speed, which is 30
        // seconds here; 31 takes the run past its end.
        run.Seconds(31f);
        Assert.True(level.Session.Camera.ActiveSelf);
        Assert.Null(run.World.FindFirst<AnimatedCamera>());
        Assert.False(GameManager.GameOver);

        CharacterAutomation.Teleport(level.Run.World, goal.Transform.Position);
        run.Seconds(1f);
        Assert.True(level.Session.LevelCleared.IsOpen);
        Assert.Equal(0, run.World.ErrorCount);
    }

    [Fact]
    public void A_new_player_finds_the_pistol_and_magazines_beside_the_start()
    {
        var (level, _) = Level();
        var run = level.Run;
        // The ownership flag must be 0 at first, or the 1 read after the teleport would prove
        // nothing about the pickup.
        Assert.Equal(0, WeaponKeys.Owned[GunNumbers.Pistol].Get(run.Prefs));
        var pickup = run.World.FindFirst<PickPistol>()!;
        var start = new Level03().Start(SharedCity.Layout);
        // The lower bound matters too: the pickup lies near the start but not on it.
        Assert.InRange(Vector3.Distance(pickup.Transform.Position, start.Position), 1f, 4f);

        CharacterAutomation.Teleport(run.World, pickup.Transform.Position);
        run.Seconds(0.5f);
        Assert.Equal(1, WeaponKeys.Owned[GunNumbers.Pistol].Get(run.Prefs));
        Assert.Equal(PickPistol.MagazinesGained, WeaponKeys.Mags[GunNumbers.Pistol].Get(run.Prefs));
    }
}
