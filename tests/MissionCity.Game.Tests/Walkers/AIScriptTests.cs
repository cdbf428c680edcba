/*
 * Puts one object with a capsule and an AIScript into a WalkerStage, steps the world and reads
 * back the script's waypoint number, walk speed and position. Both tests build it through Mover,
 * which makes the markers first because the script is given its waypoint array as it is attached.
 * With no points passed that array is empty, not null.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Game.Tests.Support;
using MissionCity.Testing;
using Xunit;

namespace MissionCity.Game.Tests.Walkers;

/// <summary>The waypoint mover: a twenty-unit reach, ten units a second, and no crash without waypoints.</summary>
public sealed class AIScriptTests
{
    private static AIScript Mover(WalkerStage stage, params Vector3[] points)
    {
        var mover = stage.World.CreateObject("Pursuer", Vector3.Zero);
        var capsule = mover.AddComponent<CharacterController>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var markers = points.Select(p => stage.Marker("Waypoint", p).Transform).ToArray();
        return mover.AddComponent(new AIScript { waypoints = markers });
    }

    [Fact]
    public void A_first_waypoint_within_reach_is_skipped_without_moving()
    {
        var stage = new WalkerStage();
        // The first point is 15 units off, inside the twenty-unit reach, so a single frame must
        // leave waypointNo at 1. The second, at 100, stays out of reach for the second that
        // follows.
        var mover = Mover(stage, new Vector3(0f, 0f, 15f), new Vector3(0f, 0f, 100f));
        stage.World.Frame();

        Assert.Equal(1, mover.waypointNo);
        Assert.Equal(0, mover.walkSpeed);
        Assert.InRange(mover.Transform.Position.Z, -0.01f, 0.01f);

        stage.Seconds(1f);
        // One second at ten units a second ends near z = 10, and the range leaves room for a few
        // frames' difference.
        Assert.InRange(mover.Transform.Position.Z, 9f, 10.5f);
        Assert.Equal(10, mover.walkSpeed);
        Assert.InRange(mover.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void Without_waypoints_it_says_so_once_and_stands_still()
    {
        var stage = new WalkerStage();
        var mover = Mover(stage);
        mover.Transform.Position = new Vector3(3f, 0f, 3f);
        stage.Seconds(1f);

        Assert.Single(stage.Log, l => l.Contains("AIScript") && l.Contains("no waypoints"));
        Assert.Equal(new Vector3(3f, 0f, 3f), mover.Transform.Position);
        Assert.Empty(stage.World.Errors);
    }
}
