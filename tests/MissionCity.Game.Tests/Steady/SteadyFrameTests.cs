using MissionCity.Game.Tests.Session;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Steady;

/// <summary>Once a scene has settled, a frame allocates nothing: garbage collection pauses would show as hitches.</summary>
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(2)]  // a level in the city, with its session and HUD
    [InlineData(4)]  // the target on his round, its run points and waypoints
    [InlineData(5)]  // the target and the passers-by on their waypoints
    [InlineData(14)] // the lookout planning his way to the start car every frame
    public void A_settled_scene_allocates_nothing_per_frame(int buildIndex)
    {
        var run = GameDriver.Game().Load(buildIndex);
        // Long enough for every person and car to have grown its buffers once (first paths, first lane changes),
        // and for the physics' pools of contacts and islands to come near the most the scene ever touches at once.
        run.Frames(3000);
        // The crowd and traffic spawner stays on: people and cars leaving the surroundings go back to their pools
        // and the new ones come from them.
        Assert.True(run.World.FindFirst<TrafficSpawner>() is not { Enabled: false }, "the spawner runs");

        long perFrame = SteadyAllocation.PerStep(run.Frame, steps: 120, windows: 5);

        Assert.True(perFrame == 0, $"scene {buildIndex} allocates {perFrame} bytes a frame");
    }
}
