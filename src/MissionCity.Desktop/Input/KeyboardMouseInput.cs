using System.Numerics;
using MissionCity.Engine.Input;
using Raylib_cs;
using EngineMouseButton = MissionCity.Engine.Input.MouseButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace MissionCity.Desktop.Input;

/// <summary>
/// Reads the keyboard and mouse into the game's input state: keys and buttons, the mouse as the first
/// touch (left button pressed = touching), the mouse movement as the look delta, and the wheel. While
/// the pointer is locked for mouse look the touch rests, released, at the screen centre, so looking
/// around never clicks the on-screen controls.
/// </summary>
internal sealed class KeyboardMouseInput
{
    private bool _hadFocus = true;
    // The physical state last seen: only changes are written, so keys and clicks an input script holds
    // stay held in a window run too, instead of being overwritten by the idle keyboard every frame.
    private readonly Dictionary<KeyboardKey, bool> _keyDown = new();
    private readonly bool[] _buttonDown = new bool[3];
    private Vector2 _mouse = new(float.NaN);
    private bool _mousePressed;

    // Locking or freeing the pointer moves the cursor (to the centre, or back where it was): the mouse delta of
    // the frames around the change is that jump, not a hand on the mouse, and would swing the view.
    private int _deltaFramesToDrop;

    public bool PointerLocked { get; private set; }

    public void Poll(InputState input)
    {
        bool focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            // Keys held when the window lost focus would otherwise stay down for good.
            if (_hadFocus)
            {
                input.ReleaseAll();
                _keyDown.Clear();
                Array.Clear(_buttonDown);
                _mouse = new Vector2(float.NaN);
            }
            _hadFocus = false;
            input.LookDelta = Vector2.Zero;
            return;
        }
        _hadFocus = true;

        foreach (var (key, keyboard) in KeyboardMouseKeyMap.Pairs)
        {
            bool down = Raylib.IsKeyDown(keyboard);
            if (_keyDown.TryGetValue(keyboard, out bool was) && was == down) continue;
            _keyDown[keyboard] = down;
            input.SetKey(key, down);
        }
        Button(input, EngineMouseButton.Left, RlMouseButton.Left);
        Button(input, EngineMouseButton.Right, RlMouseButton.Right);
        Button(input, EngineMouseButton.Middle, RlMouseButton.Middle);

        Vector2 mouse = PointerLocked ? new Vector2(Raylib.GetScreenWidth() * 0.5f, Raylib.GetScreenHeight() * 0.5f) : Raylib.GetMousePosition();
        bool pressed = !PointerLocked && Raylib.IsMouseButtonDown(RlMouseButton.Left);
        if (mouse != _mouse || pressed != _mousePressed)
        {
            _mouse = mouse;
            _mousePressed = pressed;
            input.SetPointer(mouse, pressed);
        }
        input.LookDelta = Raylib.GetMouseDelta();
        if (_deltaFramesToDrop > 0)
        {
            _deltaFramesToDrop--;
            input.LookDelta = Vector2.Zero;
        }
        input.Wheel = Raylib.GetMouseWheelMove();
    }

    /// <summary>Hides the cursor and keeps it in the window so the mouse turns the view; false gives it back.</summary>
    private void Button(InputState input, EngineMouseButton button, RlMouseButton raylibButton)
    {
        bool down = Raylib.IsMouseButtonDown(raylibButton);
        if (_buttonDown[(int)button] == down) return;
        _buttonDown[(int)button] = down;
        input.SetButton(button, down);
    }

    public void LockPointer(bool locked)
    {
        if (locked == PointerLocked) return;
        PointerLocked = locked;
        _deltaFramesToDrop = 2;
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }
}
