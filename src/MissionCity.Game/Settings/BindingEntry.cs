using MissionCity.Engine.Input.Actions;

namespace MissionCity.Game.Settings;

/// <summary>One line of the rebinding list: an action, and which part of it (a whole button, one direction of a move).</summary>
public readonly record struct BindingEntry(InputAction Action, BindingPart Part);
