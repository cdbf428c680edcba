namespace MissionCity.Engine.Input.Actions;

/// <summary>
/// Which piece of a slot a binding fills. A button has only <see cref="Whole"/>; an axis has a whole axis or a
/// <see cref="Negative"/> and <see cref="Positive"/> pair; a vector has a whole stick or mouse, or four directions.
/// </summary>
public enum BindingPart
{
    Whole,
    Negative,
    Positive,
    Up,
    Down,
    Left,
    Right,
}
