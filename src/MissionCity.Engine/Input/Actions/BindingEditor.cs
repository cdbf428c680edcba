using System.Numerics;

namespace MissionCity.Engine.Input.Actions;

/// <summary>
/// Rebinding for the controls screen. <see cref="Listen"/> picks an action's slot and part; from the next frame on,
/// <see cref="Poll"/> (called by the screen every frame) binds the first fitting input pressed: a key, mouse button
/// or wheel turn for a keyboard slot, a pad button or an axis pushed from rest for the gamepad slot, a stick or the
/// mouse's motion for a whole vector. <see cref="CancelKey"/> stops listening. Afterwards <see cref="Conflicts"/>
/// lists the other bindings of the same context that use that input, to be swapped or cleared. While listening
/// the action map is suspended, so the press that binds does not also jump or pause.
/// </summary>
public sealed class BindingEditor
{
    private const float AxisPushed = 0.5f;
    private const float AxisAtRest = 0.3f;
    private const float MouseTravel = 24f;
    private const int AxisCount = (int)GamepadAxis.RightTrigger + 1;
    private const int KeyCount = (int)Key.BackQuote + 1;

    private readonly InputActions _actions;
    private readonly World _world;
    private readonly bool[] _axisArmed = new bool[AxisCount];
    private readonly List<BindingConflict> _conflicts = new();
    private int _listenFrame;
    private Vector2 _mouseTravel;

    public BindingEditor(World world)
    {
        _world = world;
        _actions = world.Actions;
    }

    public bool IsListening => Target is not null;

    /// <summary>The action being rebound while listening, else null.</summary>
    public InputAction? Target { get; private set; }

    public BindingSlot TargetSlot { get; private set; }

    public BindingPart TargetPart { get; private set; }

    /// <summary>The key that stops listening without binding; <see cref="Key.None"/> lets every key be bound.</summary>
    public Key CancelKey { get; set; } = Key.Escape;

    /// <summary>The last binding made, for the conflict prompt.</summary>
    public BindingConflict? LastBound { get; private set; }

    /// <summary>What the last bound place held before, which a swap hands to the conflicting bindings.</summary>
    public InputSource PreviousSource { get; private set; }

    /// <summary>Other bindings sharing the last bound input in a shared context; empty when there is nothing to resolve.</summary>
    public IReadOnlyList<BindingConflict> Conflicts => _conflicts;

    /// <summary>Raised whenever a binding changes through the editor; the screen saves the settings then.</summary>
    public event Action? Changed;

    public void Listen(string actionId, BindingSlot slot, BindingPart part = BindingPart.Whole)
    {
        var action = _actions.Get(actionId);
        if (!action.HasPart(part)) throw new ArgumentException($"{actionId} has no {part} part.", nameof(part));
        Target = action;
        TargetSlot = slot;
        TargetPart = part;
        _listenFrame = _world.Time.FrameCount;
        _mouseTravel = Vector2.Zero;
        // An axis already pushed (a resting trigger that reads high, a stick being held) must come back first.
        for (int i = 0; i < AxisCount; i++) _axisArmed[i] = Math.Abs(_world.Gamepad.GetAxis((GamepadAxis)i)) < AxisAtRest;
        _actions.Suspended = true;
    }

    public void Cancel()
    {
        Target = null;
        _actions.Suspended = false;
    }

    /// <summary>Looks for the input to bind; true in the frame a binding was made.</summary>
    public bool Poll()
    {
        if (Target is null || _world.Time.FrameCount == _listenFrame) return false;
        var input = _world.Input;
        if (CancelKey != Key.None && input.GetKeyDown(CancelKey))
        {
            Cancel();
            return false;
        }
        var candidate = TargetSlot == BindingSlot.Gamepad ? FindPadInput() : FindKeyboardInput(input);
        if (candidate.IsNone || !Target.Accepts(TargetSlot, TargetPart, candidate)) return false;
        var action = Target;
        Cancel();
        Bind(action, TargetSlot, TargetPart, candidate);
        return true;
    }

    /// <summary>
    /// Binds directly (the screen's own choices, tests) and lists the conflicts; false when the input does not fit.
    /// </summary>
    public bool Bind(InputAction action, BindingSlot slot, BindingPart part, InputSource source)
    {
        var previous = action.GetBinding(slot, part);
        if (!_actions.SetBinding(action, slot, part, source)) return false;
        LastBound = new BindingConflict(action, slot, part, source);
        PreviousSource = previous;
        _actions.FindConflicts(action, slot, part, _conflicts);
        Changed?.Invoke();
        return true;
    }

    /// <summary>Gives each conflicting binding the input the rebound one had (or clears it where that does not fit).</summary>
    public void SwapConflicts()
    {
        if (_conflicts.Count == 0) return;
        foreach (var c in _conflicts)
        {
            var replacement = c.Action.Accepts(c.Slot, c.Part, PreviousSource) ? PreviousSource : InputSource.None;
            _actions.SetBinding(c.Action, c.Slot, c.Part, replacement);
        }
        _conflicts.Clear();
        Changed?.Invoke();
    }

    /// <summary>Clears every conflicting binding, so the new input belongs to the rebound action alone.</summary>
    public void ClearConflicts()
    {
        if (_conflicts.Count == 0) return;
        foreach (var c in _conflicts) _actions.SetBinding(c.Action, c.Slot, c.Part, InputSource.None);
        _conflicts.Clear();
        Changed?.Invoke();
    }

    /// <summary>Leaves the conflicts as they are (both actions keep the input).</summary>
    public void KeepConflicts() => _conflicts.Clear();

    public void ResetAction(string actionId)
    {
        _actions.ResetAction(_actions.Get(actionId));
        _conflicts.Clear();
        Changed?.Invoke();
    }

    public void ResetAll()
    {
        _actions.ResetAll();
        _conflicts.Clear();
        Changed?.Invoke();
    }

    private InputSource FindKeyboardInput(InputState input)
    {
        var target = Target!;
        if (target.Kind == ActionKind.Vector && TargetPart == BindingPart.Whole)
        {
            _mouseTravel += input.LookDelta;
            return _mouseTravel.Length() >= MouseTravel ? InputSource.MouseMotion : InputSource.None;
        }
        if (target.Kind == ActionKind.Axis && TargetPart == BindingPart.Whole)
        {
            return input.Wheel != 0f ? InputSource.Wheel() : InputSource.None;
        }
        for (int k = 1; k < KeyCount; k++)
        {
            if (input.GetKeyDown((Key)k) && (Key)k != CancelKey) return InputSource.Of((Key)k);
        }
        for (int b = 0; b < 3; b++)
        {
            if (input.GetButtonDown((MouseButton)b)) return InputSource.Of((MouseButton)b);
        }
        return input.Wheel != 0f ? InputSource.Wheel(Math.Sign(input.Wheel)) : InputSource.None;
    }

    private InputSource FindPadInput()
    {
        var pad = _world.Gamepad;
        if (!pad.Connected) return InputSource.None;
        var target = Target!;
        bool whole = TargetPart == BindingPart.Whole && target.Kind != ActionKind.Button;
        if (!whole)
        {
            for (int b = 0; b <= (int)GamepadButton.DPadRight; b++)
            {
                if (pad.GetButtonDown((GamepadButton)b)) return InputSource.Of((GamepadButton)b);
            }
        }
        for (int i = 0; i < AxisCount; i++)
        {
            var axis = (GamepadAxis)i;
            float value = pad.GetAxis(axis);
            if (!_axisArmed[i])
            {
                _axisArmed[i] = Math.Abs(value) < AxisAtRest;
                continue;
            }
            if (Math.Abs(value) < AxisPushed) continue;
            if (!whole) return InputSource.Of(axis, Math.Sign(value));
            if (target.Kind == ActionKind.Axis) return InputSource.Of(axis);
            if (axis <= GamepadAxis.RightY) return InputSource.Of(axis <= GamepadAxis.LeftY ? GamepadStick.Left : GamepadStick.Right);
        }
        return InputSource.None;
    }
}
