using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.UI;
using MissionCity.Game.Controls;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// The on-screen driving controls: steering on the left, throttle, brake and handbrake beside the dial, and the
/// button to get out. Each holds its action while pressed, exactly as its key does, so the car cannot tell them
/// apart. <see cref="Game.CameraVehicles.GameUI"/> shows the panel while the player drives.
/// </summary>
public static class DrivingControlsLayout
{
    public const string PanelName = "DrivingControls";

    private static readonly UiColor Steer = new(0.93f, 0.92f, 0.88f, 0.55f);
    private static readonly UiColor Throttle = UiColor.FromHex(0x2A9D8F).WithAlpha(0.85f);
    private static readonly UiColor Brake = UiColor.FromHex(0xE0463A).WithAlpha(0.85f);
    private static readonly UiColor Handbrake = UiColor.FromHex(0xF2A23A).WithAlpha(0.85f);
    private static readonly UiColor Exit = new(0.15f, 0.17f, 0.2f, 0.8f);

    /// <summary>Builds the panel, hidden, on the HUD canvas; returns it for the HUD to switch.</summary>
    public static SceneObject Build(UiBuilder ui, Component canvas)
    {
        var panel = ui.Element(canvas, PanelName, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var group = ui.Group(panel);
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;

        Hold(ui, panel, "SteerLeft", "←", AnchorPreset.BottomLeft, new Vector2(40f, 36f), 140f, Steer, ActionIds.Steer, -1f, 44);
        Hold(ui, panel, "SteerRight", "→", AnchorPreset.BottomLeft, new Vector2(200f, 36f), 140f, Steer, ActionIds.Steer, 1f, 44);
        Hold(ui, panel, "Throttle", "油门", AnchorPreset.BottomRight, new Vector2(-310f, 190f), 120f, Throttle, ActionIds.Throttle, 1f, 28);
        Hold(ui, panel, "Brake", "刹车", AnchorPreset.BottomRight, new Vector2(-310f, 62f), 110f, Brake, ActionIds.Brake, 1f, 28);
        Hold(ui, panel, "Handbrake", "手刹", AnchorPreset.BottomRight, new Vector2(-440f, 70f), 96f, Handbrake, ActionIds.Handbrake, 1f, 26);

        var exit = ui.RoundControl(panel, "ExitVehicleButton", "下车", AnchorPreset.BottomRight, new Vector2(-440f, 190f), 90f, Exit, 26);
        var world = canvas.World;
        exit.Click += _ => VehicleManager.Of(world)?.TryLeave();
        return panel.Owner;
    }

    private static void Hold(UiBuilder ui, Component panel, string name, string label, AnchorPreset anchor, Vector2 at, float diameter, UiColor color,
        string action, float value, int fontSize)
    {
        var control = ui.RoundControl(panel, name, label, anchor, at, diameter, color, fontSize);
        control.Owner.AddComponent(new ScreenActionHold { Source = control, ActionId = action, Value = value });
    }
}
