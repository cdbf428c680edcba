using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Engine.Mathematics;
using MissionCity.Game.Characters;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionCity.Testing;
using Xunit;

namespace MissionCity.Game.Tests.Walkers;

/// <summary>Run points count the fleeing walkers of the level; a target entering as the counted one has escaped.</summary>
public sealed class RunPointTests
{
    /// <summary>
    /// Walkers are dropped into run points one a frame, in order: "h" a walker tagged "Human" into the first
    /// point, "p" a street pedestrian (no walker script) into the first, "T" the target into the last, whose
    /// <c>counterRun</c> is 3.
    /// </summary>
    [Theory]
    [InlineData("hhT", true)]
    [InlineData("hhhT", false)]
    [InlineData("hT", false)]
    [InlineData("hphT", true)]
    [InlineData("pppT", false)]
    public void A_target_escapes_only_as_the_counted_entry_of_the_last_point(string entries, bool lost)
    {
        var stage = new WalkerStage();
        stage.RunPoint(new Vector3(-20f, 0f, 0f), counterRun: 0);
        stage.RunPoint(new Vector3(20f, 0f, 0f), counterRun: 3);
        var away = stage.Marker("Away", new Vector3(0f, 0f, 80f));
        stage.World.Frame();

        int walkers = 0;
        foreach (char entry in entries)
        {
            var at = new Vector3(entry == 'T' ? 20f : -20f, 0f, 0f);
            if (entry == 'p')
            {
                var person = PedestrianPrefabs.Build(stage.World, 0, at);
                Assert.Equal("Human", person.Tag);
            }
            else
            {
                var walker = stage.Walker(at, target: entry == 'T');
                if (entry == 'h') walker.Owner.Tag = "Human";
                walker.standing = true;
                walker.runPoint2 = away;
                if (entry != 'T') walkers++;
            }
            stage.World.Frame();
            stage.World.Frame();
        }

        Assert.Equal(lost, GameManager.GameOver);
        Assert.Equal(walkers + 1, RunPoint.counter);
    }

    [Fact]
    public void A_walker_at_a_run_point_turns_for_the_second_one()
    {
        var stage = new WalkerStage();
        stage.RunPoint(new Vector3(0f, 0f, 10f), counterRun: 5);
        var walker = stage.Walker(Vector3.Zero, target: true);
        walker.runPoint = stage.Marker("RunPoint", new Vector3(0f, 0f, 10f));
        walker.runPoint2 = stage.Marker("RunPoint2", new Vector3(30f, 0f, 10f));
        stage.World.Frame();
        walker.DecreaseHealth();

        Assert.True(stage.Until(() => RunPoint.counter == 1, 4f), "it never reached the run point");
        Assert.InRange(WalkerStage.Heading(walker.Owner), 85f, 95f);
        Assert.False(GameManager.GameOver);
    }
}
