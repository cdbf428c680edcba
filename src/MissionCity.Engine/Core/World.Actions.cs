using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;

namespace MissionCity.Engine;

public sealed partial class World
{
    private InputActions? _actions;

    /// <summary>
    /// The action map every control of the game is read through. Each frame (<see cref="Tick"/>) the presentation
    /// feeds <see cref="Input"/> and <see cref="Gamepad"/>, then the map updates, then the world advances.
    /// </summary>
    public InputActions Actions => _actions ??= new InputActions(this);

    /// <summary>The player's gamepad, fed by the desktop reader or a test.</summary>
    public GamepadState Gamepad => Actions.Gamepad;
}
