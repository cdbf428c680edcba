using MissionCity.Content.Demo;
using MissionCity.Game.Tests.Session;

namespace MissionCity.Game.Tests.Demo;

/// <summary>The demo scene really shows the engine working: the ball reaches the wall and the walker gets round its loop.</summary>
public sealed class DemoSceneTests
{
    [Fact]
    public void The_ball_hits_the_wall_and_the_walker_walks_its_loop()
    {
        var run = GameDriver.Game();
        run.Load(run.World.Scenes.Catalog.IndexOf("Demo"));

        run.Seconds(40f);

        Assert.True(run.World.FindFirst<DemoBallLauncher>()!.Hits >= 3, "the ball should hit the wall on every launch");
        Assert.True(run.World.FindFirst<DemoPatrol>()!.Laps >= 1, "the walker should finish a lap of the plaza");
        Assert.Equal(0, run.World.ErrorCount);
    }
}
