using System.Numerics;

namespace MissionCity.Engine.Input;

/// <summary>
/// What the player is doing this frame: keys and buttons (went down, held, went up), the pointer as the
/// first touch, the look delta, the wheel and named axes. The desktop backend or an automation script
/// feeds it before each frame; the edges clear at the end of the frame.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.BackQuote + 1;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly bool[] _buttonHeld = new bool[3];
    private readonly bool[] _buttonDown = new bool[3];
    private readonly bool[] _buttonUp = new bool[3];
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private bool _pointerDown;
    private Vector2 _lastPointerPosition;

    public bool GetKeyDown(Key key) => _down[(int)key];
    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyUp(Key key) => _up[(int)key];

    public bool AnyKeyDown { get; private set; }

    public bool GetButtonDown(MouseButton button) => _buttonDown[(int)button];
    public bool GetButton(MouseButton button) => _buttonHeld[(int)button];
    public bool GetButtonUp(MouseButton button) => _buttonUp[(int)button];

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public PointerPhase PointerPhase { get; private set; }

    /// <summary>Touches on the screen: 1 while the pointer is pressed, else 0.</summary>
    public int TouchCount => _pointerDown || PointerPhase == PointerPhase.Ended ? 1 : 0;

    public bool PointerPressed => _pointerDown;

    /// <summary>Mouse movement this frame in pixels (or a stick's look, scaled to pixels).</summary>
    public Vector2 LookDelta { get; set; }

    /// <summary>Scroll this frame; positive away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>A named axis, -1 to 1; unknown axes read 0.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out float v) ? v : 0f;

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    public void SetKey(Key key, bool pressed)
    {
        int i = (int)key;
        if (key == Key.None || _held[i] == pressed) return;
        _held[i] = pressed;
        if (pressed) { _down[i] = true; AnyKeyDown = true; }
        else
        {
            _up[i] = true;
        }
    }

    public void SetButton(MouseButton button, bool pressed)
    {
        int i = (int)button;
        if (_buttonHeld[i] == pressed) return;
        _buttonHeld[i] = pressed;
        if (pressed) _buttonDown[i] = true;
        else _buttonUp[i] = true;
    }

    /// <summary>Moves the pointer and presses or releases it; the phase follows from what changed.</summary>
    public void SetPointer(Vector2 position, bool pressed)
    {
        PointerPosition = position;
        if (pressed && !_pointerDown) PointerPhase = PointerPhase.Began;
        else if (!pressed && _pointerDown) PointerPhase = PointerPhase.Ended;
        else if (pressed) PointerPhase = position != _lastPointerPosition ? PointerPhase.Moved : PointerPhase.Stationary;
        else if (PointerPhase != PointerPhase.Ended) PointerPhase = PointerPhase.None;
        _pointerDown = pressed;
        _lastPointerPosition = position;
    }

    public void MovePointer(Vector2 position) => SetPointer(position, _pointerDown);

    /// <summary>Clears this frame's edges; called by the world at the end of each frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        AnyKeyDown = false;
        LookDelta = Vector2.Zero;
        Wheel = 0f;
        if (PointerPhase == PointerPhase.Began || PointerPhase == PointerPhase.Moved) PointerPhase = PointerPhase.Stationary;
        else if (PointerPhase == PointerPhase.Ended) PointerPhase = PointerPhase.None;
    }

    /// <summary>Lets go of everything, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++) if (_held[i]) SetKey((Key)i, false);
        for (int i = 0; i < 3; i++) if (_buttonHeld[i]) SetButton((MouseButton)i, false);
        if (_pointerDown) SetPointer(PointerPosition, false);
        _axes.Clear();
    }
}
