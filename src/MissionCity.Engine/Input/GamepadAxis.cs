namespace MissionCity.Engine.Input;

/// <summary>
/// Gamepad axes. Stick axes run -1 to 1 with +X right and +Y pushed away from the player (up);
/// triggers run 0 (released) to 1 (fully pulled).
/// </summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
