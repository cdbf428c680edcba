using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;

namespace MissionCity.Engine;

public sealed partial class World
{
    private InputActions? _actions;

    /// <summary>
    /// The action map every control of the game is read through. Each frame the host feeds <see cref="Input"/> and
    /// <see cref="Gamepad"/>, then calls <c>Actions.Update()</c>, then <see cref="Advance"/>.
    /// </summary>
    public InputActions Actions => _actions ??= new InputActions(this);

    /// <summary>The player's gamepad, fed by the desktop reader or a test.</summary>
    public GamepadState Gamepad => Actions.Gamepad;
}
