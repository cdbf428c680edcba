/*
 * Sends walkers through trigger waypoints and follows the Walk parameter, the heading and the
 * counter that picks the next point. Waiting is done with Until, which stops at the frame where
 * the state changes, so the pause is timed from the actual arrival. The three tests cover one
 * walker on its round, two walkers whose pauses overlap, and a fleeing target that must not stop
 * at all.
 */
using System.Numerics;
using MissionCity.Game.Tests.Support;
using MissionCity.Testing;
using Xunit;

namespace MissionCity.Game.Tests.Walkers;

/// <summary>Walkers go round their waypoints, standing two seconds at each.</summary>
public sealed class WalkerLoopTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walker_stands_at_each_waypoint_then_walks_on_round_the_loop(bool target)
    {
        var stage = new WalkerStage();
        var a = stage.Waypoint(new Vector3(0f, 0f, 6f));
        var b = stage.Waypoint(new Vector3(6f, 0f, 6f));
        // The walker starts with its back to the first waypoint, so the heading near 0 after one
        // frame shows that it turns at once.
        var walker = stage.Walker(Vector3.Zero, target, yaw: 180f, loop: new[] { a, b });
        stage.World.Frame();
        Assert.True(WalkerStage.Walking(walker));
        Assert.InRange(WalkerStage.Heading(walker.Owner), -0.5f, 0.5f);

        Assert.True(stage.Until(() => !WalkerStage.Walking(walker), 6f), "never paused at the first waypoint");
        var pausedAt = walker.Transform.Position;
        // The two waits add up to 2.1 seconds, so the checks fall just before and just after the
        // end of the two-second pause.
        stage.Seconds(1.9f);
        Assert.False(WalkerStage.Walking(walker));
        Assert.True(Vector3.Distance(walker.Transform.Position, pausedAt) < 0.15f, "it kept walking through the pause");
        stage.Seconds(0.2f);
        Assert.True(WalkerStage.Walking(walker));
        Assert.Equal(1, walker.counter);
        // The expected heading is taken from where the walker really stopped, which is short of
        // the waypoint's centre.
        float onward = WalkerStage.HeadingTo(walker.Transform.Position, b.Transform.Position);
        Assert.InRange(WalkerStage.Heading(walker.Owner), onward - 1f, onward + 1f);

        // On to the second waypoint, then back round to the first.
        Assert.True(stage.Until(() => walker.counter == 0, 12f), "the loop did not wrap to the first waypoint");
        float back = WalkerStage.HeadingTo(walker.Transform.Position, a.Transform.Position);
        Assert.InRange(WalkerStage.Heading(walker.Owner), back - 1f, back + 1f);
    }

    [Fact]
    public void Of_two_walkers_arriving_within_the_pause_only_the_second_walks_on()
    {
        var stage = new WalkerStage();
        var a = stage.Waypoint(new Vector3(0f, 0f, 6f));
        var b = stage.Waypoint(new Vector3(0f, 0f, 20f));
        // This walker starts nearer to the waypoint than the second, so it arrives first and is
        // still pausing when the other gets there.
        var first = stage.Walker(new Vector3(0f, 0f, 4.5f), loop: new[] { a, b });
        var second = stage.Walker(new Vector3(1.5f, 0f, 4f), yaw: -20f, loop: new[] { a, b });
        Assert.True(stage.Until(() => !WalkerStage.Walking(first) && !WalkerStage.Walking(second), 3f));
        // Longer than the pause, so both walkers would be moving again if their pauses were
        // independent.
        stage.Seconds(2.5f);

        Assert.False(WalkerStage.Walking(first));
        Assert.True(WalkerStage.Walking(second));
    }

    [Fact]
    public void A_fleeing_target_runs_through_the_waypoints_of_its_round()
    {
        var stage = new WalkerStage();
        var a = stage.Waypoint(new Vector3(0f, 0f, 6f));
        var b = stage.Waypoint(new Vector3(0f, 0f, -20f));
        // Waypoint b is first in the round, behind the target, while a at z = 6 lies right on the
        // way to the run point.
        var target = stage.Walker(Vector3.Zero, target: true, loop: new[] { b, a });
        target.runPoint = stage.Marker("RunPoint", new Vector3(0f, 0f, 30f));
        stage.World.Frame();
        target.DecreaseHealth();
        stage.Seconds(3f);

        Assert.True(target.Transform.Position.Z > 12f, $"held at {target.Transform.Position}");
        Assert.False(WalkerStage.Walking(target));
        stage.Seconds(2f);
        // The counter still at 0 shows that running through a did not advance the round, and the
        // heading that the target was not turned back towards b.
        Assert.Equal(0, target.counter);
        Assert.InRange(WalkerStage.Heading(target.Owner), -1f, 1f);
    }
}
