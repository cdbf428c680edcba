using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;
using MissionCity.Game.Controls;

namespace MissionCity.Testing.Autopilot;

/// <summary>
/// The autopilot's hands: the keys, mouse buttons, mouse movement and pointer a player has, found through the
/// action map's bindings as they are now, so a rebinding moves the hands too. What a skill asks for holds until
/// it asks otherwise; presses last one frame.
/// </summary>
internal sealed class Hands(World world)
{
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly List<string> _pressed = new();

    private InputState Input => world.Input;

    /// <summary>Holds or lets go of a button action's key or mouse button.</summary>
    public void Hold(string actionId, bool down)
    {
        if (down == _held.Contains(actionId)) return;
        if (down) _held.Add(actionId);
        else _held.Remove(actionId);
        Set(Source(actionId, BindingPart.Whole), down);
    }

    /// <summary>Presses an action's key for one frame, then lets go.</summary>
    public void Press(string actionId)
    {
        if (_held.Contains(actionId)) Hold(actionId, false);
        Set(Source(actionId, BindingPart.Whole), true);
        _pressed.Add(actionId);
    }

    /// <summary>The movement keys for a direction relative to the camera (x right, y forward); each axis pressed past a third.</summary>
    public void Walk(Vector2 direction)
    {
        Set(Source(ActionIds.Move, BindingPart.Up), direction.Y > 0.33f);
        Set(Source(ActionIds.Move, BindingPart.Down), direction.Y < -0.33f);
        Set(Source(ActionIds.Move, BindingPart.Right), direction.X > 0.33f);
        Set(Source(ActionIds.Move, BindingPart.Left), direction.X < -0.33f);
    }

    /// <summary>The driving keys: the throttle, the brake (reverse when stopped), the steering (-1 left, 1 right, 0 straight) and the handbrake.</summary>
    public void Drive(bool throttle, bool brake, int steer, bool handbrake = false)
    {
        Hold(ActionIds.Throttle, throttle);
        Hold(ActionIds.Brake, brake);
        Set(Source(ActionIds.Steer, BindingPart.Negative), steer < 0);
        Set(Source(ActionIds.Steer, BindingPart.Positive), steer > 0);
        Hold(ActionIds.Handbrake, handbrake);
    }

    /// <summary>Moves the mouse this many pixels this frame (the look).</summary>
    public void Look(Vector2 pixels) => Input.LookDelta = pixels;

    /// <summary>Puts the pointer down or lifts it at a screen pixel.</summary>
    public void Pointer(Vector2 pixel, bool down) => Input.SetPointer(pixel, down);

    /// <summary>Lets go of everything: between skills, so one skill's keys do not leak into the next.</summary>
    public void LetGo()
    {
        Input.ReleaseAll();
        _held.Clear();
        _pressed.Clear();
    }

    /// <summary>After a frame: the one-frame presses come up.</summary>
    public void AfterFrame()
    {
        foreach (string id in _pressed) Set(Source(id, BindingPart.Whole), false);
        _pressed.Clear();
    }

    private InputSource Source(string actionId, BindingPart part)
    {
        var action = world.Actions.Get(actionId);
        foreach (var slot in new[] { BindingSlot.Primary, BindingSlot.Secondary })
        {
            var source = action.GetBinding(slot, part);
            if (source.Kind is InputSourceKind.Key or InputSourceKind.MouseButton) return source;
        }
        throw new InvalidOperationException($"'{actionId}' ({part}) has no key or mouse button a player could press");
    }

    private void Set(InputSource source, bool down)
    {
        if (source.Kind == InputSourceKind.MouseButton) Input.SetButton((MouseButton)source.Code, down);
        else Input.SetKey(source.Key, down);
    }
}
