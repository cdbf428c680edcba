/*
 * Checks what GameUI does to the HUD as the player gets in, drives, opens the map and gets out.
 * Hud builds a small canvas with the real driving display, two empty control groups, a map panel
 * and a map camera, and hands them to GameUI. The tests then change the vehicle, the map panel or
 * the camera size, run the world briefly and read the widgets, since GameUI updates them while the
 * world runs.
 */
using System.Numerics;
using MissionCity.Content.Vehicles;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>The in-level HUD's vehicle side: the driving display, the control panels and the big map's zoom.</summary>
public class GameUiTests
{
    /// <summary>
    /// The HUD parts GameUI needs, wired by hand on the rig's world. The map starts closed because
    /// an open one freezes the control panels.
    /// </summary>
    private sealed class Hud
    {
        public Hud(VehicleGround rig)
        {
            var ui = new UiBuilder(rig.World);
            var canvas = ui.Canvas("HUD");
            Display = VehicleHudLayout.Build(ui, canvas);
            Driving = ui.Group(ui.Element(canvas, "DrivingControls", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero));
            OnFoot = ui.Group(ui.Element(canvas, "PlayerControls", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero));
            BigMap = ui.Element(canvas, "BigMap", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).Owner;
            BigMap.SetActive(false);
            MapCamera = rig.World.CreateObject("BigMapCamera").AddComponent<Camera>();
            MapCamera.Orthographic = true;
            GameUI = canvas.Owner.AddComponent<GameUI>();
            VehicleHudLayout.Wire(GameUI, Display);
            GameUI.panels.drivingControl = Driving.Owner;
            GameUI.panels.playerControl = OnFoot.Owner;
            GameUI.panels.bigMap = BigMap;
            GameUI.mapUI.bigMapView = MapCamera;
        }

        public VehicleHud Display { get; }
        public CanvasGroup Driving { get; }
        public CanvasGroup OnFoot { get; }
        public SceneObject BigMap { get; }
        public Camera MapCamera { get; }
        public GameUI GameUI { get; }
    }

    [Fact]
    public void While_driving_the_display_shows_speed_gear_revolutions_and_the_driving_controls()
    {
        var rig = new VehicleGround();
        var hud = new Hud(rig);
        var car = rig.Spawn(VehiclePrefabs.ParkedSaloon, Vector3.Zero).GetComponent<VehicleController>()!;
        rig.Driver.Run(0.2f);
        Assert.False(hud.Display.Tachometer.ActiveSelf);
        Assert.Equal(1f, hud.OnFoot.Alpha);
        Assert.Equal(0f, hud.Driving.Alpha);
        Assert.False(hud.Driving.BlocksRaycasts);

        Assert.True(rig.Manager.EnterImmediately(car));
        rig.Driver.Run(0.2f);
        Assert.True(hud.Display.Tachometer.ActiveSelf);
        Assert.Equal("N", hud.Display.Gear.Value);
        Assert.Equal("0", hud.Display.Speed.Value);
        Assert.True(hud.Driving.Interactable && hud.Driving.BlocksRaycasts && hud.Driving.Alpha == 1f);
        Assert.True(!hud.OnFoot.Interactable && !hud.OnFoot.BlocksRaycasts && hud.OnFoot.Alpha == 0f);

        rig.Driver.Hold(Engine.Input.Key.W, 1.5f);
        // The speed is cut to whole km/h, not rounded: 57.9 shows as 57.
        Assert.Equal(((int)car.Speed).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Display.Speed.Value);
        Assert.Equal(car.CurrentGear.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Display.Gear.Value);
        Assert.Equal(GearDisplay.Forward, hud.Display.Gear.Color);
        // The needle is drawn at the negated angle, so 850 rpm, whose NeedleAngle is -132.5, turns
        // it to 132.5.
        Assert.Equal(-GameUI.NeedleAngle(car.MotorRpm), hud.Display.Needle.GetComponent<RectTransform>()!.Rotation, 3);
        Assert.Equal(car.ShiftPower / 100f, hud.Display.ShiftBar.GetComponent<RectTransform>()!.Scale.X, 3);
        // Shift power runs to 100 and the bar's scale to 1, so 40 gives 0.4. The lower bound makes
        // sure the bar comparison was not made on an empty bar.
        Assert.InRange(car.ShiftPower, 1f, 100f);

        // The big map open: neither control panel changes, and the tachometer keeps its state.
        hud.BigMap.SetActive(true);
        // Leaving with the map open is the test: the display still shows driving until the map
        // closes, then catches up with the player on foot.
        rig.Manager.LeaveImmediately();
        rig.Driver.Run(0.1f);
        Assert.True(hud.Display.Tachometer.ActiveSelf);
        Assert.Equal(1f, hud.Driving.Alpha);

        hud.BigMap.SetActive(false);
        rig.Driver.Run(0.1f);
        Assert.False(hud.Display.Tachometer.ActiveSelf);
        Assert.Equal(1f, hud.OnFoot.Alpha);
    }

    [Theory]
    [InlineData(50f, 200f)]
    [InlineData(200f, 200f)]
    [InlineData(640f, 640f)]
    [InlineData(1200f, 1200f)]
    [InlineData(5000f, 1200f)]
    public void The_open_big_map_zooms_between_200_and_1200(float size, float expected)
    {
        var rig = new VehicleGround();
        var hud = new Hud(rig);
        hud.MapCamera.OrthographicSize = size;
        rig.Driver.Run(0.1f);
        // With the map closed the size stays as set, even outside the limits; opening it brings 50
        // up to 200 and 5000 down to 1200.
        Assert.Equal(size, hud.MapCamera.OrthographicSize);
        hud.BigMap.SetActive(true);
        rig.Driver.Run(0.1f);
        Assert.Equal(expected, hud.MapCamera.OrthographicSize);
    }
}
