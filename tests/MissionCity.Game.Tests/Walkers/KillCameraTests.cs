/*
 * Kills a target on a WalkerStage and checks what its death switches on and off: the mission
 * markers, the main camera, the HUD and the time scale. Build prepares the scene with the markers
 * in their state before the death, steps one frame and returns the objects the tests look at. Each
 * test then deals one hit, steps a frame so the results can be read, and goes on from there. The
 * first two tests follow the kill camera to its end, by waiting and by key press; the last
 * compares levels.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Missions;
using MissionCity.Game.Tests.Support;
using MissionCity.Testing;
using Xunit;

namespace MissionCity.Game.Tests.Walkers;

/// <summary>A target's death: the mission points move on and the kill camera cuts in, then hands play back.</summary>
public sealed class KillCameraTests
{
    private sealed record Scene(WalkerStage Stage, Game.Characters.MovingOnTerrain Target, SceneObject Camera, CanvasGroup Hud,
        SceneObject Previous, SceneObject Next, SceneObject Clear, SceneObject Car);

    private static Scene Build(string level)
    {
        var stage = new WalkerStage(level);
        var world = stage.World;
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        var hud = world.CreateObject("Hud").AddComponent<CanvasGroup>();
        var player = world.CreateObject("player", new Vector3(0f, 0f, -20f));
        player.Tag = "Player";
        // Both canvas fields get the same HUD object, so one CanvasGroup is enough to see the HUD
        // hidden and restored.
        player.AddComponent(new LastKillTarget { mainCamera = camera, canvas1 = hud.Owner, canvas2 = hud.Owner });
        // With a health of 50 a single DecreaseHealth is fatal, so each test needs one hit only.
        var target = stage.Walker(Vector3.Zero, target: true, health: 50);
        target.standing = true;
        target.previousPoint = stage.Marker("Previous", Vector3.Zero);
        target.nextPoint = stage.Marker("Next", Vector3.Zero);
        target.levelClearPoint = stage.Marker("LevelClear", Vector3.Zero);
        target.setActiveCar = stage.Marker("OpponentCar", Vector3.Zero);
        // These three start switched off, so finding one active later means the death revealed it.
        // The previous point stays on, for the opposite check.
        target.nextPoint.SetActive(false);
        target.levelClearPoint.SetActive(false);
        target.setActiveCar.SetActive(false);
        world.Frame();
        return new Scene(stage, target, camera, hud, target.previousPoint, target.nextPoint, target.levelClearPoint, target.setActiveCar);
    }

    [Fact]
    public void The_hit_level_cuts_to_the_kill_camera_reveals_the_goal_and_gives_play_back()
    {
        var s = Build("Level3");
        s.Target.DecreaseHealth();
        s.Stage.World.Frame();

        var kill = s.Stage.World.FindFirst<AnimatedCamera>();
        Assert.NotNull(kill);
        // The body lies at the origin, so the camera's position is also its offset from the body.
        // That offset is 6 units long, and the wanted view direction is its reverse, about (-0.33,
        // -0.67, -0.67).
        Assert.True(Vector3.Distance(kill.Transform.Position, new Vector3(2f, 4f, 4f)) < 0.01f);
        Assert.True(Vector3.Dot(kill.Transform.Forward, Vector3.Normalize(-new Vector3(2f, 4f, 4f))) > 0.99f, "the camera does not look at the body");
        Assert.False(s.Camera.ActiveSelf);
        Assert.Equal(0f, s.Hud.Alpha);
        Assert.False(s.Hud.Interactable);
        Assert.False(s.Previous.ActiveSelf);
        Assert.True(s.Next.ActiveSelf);
        Assert.True(s.Clear.ActiveSelf);
        Assert.Equal(0.1f, s.Stage.World.Time.TimeScale, 3);

        // Three seconds of slow game time are thirty real ones.
        s.Stage.Seconds(31f);
        // The kill camera object must be gone, not just switched off, and everything it changed
        // must be back: camera, HUD, time scale and fixed step.
        Assert.True(kill.IsDestroyed);
        Assert.True(s.Camera.ActiveSelf);
        Assert.Equal(1f, s.Hud.Alpha);
        Assert.True(s.Hud.Interactable && s.Hud.BlocksRaycasts);
        Assert.Equal(1f, s.Stage.World.Time.TimeScale);
        Assert.Equal(0.02f, s.Stage.World.Time.FixedDeltaTime, 4);
    }

    [Fact]
    public void The_back_key_skips_the_kill_camera_to_its_end_and_nothing_else()
    {
        var s = Build("Level3");
        s.Target.DecreaseHealth();
        s.Stage.World.Frame();
        Assert.NotNull(s.Stage.World.FindFirst<AnimatedCamera>());

        s.Stage.Driver.Press(Game.Controls.ActionIds.Pause);
        Assert.Null(s.Stage.World.FindFirst<AnimatedCamera>());
        Assert.True(s.Camera.ActiveSelf);
        Assert.Equal(1f, s.Hud.Alpha);
        Assert.Equal(1f, s.Stage.World.Time.TimeScale);
        // The key pressed is the pause action, so this shows that the press ended the kill camera
        // without also pausing the game.
        Assert.False(Game.Session.GameManager.GamePaused);
        // The scheduled end finds nothing left to undo.
        s.Stage.Seconds(4f);
        Assert.Equal(1f, s.Stage.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("Level5", true, true)]
    [InlineData("Level6", false, false)]
    [InlineData("Level4", false, false)]
    public void What_a_target_death_shows_depends_on_the_level(string level, bool killCamera, bool carRevealed)
    {
        var s = Build(level);
        s.Target.DecreaseHealth();
        s.Stage.World.Frame();

        Assert.Equal(killCamera, s.Stage.World.FindFirst<AnimatedCamera>() is not null);
        // One flag drives four checks, because the camera cut and the change from previous to next
        // point come together or not at all.
        Assert.Equal(killCamera, !s.Camera.ActiveSelf);
        Assert.Equal(killCamera, !s.Previous.ActiveSelf);
        Assert.Equal(killCamera, s.Next.ActiveSelf);
        // The level-clear point stays hidden in these three levels; in the Level3 test above the
        // same death reveals it.
        Assert.False(s.Clear.ActiveSelf);
        Assert.Equal(carRevealed, s.Car.ActiveSelf);
        Assert.True(s.Target.Owner.IsDestroyed);
    }
}
