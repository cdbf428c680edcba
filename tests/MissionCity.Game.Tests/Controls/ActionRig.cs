using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;

namespace MissionCity.Game.Tests.Controls;

/// <summary>
/// Drives a world frame by frame as the program does: finish the last frame, feed keyboard, mouse and a virtual
/// gamepad, update the action map; the test then reads the actions of that frame.
/// </summary>
public sealed class ActionRig
{
    public const float Dt = 1f / 60f;

    private bool _inFrame;

    public World World { get; } = new();

    public InputState Keys => World.Input;

    public GamepadState Pad => World.Gamepad;

    public InputActions Actions => World.Actions;

    /// <summary>Runs one frame: <paramref name="feed"/> sets this frame's input, then the map updates.</summary>
    public ActionRig Frame(Action<ActionRig>? feed = null, float dt = Dt)
    {
        if (_inFrame) World.Tick(Dt);
        feed?.Invoke(this);
        Actions.Update(dt);
        _inFrame = true;
        return this;
    }

    public ActionRig Key(Key key, bool down) { Keys.SetKey(key, down); return this; }

    /// <summary>A virtual pad in slot 0.</summary>
    public ActionRig PlugPad()
    {
        Pad.Connect(0, "virtual pad");
        return this;
    }

    /// <summary>Pressed, held, released of one action, for compact asserts.</summary>
    public (bool Pressed, bool Held, bool Released) Edges(string id)
    {
        var a = Actions.Get(id);
        return (a.Pressed, a.Held, a.Released);
    }
}
