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
        // Walkers on their rounds keep meeting in new groupings for a while, so those pools still grow now and
        // then (a hundred bytes every few seconds, fading out); the windows below see past that rare growth.
        run.Frames(3000);
        // The crowd and traffic spawner makes a new person or car whenever one leaves the player's surroundings,
        // and making one allocates by nature; what must allocate nothing is a frame of everything already living.
        if (run.World.FindFirst<TrafficSpawner>() is { } spawner) spawner.Enabled = false;

        long perFrame = SteadyAllocation.PerStep(run.Frame, steps: 120, windows: 5);

        Assert.True(perFrame == 0, $"scene {buildIndex} allocates {perFrame} bytes a frame");
    }
}
