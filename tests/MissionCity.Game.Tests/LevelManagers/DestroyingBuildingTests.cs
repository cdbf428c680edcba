/*
 * Follows a demolition on BarrelStage from the first barrel to the clean-up. DestroyBarrels adds
 * to the static DestroyingBuilding.counter, and the third count bursts the building, shows the
 * ruin and swaps the main camera and canvases for the collapse camera. That camera runs in slow
 * motion until its time is up or the back key ends it; normal speed then returns and the barrels
 * are removed. Because the counter is shared by the whole process, each test relies on a new stage
 * setting it back to zero.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Missions;
using MissionCity.Game.Tests.Support;

namespace MissionCity.Game.Tests.LevelManagers;

/// <summary>Ensures that three different barrels, each counted once, bring the building down behind the collapse camera, and that the count survives late starters.</summary>
public sealed class DestroyingBuildingTests
{
    [Fact]
    public void SetUpHidesTheBlastsTheRuinAndTheHealthImage()
    {
        var stage = new BarrelStage();
        Assert.All(stage.Barrels, b => Assert.False(b.blast!.ActiveSelf));
        Assert.All(stage.Barrels, b => Assert.False(b.buildingHealthImage!.ActiveSelf));
        Assert.False(stage.Ruin.ActiveSelf);
        // The stage never assigns player, so the barrel must have found it during start-up.
        Assert.Same(stage.Player, stage.Barrels[0].player);
        Assert.Equal(0, DestroyingBuilding.counter);
    }

    [Fact]
    public void TheSameBarrelTwiceCountsOnceAndTheThirdDifferentOneBringsTheBuildingDown()
    {
        var stage = new BarrelStage();
        var (a, b, c) = (stage.Barrels[0], stage.Barrels[1], stage.Barrels[2]);

        a.DestroyBarrels();
        // Called again in the same frame, so the guard against counting twice cannot depend on a
        // frame passing in between.
        a.DestroyBarrels();
        stage.Game.Frame();
        Assert.Equal(1, DestroyingBuilding.counter);
        Assert.True(a.blast!.ActiveSelf);
        Assert.False(a.thisArrow!.ActiveSelf);
        Assert.Equal("Remove", a.Owner.Tag);

        b.DestroyBarrels();
        stage.Game.Frame();
        Assert.Equal(2, DestroyingBuilding.counter);
        Assert.False(stage.Building.Exploded);
        Assert.True(stage.MainCamera.ActiveSelf);
        Assert.Null(stage.World.FindFirst<CarCameraAnimation>());

        // No frame follows this call: the collapse, the camera swap and the message to the player
        // all happen inside it.
        c.DestroyBarrels();
        Assert.Equal(3, DestroyingBuilding.counter);
        Assert.True(stage.Building.Exploded);
        Assert.True(stage.Ruin.ActiveSelf);
        Assert.False(stage.MainCamera.ActiveSelf);
        Assert.Equal(0f, stage.Canvas1.Alpha);
        Assert.False(stage.Canvas2.Interactable);
        // One message in all, although three barrels were blown.
        Assert.Equal(["UpdatePointsOnMap"], stage.PlayerLog.Calls);
        var camera = stage.World.FindFirst<CarCameraAnimation>()!;
        // Read before any frame can move the camera, so this is its exact starting place, 10 m
        // above the player and facing the same way.
        Assert.Equal(stage.Player.Transform.Position + new Vector3(0f, 10f, 0f), camera.Transform.Position);
        Assert.Equal(stage.Player.Transform.Rotation, camera.Transform.Rotation);
        Assert.All(stage.Barrels, barrel => Assert.Equal("Remove", barrel.Owner.Tag));
    }

    [Fact]
    public void TheWatchedBarrelStaysHiddenUntilTheCollapseCameraIsDone()
    {
        var stage = new BarrelStage();
        foreach (var barrel in stage.Barrels) barrel.DestroyBarrels();
        stage.Game.Frames(2);

        var camera = stage.World.FindFirst<CarCameraAnimation>()!;
        // All three barrels carry this tag by now and the lookup returns one of them. Which one is
        // left open; the next line only requires it to be one of the stage's barrels.
        var watched = stage.World.FindWithTag("Remove")!;
        Assert.Contains(watched, stage.Barrels.Select(b => b.Owner));
        // Only the barrel's own renderer is off; its blast child must go on drawing.
        Assert.False(watched.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(watched.Transform.Find("blast")!.Owner.GetComponent<MeshRenderer>()!.Enabled);

        // Six seconds of game time at a tenth of the speed: a minute of frames.
        stage.Game.Seconds(59f);
        Assert.False(camera.IsDestroyed);
        Assert.All(stage.Barrels, b => Assert.False(b.Owner.IsDestroyed));
        // A dot product above 0.999 between unit vectors means the camera points within about 2.6
        // degrees of the barrel.
        var toWatched = Vector3.Normalize(watched.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, toWatched) > 0.999f, "the collapse camera looks away from the barrel");

        // Brings the total to 61 s, or 6.1 s of slowed game time, just past the camera's six.
        stage.Game.Seconds(2f);
        Assert.True(camera.IsDestroyed);
        Assert.Contains("FunctionCalled", stage.Game.Log);
        Assert.Equal(1f, stage.World.Time.TimeScale);
        // The barrels go only after the camera has, so one more frame is needed before they are
        // checked.
        stage.Game.Frame();
        Assert.All(stage.Barrels, b => Assert.True(b.Owner.IsDestroyed));
    }

    [Fact]
    public void TheBackKeySkipsTheCollapseCameraOnceAndTheBarrelsThenGo()
    {
        var stage = new BarrelStage();
        foreach (var barrel in stage.Barrels) barrel.DestroyBarrels();
        stage.Game.Frame();
        Assert.NotNull(stage.World.FindFirst<CarCameraAnimation>());

        stage.Game.Press(Game.Controls.ActionIds.Pause);
        Assert.Null(stage.World.FindFirst<CarCameraAnimation>());
        Assert.Equal(1f, stage.World.Time.TimeScale);
        // The same key normally pauses the game, so the skip has to use it up.
        Assert.False(Game.Session.GameManager.GamePaused);
        Assert.All(stage.Barrels, b => Assert.True(b.Owner.IsDestroyed));
        // The scheduled end finds nothing left to do.
        stage.Game.Seconds(7f);
        Assert.Single(stage.Game.Log, l => l == "FunctionCalled");
    }

    [Fact]
    public void ABarrelStartingLateKeepsTheCountAndANewLevelStartsItAgain()
    {
        var stage = new BarrelStage();
        stage.Barrels[0].DestroyBarrels();
        stage.Barrels[1].DestroyBarrels();

        // Becomes the third barrel counted, 2 + 1, while the stage's own third stays untouched. If
        // its start-up reset the counter, the building would stay up.
        var late = stage.Barrel(new Vector3(12f, 0f, -6f));
        stage.Game.Frame();
        Assert.Equal(2, DestroyingBuilding.counter);
        late.DestroyBarrels();
        Assert.True(stage.Building.Exploded);

        // The counter stood at 3 from the stage before; building a new one must bring it back to
        // 0.
        var next = new BarrelStage();
        Assert.Equal(0, DestroyingBuilding.counter);
        next.Barrels[0].DestroyBarrels();
        Assert.Equal(1, DestroyingBuilding.counter);
        Assert.False(next.Building.Exploded);
    }
}
