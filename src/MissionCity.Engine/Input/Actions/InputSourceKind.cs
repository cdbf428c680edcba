namespace MissionCity.Engine.Input.Actions;

public enum InputSourceKind
{
    None,
    Key,
    MouseButton,

    /// <summary>The mouse's movement this frame, in pixels (a 2D source).</summary>
    MouseMotion,

    /// <summary>The scroll wheel: whole, or one direction as a button that pulses each frame it turns.</summary>
    Wheel,
    PadButton,

    /// <summary>A gamepad axis: whole (direction 0) or one half of it (direction 1 or -1).</summary>
    PadAxis,

    /// <summary>A whole gamepad stick (a 2D source).</summary>
    PadStick,
}
