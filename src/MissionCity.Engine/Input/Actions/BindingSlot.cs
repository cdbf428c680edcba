namespace MissionCity.Engine.Input.Actions;

/// <summary>The places an action keeps bindings: two for keyboard and mouse, one for the gamepad.</summary>
public enum BindingSlot
{
    Primary,
    Secondary,
    Gamepad,
}
