namespace MissionCity.Engine.Input.Actions;

/// <summary>Another binding that uses the same input in a context the bound action shares.</summary>
public readonly record struct BindingConflict(InputAction Action, BindingSlot Slot, BindingPart Part, InputSource Source);
