using System.Numerics;

namespace MissionCity.Engine.Input;

/// <summary>
/// The player's gamepad this frame: whether one is connected, its buttons (went down, held, went up), its sticks
/// after a radial dead zone and its triggers. The desktop reader feeds it before each frame, a test feeds it by
/// hand; the button edges clear at the end of the frame. A disconnected pad reads as released and centred.
/// </summary>
public sealed class GamepadState
{
    public const float DefaultDeadZone = 0.15f;
    public const float DefaultTriggerThreshold = 0.3f;

    private const int ButtonCount = (int)GamepadButton.DPadRight + 1;
    private const int AxisCount = (int)GamepadAxis.RightTrigger + 1;

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _up = new bool[ButtonCount];
    private readonly float[] _raw = new float[AxisCount];
    private float _deadZone = DefaultDeadZone;
    private float _triggerThreshold = DefaultTriggerThreshold;

    public bool Connected { get; private set; }

    /// <summary>The platform's number for the pad, or -1 when none is connected.</summary>
    public int Index { get; private set; } = -1;

    public string Name { get; private set; } = string.Empty;

    /// <summary>
    /// Stick deflections shorter than this read as centred; longer ones are rescaled so the edge of the dead zone
    /// reads 0 and full deflection reads 1. Radial, so diagonals are not cut off as a per-axis dead zone would.
    /// </summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.9f) : DefaultDeadZone;
    }

    /// <summary>How far a trigger (or a stick half used as a button) must travel to count as held.</summary>
    public float TriggerThreshold
    {
        get => _triggerThreshold;
        set => _triggerThreshold = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 0.95f) : DefaultTriggerThreshold;
    }

    public Vector2 LeftStick => Filter(_raw[(int)GamepadAxis.LeftX], _raw[(int)GamepadAxis.LeftY]);

    public Vector2 RightStick => Filter(_raw[(int)GamepadAxis.RightX], _raw[(int)GamepadAxis.RightY]);

    public float LeftTrigger => _raw[(int)GamepadAxis.LeftTrigger];

    public float RightTrigger => _raw[(int)GamepadAxis.RightTrigger];

    /// <summary>True in the frame any button went down.</summary>
    public bool AnyButtonDown { get; private set; }

    public Vector2 GetStick(GamepadStick stick) => stick == GamepadStick.Left ? LeftStick : RightStick;

    /// <summary>An axis as the game reads it: stick axes after the dead zone, triggers as pulled.</summary>
    public float GetAxis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => LeftStick.X,
        GamepadAxis.LeftY => LeftStick.Y,
        GamepadAxis.RightX => RightStick.X,
        GamepadAxis.RightY => RightStick.Y,
        _ => _raw[(int)axis],
    };

    /// <summary>An axis as the pad reported it, before the dead zone.</summary>
    public float GetRawAxis(GamepadAxis axis) => _raw[(int)axis];

    public bool GetButtonDown(GamepadButton button) => _down[(int)button];

    public bool GetButton(GamepadButton button) => _held[(int)button];

    public bool GetButtonUp(GamepadButton button) => _up[(int)button];

    /// <summary>Marks a pad as present; the state keeps what it held, so a reconnect in mid-press stays seamless.</summary>
    public void Connect(int index, string name)
    {
        Connected = true;
        Index = index;
        Name = name ?? string.Empty;
    }

    /// <summary>The pad went away: everything it held is released (with the usual up edges) and its axes centre.</summary>
    public void Disconnect()
    {
        for (int i = 0; i < ButtonCount; i++) SetButton((GamepadButton)i, false);
        Array.Clear(_raw);
        Connected = false;
        Index = -1;
        Name = string.Empty;
    }

    public void SetButton(GamepadButton button, bool pressed)
    {
        int i = (int)button;
        if (_held[i] == pressed) return;
        _held[i] = pressed;
        if (pressed) { _down[i] = true; AnyButtonDown = true; }
        else
        {
            _up[i] = true;
        }
    }

    /// <summary>Feeds an axis as the pad reports it (sticks +Y up, -1 to 1; triggers 0 to 1).</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        if (!float.IsFinite(value)) value = 0f;
        _raw[(int)axis] = axis >= GamepadAxis.LeftTrigger ? Math.Clamp(value, 0f, 1f) : Math.Clamp(value, -1f, 1f);
    }

    public void SetStick(GamepadStick stick, Vector2 value)
    {
        var x = stick == GamepadStick.Left ? GamepadAxis.LeftX : GamepadAxis.RightX;
        SetAxis(x, value.X);
        SetAxis(x + 1, value.Y);
    }

    /// <summary>Clears this frame's edges; the action map calls it at the end of each frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        AnyButtonDown = false;
    }

    private Vector2 Filter(float x, float y)
    {
        var v = new Vector2(x, y);
        float length = v.Length();
        if (length <= _deadZone || length < 1e-6f) return Vector2.Zero;
        float scaled = Math.Min(1f, (length - _deadZone) / (1f - _deadZone));
        return v * (scaled / length);
    }
}
