namespace MissionCity.Engine.Input.Actions;

public enum ActionKind
{
    /// <summary>Pressed, held and released, with an analogue value 0 to 1 (a trigger's pull, 1 for a key).</summary>
    Button,

    /// <summary>A value from -1 to 1: a whole gamepad axis, or a negative and a positive input.</summary>
    Axis,

    /// <summary>A 2D value: a stick or the mouse, or four inputs for up, down, left and right.</summary>
    Vector,
}
