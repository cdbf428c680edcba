using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;

namespace MissionCity.Game.Controls;

/// <summary>
/// The game's actions and their default bindings: keyboard and mouse in the primary slot, alternatives (arrow
/// keys) in the secondary one, and an Xbox-layout gamepad. Contexts decide which inputs may be shared: Space jumps
/// on foot and is the handbrake when driving, the right trigger fires on foot and is the throttle when driving.
/// </summary>
public static class DefaultActions
{
    private static readonly ActionContexts OnFoot = ActionContext.OnFoot;
    private static readonly ActionContexts Driving = ActionContext.Driving;
    private static readonly ActionContexts InPlay = ActionContext.OnFoot | ActionContext.Driving;
    private static readonly ActionContexts Menus = ActionContext.Menus;
    private static readonly ActionContexts Always = ActionContext.Always;

    private const BindingSlot Primary = BindingSlot.Primary;
    private const BindingSlot Secondary = BindingSlot.Secondary;
    private const BindingSlot Pad = BindingSlot.Gamepad;

    /// <summary>Adds the game's actions, starts the map on foot and tells the look when it aims and when it drives.</summary>
    public static void AddTo(InputActions map)
    {
        map.Context = OnFoot;
        map.DrivingContexts = Driving;
        map.AimActionId = ActionIds.Aim;

        // On foot.
        map.Add(Vector(ActionIds.Move, "移动", OnFoot)
            .WithDefault(Primary, K(Key.W), K(Key.S), K(Key.A), K(Key.D))
            .WithDefault(Secondary, K(Key.UpArrow), K(Key.DownArrow), K(Key.LeftArrow), K(Key.RightArrow))
            .WithDefault(Pad, InputSource.Of(GamepadStick.Left)));
        map.Add(new InputAction(ActionIds.Look, "视角", ActionKind.Vector, InPlay, isLookDelta: true)
            .WithDefault(Primary, InputSource.MouseMotion)
            .WithDefault(Pad, InputSource.Of(GamepadStick.Right)));
        map.Add(Button(ActionIds.Run, "奔跑", OnFoot).WithDefault(Primary, K(Key.LeftShift)).WithDefault(Pad, P(GamepadButton.X)));
        map.Add(Button(ActionIds.Crouch, "蹲下", OnFoot).WithDefault(Primary, K(Key.C)).WithDefault(Pad, P(GamepadButton.B)));
        map.Add(Button(ActionIds.Jump, "跳跃", OnFoot).WithDefault(Primary, K(Key.Space)).WithDefault(Pad, P(GamepadButton.A)));
        map.Add(Button(ActionIds.Aim, "瞄准", OnFoot)
            .WithDefault(Primary, InputSource.Of(MouseButton.Right))
            .WithDefault(Pad, InputSource.Of(GamepadAxis.LeftTrigger, 1)));
        map.Add(Button(ActionIds.Fire, "开火", OnFoot)
            .WithDefault(Primary, InputSource.Of(MouseButton.Left))
            .WithDefault(Pad, InputSource.Of(GamepadAxis.RightTrigger, 1)));
        map.Add(Button(ActionIds.Reload, "换弹", OnFoot).WithDefault(Primary, K(Key.R)));
        map.Add(Button(ActionIds.Gun1, "武器1", OnFoot).WithDefault(Primary, K(Key.Alpha1)).WithDefault(Pad, P(GamepadButton.DPadUp)));
        map.Add(Button(ActionIds.Gun2, "武器2", OnFoot).WithDefault(Primary, K(Key.Alpha2)).WithDefault(Pad, P(GamepadButton.DPadRight)));
        map.Add(Button(ActionIds.Gun3, "武器3", OnFoot).WithDefault(Primary, K(Key.Alpha3)).WithDefault(Pad, P(GamepadButton.DPadDown)));
        map.Add(Button(ActionIds.Gun4, "武器4", OnFoot).WithDefault(Primary, K(Key.Alpha4)).WithDefault(Pad, P(GamepadButton.DPadLeft)));
        map.Add(Button(ActionIds.GunChoice, "选择武器", OnFoot).WithDefault(Primary, K(Key.Q)).WithDefault(Pad, P(GamepadButton.RightStick)));
        map.Add(Button(ActionIds.NextGun, "下一把武器", OnFoot).WithDefault(Primary, InputSource.Wheel(-1)).WithDefault(Pad, P(GamepadButton.RightBumper)));
        map.Add(Button(ActionIds.PreviousGun, "上一把武器", OnFoot).WithDefault(Primary, InputSource.Wheel(1)).WithDefault(Pad, P(GamepadButton.LeftBumper)));

        // On foot and driving.
        map.Add(Button(ActionIds.Interact, "上车/下车", InPlay).WithDefault(Primary, K(Key.E)).WithDefault(Pad, P(GamepadButton.Y)));
        // The big map reads menus only while it is open, and its own key must still close it.
        map.Add(Button(ActionIds.BigMap, "大地图", InPlay | Menus).WithDefault(Primary, K(Key.M)).WithDefault(Pad, P(GamepadButton.Back)));
        map.Add(Button(ActionIds.FreePointer, "释放鼠标", InPlay).WithDefault(Primary, K(Key.Tab)));
        // A ringing phone does not stop play: its keys answer it without giving up mouse look.
        map.Add(Button(ActionIds.AnswerCall, "接听电话", InPlay).WithDefault(Primary, K(Key.Y)));
        map.Add(Button(ActionIds.DeclineCall, "拒绝来电", InPlay).WithDefault(Primary, K(Key.X)));

        // Driving.
        map.Add(Button(ActionIds.Throttle, "油门", Driving)
            .WithDefault(Primary, K(Key.W)).WithDefault(Secondary, K(Key.UpArrow))
            .WithDefault(Pad, InputSource.Of(GamepadAxis.RightTrigger, 1)));
        map.Add(Button(ActionIds.Brake, "刹车/倒车", Driving)
            .WithDefault(Primary, K(Key.S)).WithDefault(Secondary, K(Key.DownArrow))
            .WithDefault(Pad, InputSource.Of(GamepadAxis.LeftTrigger, 1)));
        map.Add(new InputAction(ActionIds.Steer, "转向", ActionKind.Axis, Driving)
            .WithDefault(Primary, K(Key.A), K(Key.D))
            .WithDefault(Secondary, K(Key.LeftArrow), K(Key.RightArrow))
            .WithDefault(Pad, InputSource.Of(GamepadAxis.LeftX)));
        map.Add(Button(ActionIds.Handbrake, "手刹", Driving).WithDefault(Primary, K(Key.Space)).WithDefault(Pad, P(GamepadButton.A)));
        map.Add(Button(ActionIds.Horn, "喇叭", Driving).WithDefault(Primary, K(Key.H)).WithDefault(Pad, P(GamepadButton.LeftStick)));
        // Only a manual gearbox listens to these; Shift runs on foot and changes up at the wheel.
        map.Add(Button(ActionIds.GearUp, "升挡", Driving).WithDefault(Primary, K(Key.LeftShift)).WithDefault(Pad, P(GamepadButton.RightBumper)));
        map.Add(Button(ActionIds.GearDown, "降挡", Driving).WithDefault(Primary, K(Key.LeftControl)).WithDefault(Pad, P(GamepadButton.LeftBumper)));

        // Menus.
        map.Add(Vector(ActionIds.Navigate, "菜单导航", Menus)
            .WithDefault(Primary, K(Key.UpArrow), K(Key.DownArrow), K(Key.LeftArrow), K(Key.RightArrow))
            .WithDefault(Pad, P(GamepadButton.DPadUp), P(GamepadButton.DPadDown), P(GamepadButton.DPadLeft), P(GamepadButton.DPadRight)));
        map.Add(Button(ActionIds.Confirm, "确认", Menus).WithDefault(Primary, K(Key.Enter)).WithDefault(Pad, P(GamepadButton.A)));

        // Always: pause doubles as back in menus; the rest are the game's screenshot, time and day/night keys.
        map.Add(Button(ActionIds.Pause, "暂停/返回", Always).WithDefault(Primary, K(Key.Escape)).WithDefault(Pad, P(GamepadButton.Start)));
        map.Add(Button(ActionIds.Screenshot, "截图", Always).WithDefault(Primary, K(Key.G)));
        map.Add(Button(ActionIds.ScreenshotAlt, "截图（备用）", Always).WithDefault(Primary, K(Key.F10)));
        // The developer's time freeze (read only with its option on) keeps off the keys of play: R reloads.
        map.Add(Button(ActionIds.TimeSlow, "慢动作", Always).WithDefault(Primary, K(Key.F8)));
        map.Add(Button(ActionIds.TimeNormal, "正常速度", Always).WithDefault(Primary, K(Key.F9)));
        // Its own key: E gets in and out of cars, and free mode has both the beds and the cars.
        map.Add(Button(ActionIds.DayNight, "昼夜切换", Always).WithDefault(Primary, K(Key.N)));
        map.Add(Button(ActionIds.FrameTime, "帧率显示", Always).WithDefault(Primary, K(Key.F3)));
    }

    private static InputAction Button(string id, string name, ActionContexts contexts) => new(id, name, ActionKind.Button, contexts);

    private static InputAction Vector(string id, string name, ActionContexts contexts) => new(id, name, ActionKind.Vector, contexts);

    private static InputSource K(Key key) => InputSource.Of(key);

    private static InputSource P(GamepadButton button) => InputSource.Of(button);
}
