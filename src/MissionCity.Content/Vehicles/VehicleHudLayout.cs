using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// The driving display, bottom right: a round tachometer with its needle and red line, the speed in km/h, the
/// gear, and the shift bar under the dial. <see cref="GameUI"/> shows it while the player drives and moves the
/// needle and the bar.
/// </summary>
public static class VehicleHudLayout
{
    public const float Dial = 200f;
    private const float RedLine = 4800f;

    private static readonly UiColor Face = new(0.07f, 0.08f, 0.1f, 0.72f);
    private static readonly UiColor Rim = new(0.92f, 0.9f, 0.84f, 0.9f);
    private static readonly UiColor Tick = new(0.92f, 0.9f, 0.84f, 0.95f);
    private static readonly UiColor Danger = UiColor.FromHex(0xE0463A);
    private static readonly UiColor NeedleColor = UiColor.FromHex(0xF2A23A);
    private static readonly UiColor BarColor = UiColor.FromHex(0x2A9D8F);

    /// <summary>Builds the display under <paramref name="parent"/> (a canvas or a panel of one), hidden until driving.</summary>
    public static VehicleHud Build(UiBuilder ui, Component parent)
    {
        var panel = ui.Element(parent, "Tachometer", AnchorPreset.BottomRight, new Vector2(-24f, 20f), new Vector2(Dial, Dial + 30f));
        var dial = ui.Image(panel, "Dial", Rim, AnchorPreset.TopCenter, Vector2.Zero, new Vector2(Dial), ui.CircleSprite);
        ui.Image(dial, "Face", Face, AnchorPreset.Center, Vector2.Zero, new Vector2(Dial - 8f), ui.CircleSprite);

        for (int rpm = 0; rpm <= 5000; rpm += 500)
        {
            bool major = rpm % 1000 == 0;
            var holder = ui.Element(dial, "Tick" + rpm, AnchorPreset.Center, Vector2.Zero, new Vector2(4f));
            holder.Rotation = -GameUI.NeedleAngle(rpm);
            var tick = ui.Image(holder, "Mark", rpm >= RedLine ? Danger : Tick, AnchorPreset.Center,
                new Vector2(0f, Dial * 0.5f - (major ? 20f : 16f)), new Vector2(major ? 5f : 3f, major ? 18f : 10f));
            tick.RaycastTarget = false;
            if (major)
            {
                var label = ui.Text(holder, "Label", (rpm / 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), 15,
                    AnchorPreset.Center, new Vector2(0f, Dial * 0.5f - 38f), new Vector2(26f, 20f));
                label.GetComponent<RectTransform>()!.Rotation = GameUI.NeedleAngle(rpm);
            }
        }

        var needle = ui.Image(dial, "Needle", NeedleColor, AnchorPreset.Center, Vector2.Zero, new Vector2(6f, Dial * 0.5f - 14f));
        var needleRect = needle.GetComponent<RectTransform>()!;
        needleRect.Pivot = new Vector2(0.5f, 0f);
        needleRect.Rotation = -GameUI.NeedleAngle(0f);
        needle.RaycastTarget = false;
        ui.Image(dial, "Cap", Rim, AnchorPreset.Center, Vector2.Zero, new Vector2(22f), ui.CircleSprite).RaycastTarget = false;

        // The needle never sweeps the lower right quarter: the speed sits there, the gear above the hub.
        var speed = ui.Text(dial, "Speed", "0", 38, AnchorPreset.Center, new Vector2(34f, -34f), new Vector2(90f, 44f));
        speed.Bold = true;
        speed.Shadow = true;
        ui.Text(dial, "Unit", "km/h", 14, AnchorPreset.Center, new Vector2(34f, -60f), new Vector2(60f, 18f), color: Tick);
        var gearBox = ui.Image(dial, "GearBox", Face, AnchorPreset.Center, new Vector2(0f, 34f), new Vector2(36f, 34f), ui.RoundedSprite);
        gearBox.RaycastTarget = false;
        var gear = ui.Text(gearBox, "Gear", "N", 26, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        gear.Bold = true;

        var track = ui.Image(panel, "ShiftTrack", Face, AnchorPreset.BottomCenter, Vector2.Zero, new Vector2(Dial * 0.8f, 14f), ui.RoundedSprite);
        var bar = ui.Image(track, "ShiftBar", BarColor, AnchorPreset.MiddleLeft, new Vector2(3f, 0f), new Vector2(Dial * 0.8f - 6f, 8f));
        bar.GetComponent<RectTransform>()!.Scale = new Vector2(0f, 1f);
        bar.RaycastTarget = false;
        ui.Image(track, "RedLine", Danger.WithAlpha(0.8f), AnchorPreset.MiddleRight, new Vector2(-3f, 0f), new Vector2(4f, 12f)).RaycastTarget = false;

        panel.Owner.SetActive(false);
        return new VehicleHud(panel.Owner, needle, bar, speed, gear);
    }

    /// <summary>Builds the display on a HUD canvas and puts a wired <see cref="GameUI"/> on the canvas.</summary>
    public static GameUI AddTo(UiBuilder ui, Canvas hud)
    {
        var display = Build(ui, hud);
        var gameUI = hud.GetComponent<GameUI>() ?? hud.Owner.AddComponent<GameUI>();
        Wire(gameUI, display);
        return gameUI;
    }

    /// <summary>Points the game's HUD behaviour at the display.</summary>
    public static void Wire(GameUI gameUI, VehicleHud hud)
    {
        gameUI.panels.tachometer = hud.Tachometer;
        gameUI.vehicleUI.tachometerNeedle = hud.Needle;
        gameUI.vehicleUI.barShiftGUI = hud.ShiftBar;
        gameUI.vehicleUI.speedText = hud.Speed;
        gameUI.vehicleUI.gearText = hud.Gear;
    }
}
