using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// On the in-level HUD: swaps the on-screen controls between walking and driving, shows the speed, gear,
/// tachometer and shift bar while the player drives, and keeps the big map's zoom within bounds.
/// </summary>
public sealed class GameUI : Behaviour
{
    /// <summary>The panels this HUD switches.</summary>
    public sealed class Panels
    {
        public SceneObject? tachometer;
        public SceneObject? miniMap;
        public SceneObject? bigMap;
        public SceneObject? drivingControl;
        public SceneObject? playerControl;
    }

    /// <summary>The map's pieces.</summary>
    public sealed class MapUI
    {
        public Prefab? playerIcon;
        public Camera? miniMapView;
        public Camera? bigMapView;
        public Transform? mapPlane;
    }

    /// <summary>The driving display's pieces.</summary>
    public sealed class VehicleUI
    {
        public Image? tachometerNeedle;
        public Image? barShiftGUI;
        public Text? speedText;
        public Text? gearText;
    }

    /// <summary>The nearest and farthest the big map may zoom (orthographic half-height, metres).</summary>
    public const float BigMapMinSize = 200f;
    public const float BigMapMaxSize = 1200f;

    /// <summary>The player's map icon, made at start.</summary>
    public static SceneObject? instPlayerIcon;

    public Panels panels = new();
    public MapUI mapUI = new();
    public VehicleUI vehicleUI = new();
    private int gearst;
    private float thisAngle = -150f;
    private VehicleController? _vehicle;

    protected override void OnStart()
    {
        if (mapUI.playerIcon is { } icon) instPlayerIcon = Instantiate(icon, Vector3.Zero, Quaternion.Identity);
    }

    protected override void OnUpdate()
    {
        if (panels.bigMap is { ActiveInHierarchy: true })
        {
            // A negative size would turn the map inside out; keep the zoom between close and the whole city.
            if (mapUI.bigMapView is { } map) map.OrthographicSize = MathX.Clamp(map.OrthographicSize, BigMapMinSize, BigMapMaxSize);
            return;
        }
        var camera = VehicleManager.Of(World)?.VehicleCamera;
        if (camera is { IsActiveAndEnabled: true })
        {
            VehicleDisplay(camera);
            SetGroup(panels.drivingControl, shown: true);
            SetGroup(panels.playerControl, shown: false);
        }
        else
        {
            SetGroup(panels.drivingControl, shown: false);
            SetGroup(panels.playerControl, shown: true);
            panels.tachometer?.SetActive(false);
        }
    }

    private void VehicleDisplay(VehicleCamera camera)
    {
        _vehicle = camera.Target?.Owner.GetComponent<VehicleController>();
        if (panels.tachometer is { ActiveSelf: false } tachometer) tachometer.SetActive(true);
        if (_vehicle is not { } vehicle) return;

        gearst = vehicle.CurrentGear;
        float speed = vehicle.Speed;
        if (vehicleUI.speedText is { } speedText) speedText.Value = NumberText.Of((int)speed);
        if (vehicleUI.gearText is { } gearText)
        {
            var (text, color) = GearDisplay.For(vehicle.AutomaticGear, vehicle.NeutralGear, gearst, speed);
            gearText.Value = text;
            gearText.Color = color;
        }

        thisAngle = NeedleAngle(vehicle.MotorRpm);
        if (vehicleUI.tachometerNeedle?.GetComponent<RectTransform>() is { } needle) needle.Rotation = -thisAngle;
        if (vehicleUI.barShiftGUI?.GetComponent<RectTransform>() is { } bar) bar.Scale = new Vector2(vehicle.ShiftPower / 100f, 1f);
    }

    /// <summary>The tachometer needle's angle for an engine speed, degrees: -175 at rest, 0 at 3500, at most 90.</summary>
    public static float NeedleAngle(float rpm) => MathX.Clamp(rpm / 20f - 175f, -180f, 90f);

    private static void SetGroup(SceneObject? panel, bool shown)
    {
        if (panel?.GetComponent<CanvasGroup>() is not { } group) return;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
