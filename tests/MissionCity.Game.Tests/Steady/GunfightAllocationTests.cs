using MissionCity.Content.Levels;
using MissionCity.Game.Characters;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Steady;

/// <summary>A fight in full flow allocates nothing per frame: its bullets and blood come from pools.</summary>
public sealed class GunfightAllocationTests
{
    [Fact]
    public void Twenty_gunmen_firing_at_the_player_allocate_nothing_per_frame()
    {
        var run = GameDriver.Game().Load(GunfightStressScene.Name);
        // Past the introduction and the run in, with every pool and buffer grown once.
        run.Frames(1500);
        if (run.World.FindFirst<TrafficSpawner>() is { } spawner) spawner.Enabled = false;
        run.Frames(300);
        var pistols = new List<pistolFirePolice>();
        run.World.FindAll(pistols);
        int shots = pistols.Sum(p => p.ShotsFired);

        long perFrame = SteadyAllocation.PerStep(run.Frame, steps: 120, windows: 5);

        int fired = pistols.Sum(p => p.ShotsFired) - shots;
        Assert.True(pistols.Count(p => p.IsFiring) >= 15, $"only {pistols.Count(p => p.IsFiring)} of {pistols.Count} pistols fire");
        Assert.True(fired > 100, $"{fired} shots in 600 frames");
        Assert.True(perFrame == 0, $"the fight allocates {perFrame} bytes a frame ({fired} shots)");
    }
}
