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

    public bool PointerLocked { get; private set; }

    public void Poll(InputState input)
    {
        bool focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            // Keys held when the window lost focus would otherwise stay down for good.
            if (_hadFocus) input.ReleaseAll();
            _hadFocus = false;
            input.LookDelta = Vector2.Zero;
            return;
        }
        _hadFocus = true;

        foreach (var (key, keyboard) in KeyboardMouseKeyMap.Pairs) input.SetKey(key, Raylib.IsKeyDown(keyboard));
        input.SetButton(EngineMouseButton.Left, Raylib.IsMouseButtonDown(RlMouseButton.Left));
        input.SetButton(EngineMouseButton.Right, Raylib.IsMouseButtonDown(RlMouseButton.Right));
        input.SetButton(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(RlMouseButton.Middle));

        if (PointerLocked)
        {
            input.SetPointer(new Vector2(Raylib.GetScreenWidth() * 0.5f, Raylib.GetScreenHeight() * 0.5f), false);
        }
        else
        {
            input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(RlMouseButton.Left));
        }
        input.LookDelta = Raylib.GetMouseDelta();
        input.Wheel = Raylib.GetMouseWheelMove();
    }

    /// <summary>Hides the cursor and keeps it in the window so the mouse turns the view; false gives it back.</summary>
    public void LockPointer(bool locked)
    {
        if (locked == PointerLocked) return;
        PointerLocked = locked;
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }
}
