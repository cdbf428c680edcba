namespace MissionCity.Engine.Input;

/// <summary>
/// Gamepad buttons by position, named as on an Xbox-layout pad: <see cref="A"/> is the bottom face button,
/// <see cref="B"/> the right, <see cref="X"/> the left and <see cref="Y"/> the top one, whatever the pad prints on them.
/// </summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    Guide,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
