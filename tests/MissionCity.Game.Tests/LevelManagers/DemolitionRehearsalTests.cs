using MissionCity.Content.Demolition;
using MissionCity.Content.Weapons;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Missions;
using MissionCity.Kits.Explosions;

namespace MissionCity.Game.Tests.LevelManagers;

/// <summary>Ensures that the demolition rehearsed while the level loads runs the whole path in its own world and leaves the level's count alone.</summary>
public sealed class DemolitionRehearsalTests
{
    [Fact]
    public void TheRehearsalBringsABuildingDownAndHandsBackInItsOwnWorldAndKeepsTheLevelsCount()
    {
        var stage = new BarrelStage();
        stage.Barrels[0].DestroyBarrels();
        int objects = stage.World.ObjectCount;

        var rehearsal = DemolitionRehearsal.Run();

        Assert.Equal(1, DestroyingBuilding.counter);
        Assert.Equal(objects, stage.World.ObjectCount);
        Assert.Equal(1f, stage.World.Time.TimeScale);
        Assert.Equal(0, rehearsal.ErrorCount);
        // Drums blown, building burst, camera handed back, pieces and blast gone; the ruin burns on.
        Assert.Null(rehearsal.FindFirst<DestroyingBuilding>());
        Assert.Null(rehearsal.FindFirst<MeshExplosion>());
        Assert.Null(rehearsal.FindFirst<CarCameraAnimation>());
        Assert.Null(rehearsal.FindFirst<ExplosionDebris>());
        Assert.Null(rehearsal.FindByName(ExplosionPrefab.Name));
        Assert.NotNull(rehearsal.FindByName(FirePrefab.Name));
        Assert.Equal(1f, rehearsal.Time.TimeScale);
    }
}
