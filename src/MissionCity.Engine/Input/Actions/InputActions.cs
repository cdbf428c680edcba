using System.Globalization;
using System.Numerics;

namespace MissionCity.Engine.Input.Actions;

/// <summary>
/// The world's action map: every control the game reads, by id, evaluated once per frame from the keyboard and
/// mouse (<see cref="World.Input"/>) and the gamepad (<see cref="Gamepad"/>). The frame (<see cref="World.Tick"/>) feeds both
/// and then calls <see cref="Update()"/> before <see cref="World.Advance"/>. Code asks
/// <c>Actions.Pressed(id)</c>, <c>Held</c>, <c>Released</c>, <c>Value</c> and <c>Vector</c>, or keeps the
/// <see cref="InputAction"/> from <see cref="Get"/>. Edges last until the end of the frame. The map names no
/// action itself: the game installs its set once at start-up (<see cref="InstallDefaultSet"/>), and every new map
/// starts with it.
/// </summary>
public sealed class InputActions
{
    private const float StickButtonThreshold = 0.5f;

    private static Action<InputActions>? _defaultSet;

    private readonly World _world;
    private readonly List<InputAction> _actions = new();
    private readonly Dictionary<string, InputAction> _byId = new(StringComparer.Ordinal);
    private string? _aimActionId;
    private InputAction? _aim;
    private ActionContexts _context;
    private int _updatedFrame = -1;

    internal InputActions(World world, bool withDefaults = true)
    {
        _world = world;
        if (withDefaults) _defaultSet?.Invoke(this);
    }

    /// <summary>
    /// Makes <paramref name="addDefaults"/> fill every map made from now on (with defaults): it adds the game's
    /// actions and their default bindings, and sets the starting context and the look's rules. The program
    /// installs it before it makes its world; the test assemblies do the same.
    /// </summary>
    public static void InstallDefaultSet(Action<InputActions>? addDefaults) => _defaultSet = addDefaults;

    public GamepadState Gamepad { get; } = new();

    public LookTuning Look { get; } = new();

    public IReadOnlyList<InputAction> All => _actions;

    /// <summary>
    /// Where the player is: the game sets one of its contexts (or a combination) as that changes;
    /// <see cref="ActionContexts.Always"/> is implied. The change shows at the next <see cref="Update()"/>.
    /// </summary>
    public ActionContexts Context
    {
        get => _context;
        set => _context = value.Without(ActionContexts.Always);
    }

    /// <summary>The contexts in which the look takes its driving tuning (none: the look never drives).</summary>
    public ActionContexts DrivingContexts { get; set; }

    /// <summary>The action whose hold gives the look its aiming tuning (null: the look never aims).</summary>
    public string? AimActionId
    {
        get => _aimActionId;
        set
        {
            _aimActionId = value;
            _aim = value is null ? null : Find(value);
        }
    }

    /// <summary>While true every action reads idle (the binding editor sets it while it listens for an input).</summary>
    public bool Suspended { get; set; }

    /// <summary>The look's situation as of the last update: driving, aiming (aim held) or walking.</summary>
    public LookProfile LookProfile { get; private set; }

    /// <summary>Raised after bindings change (rebinding, a reset, settings applied).</summary>
    public event Action? BindingsChanged;

    public void Add(InputAction action)
    {
        if (!_byId.TryAdd(action.Id, action)) throw new ArgumentException($"An action '{action.Id}' exists already.", nameof(action));
        _actions.Add(action);
        if (action.Id == _aimActionId) _aim = action;
    }

    public InputAction? Find(string id) => _byId.GetValueOrDefault(id);

    /// <summary>The action of that id; a missing id is a programming error and throws.</summary>
    public InputAction Get(string id) =>
        _byId.TryGetValue(id, out var action) ? action : throw new KeyNotFoundException($"No action '{id}'.");

    public bool Pressed(string id) => Get(id).Pressed;

    public bool Held(string id) => Get(id).Held;

    public bool Released(string id) => Get(id).Released;

    public float Value(string id) => Get(id).Value;

    public Vector2 Vector(string id) => Get(id).Vector;

    /// <summary>Evaluates every action once for this frame, timing stick looks by the last frame's real time.</summary>
    public void Update()
    {
        float dt = _world.Time.UnscaledDeltaTime;
        Update(dt > 0f ? dt : 1f / 60f);
    }

    /// <summary>
    /// Evaluates every action once for this frame; <paramref name="realDeltaTime"/> times the stick's look. A second
    /// call in the same frame does nothing, so edges are never lost to a double update.
    /// </summary>
    public void Update(float realDeltaTime)
    {
        int frame = _world.Time.FrameCount;
        if (frame == _updatedFrame) return;
        _updatedFrame = frame;

        var active = _context | ActionContexts.Always;
        var actions = _actions;
        for (int i = 0; i < actions.Count; i++)
        {
            if (!actions[i].IsLookDelta) Evaluate(actions[i], active, 0f);
        }

        LookProfile = _context.Overlaps(DrivingContexts) ? LookProfile.Driving
            : _aim is { Held: true } ? LookProfile.Aiming
            : LookProfile.Walking;
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].IsLookDelta) Evaluate(actions[i], active, realDeltaTime);
        }
    }

    /// <summary>
    /// An on-screen control pushes or lets go of an action: <paramref name="delta"/> is added to what the screen
    /// holds it at, so two controls on one axis (steer left, steer right) combine. Unknown ids are ignored.
    /// </summary>
    public void AdjustScreenHold(string id, float delta)
    {
        if (_byId.GetValueOrDefault(id) is { } action) action.ScreenValue += delta;
    }

    // ---- Bindings -------------------------------------------------------------------------------

    /// <summary>Binds one place of an action; false (and nothing changes) when the source does not fit there.</summary>
    public bool SetBinding(InputAction action, BindingSlot slot, BindingPart part, InputSource source)
    {
        if (!action.Accepts(slot, part, source)) return false;
        if (action.GetBinding(slot, part) == source) return true;
        action.SetBinding(slot, part, source);
        BindingsChanged?.Invoke();
        return true;
    }

    public void ResetAction(InputAction action)
    {
        action.ResetBindings();
        BindingsChanged?.Invoke();
    }

    public void ResetAll()
    {
        foreach (var action in _actions) action.ResetBindings();
        BindingsChanged?.Invoke();
    }

    /// <summary>
    /// Every other binding whose input overlaps the one at that place, in a context the action meets.
    /// Clears <paramref name="results"/> first; returns its count.
    /// </summary>
    public int FindConflicts(InputAction action, BindingSlot slot, BindingPart part, List<BindingConflict> results)
    {
        results.Clear();
        var source = action.GetBinding(slot, part);
        if (source.IsNone) return 0;
        foreach (var other in _actions)
        {
            if (!other.Contexts.Meets(action.Contexts)) continue;
            foreach (var otherPart in other.Parts)
            {
                for (int s = 0; s < InputAction.SlotCount; s++)
                {
                    var otherSlot = (BindingSlot)s;
                    if (ReferenceEquals(other, action) && otherSlot == slot && otherPart == part) continue;
                    var bound = other.GetBinding(otherSlot, otherPart);
                    if (bound.Overlaps(source)) results.Add(new BindingConflict(other, otherSlot, otherPart, bound));
                }
            }
        }
        return results.Count;
    }

    /// <summary>Every pair of clashing bindings in the map, each pair once (the first of the two in map order).</summary>
    public int FindAllConflicts(List<(BindingConflict First, BindingConflict Second)> results)
    {
        results.Clear();
        var scratch = new List<BindingConflict>();
        for (int a = 0; a < _actions.Count; a++)
        {
            var action = _actions[a];
            foreach (var part in action.Parts)
            {
                for (int s = 0; s < InputAction.SlotCount; s++)
                {
                    var slot = (BindingSlot)s;
                    FindConflicts(action, slot, part, scratch);
                    var first = new BindingConflict(action, slot, part, action.GetBinding(slot, part));
                    foreach (var c in scratch)
                    {
                        int order = _actions.IndexOf(c.Action);
                        bool later = order > a || (order == a && ((int)c.Slot, (int)c.Part).CompareTo((s, (int)part)) > 0);
                        if (later) results.Add((first, c));
                    }
                }
            }
        }
        return results.Count;
    }

    /// <summary>
    /// The bindings that differ from the defaults, keyed <c>id.slot</c> (a whole part) or <c>id.slot.part</c>
    /// (for example <c>jump.primary</c>, <c>move.primary.up</c>), valued as <see cref="InputSource"/> text.
    /// A binding cleared by the player is kept as <c>None</c>, so it stays cleared when the defaults change.
    /// </summary>
    public Dictionary<string, string> ExportOverrides()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var action in _actions)
        {
            foreach (var part in action.Parts)
            {
                for (int s = 0; s < InputAction.SlotCount; s++)
                {
                    var slot = (BindingSlot)s;
                    var bound = action.GetBinding(slot, part);
                    if (bound != action.GetDefault(slot, part)) result[OverrideKey(action, slot, part)] = bound.ToString();
                }
            }
        }
        return result;
    }

    /// <summary>
    /// Resets every action to its defaults, then applies overrides as <see cref="ExportOverrides"/> writes them.
    /// Entries naming no known action or place, or an input that does not fit there, are skipped and listed in
    /// <paramref name="rejected"/>; returns how many were skipped.
    /// </summary>
    public int ApplyOverrides(IReadOnlyDictionary<string, string>? overrides, List<string>? rejected = null)
    {
        foreach (var action in _actions) action.ResetBindings();
        int skipped = 0;
        if (overrides is not null)
        {
            foreach (var (key, text) in overrides)
            {
                if (TryParseOverrideKey(key, out var action, out var slot, out var part)
                    && InputSource.TryParse(text, out var source) && action.Accepts(slot, part, source))
                {
                    action.SetBinding(slot, part, source);
                    continue;
                }
                skipped++;
                rejected?.Add($"{key}={text}");
            }
        }
        BindingsChanged?.Invoke();
        return skipped;
    }

    public static string OverrideKey(InputAction action, BindingSlot slot, BindingPart part)
    {
        string head = action.Id + "." + slot.ToString().ToLowerInvariant();
        return part == BindingPart.Whole ? head : head + "." + part.ToString().ToLowerInvariant();
    }

    private bool TryParseOverrideKey(string key, out InputAction action, out BindingSlot slot, out BindingPart part)
    {
        action = null!;
        slot = default;
        part = BindingPart.Whole;
        var pieces = key.Split('.');
        if (pieces.Length is < 2 or > 3 || !_byId.TryGetValue(pieces[0], out var found)) return false;
        if (!Enum.TryParse(pieces[1], ignoreCase: true, out slot) || !Enum.IsDefined(slot) || char.IsAsciiDigit(pieces[1][0])) return false;
        if (pieces.Length == 3 && (!Enum.TryParse(pieces[2], ignoreCase: true, out part) || !Enum.IsDefined(part) || char.IsAsciiDigit(pieces[2][0]))) return false;
        action = found;
        return found.HasPart(part);
    }

    // ---- Evaluation -------------------------------------------------------------------------------

    private void Evaluate(InputAction action, ActionContexts active, float dt)
    {
        if (Suspended || !action.Contexts.Overlaps(active))
        {
            bool wasHeld = action.Held;
            action.Held = false;
            action.Pressed = false;
            action.Released = wasHeld;
            action.Value = 0f;
            action.Vector = Vector2.Zero;
            action.IsActive = false;
            action.WasActive = false;
            return;
        }

        bool down = false;
        bool pulse = false;
        bool held;
        switch (action.Kind)
        {
            case ActionKind.Button:
                held = EvaluateButton(action, ref down, ref pulse);
                break;
            case ActionKind.Axis:
                held = EvaluateAxis(action, ref down, ref pulse);
                break;
            default:
                held = action.IsLookDelta ? EvaluateLook(action, dt) : EvaluateVector(action, ref down, ref pulse);
                break;
        }

        // Something already held when the action comes into play (the jump key on getting into a car) does not
        // press it; a press made in that very frame does.
        bool before = action.WasActive ? action.Held : held && !down;
        action.Held = held;
        action.Pressed = (!before && (held || down)) || pulse;
        action.Released = (before && !held) || (action.Pressed && !held);
        action.IsActive = true;
        action.WasActive = true;
    }

    private bool EvaluateButton(InputAction action, ref bool down, ref bool pulse)
    {
        float value = 0f;
        bool held = false;
        for (int s = 0; s < InputAction.SlotCount; s++)
        {
            var source = action.Bindings[InputAction.IndexOf((BindingSlot)s, BindingPart.Whole)];
            float pull = Pull(source, ref down, ref pulse, out bool sourceHeld);
            value = Math.Max(value, pull);
            held |= sourceHeld;
        }
        if (action.ScreenValue > 0.001f)
        {
            value = Math.Max(value, Math.Min(action.ScreenValue, 1f));
            held = true;
        }
        action.Value = value;
        action.Vector = new Vector2(0f, value);
        return held;
    }

    private bool EvaluateAxis(InputAction action, ref bool down, ref bool pulse)
    {
        float value = 0f;
        bool digital = false;
        for (int s = 0; s < InputAction.SlotCount; s++)
        {
            var slot = (BindingSlot)s;
            var whole = action.GetBinding(slot, BindingPart.Whole);
            if (!whole.IsNone)
            {
                value += Signed(whole);
                continue;
            }
            value += Pull(action.GetBinding(slot, BindingPart.Positive), ref down, ref pulse, out bool plus)
                   - Pull(action.GetBinding(slot, BindingPart.Negative), ref down, ref pulse, out bool minus);
            digital |= plus | minus;
        }
        value += action.ScreenValue;
        digital |= Math.Abs(action.ScreenValue) > 0.001f;
        value = Math.Clamp(value, -1f, 1f);
        action.Value = value;
        action.Vector = new Vector2(value, 0f);
        return digital || Math.Abs(value) >= StickButtonThreshold;
    }

    private bool EvaluateVector(InputAction action, ref bool down, ref bool pulse)
    {
        var value = Vector2.Zero;
        bool digital = false;
        for (int s = 0; s < InputAction.SlotCount; s++)
        {
            value += Directions(action, (BindingSlot)s, ref down, ref pulse, ref digital);
        }
        float length = value.Length();
        if (length > 1f) value /= length;
        action.Vector = value;
        action.Value = Math.Min(length, 1f);
        return digital || length >= StickButtonThreshold;
    }

    private bool EvaluateLook(InputAction action, float dt)
    {
        var pixels = Vector2.Zero;
        var stickSpace = Vector2.Zero;
        bool unusedDown = false, unusedPulse = false, unusedDigital = false;
        for (int s = 0; s < InputAction.SlotCount; s++)
        {
            var slot = (BindingSlot)s;
            var whole = action.GetBinding(slot, BindingPart.Whole);
            if (whole.Kind == InputSourceKind.MouseMotion) pixels += _world.Input.LookDelta * Look.MouseSensitivity;
            else stickSpace += Directions(action, slot, ref unusedDown, ref unusedPulse, ref unusedDigital);
        }
        if (stickSpace != Vector2.Zero)
        {
            float length = stickSpace.Length();
            if (length > 1f) stickSpace /= length;
            // A stick is a rate; screen pixels grow downwards while a stick pushed up reads +Y.
            pixels += new Vector2(stickSpace.X, -stickSpace.Y) * (Look.StickSpeed * Look.StickSensitivity * dt);
        }
        var options = Look[LookProfile];
        pixels *= options.Sensitivity;
        if (options.InvertX) pixels.X = -pixels.X;
        if (options.InvertY) pixels.Y = -pixels.Y;
        action.Vector = pixels;
        action.Value = pixels.Length();
        return pixels != Vector2.Zero;
    }

    /// <summary>A slot's 2D contribution in stick space (+Y up): its whole stick, or its four directions.</summary>
    private Vector2 Directions(InputAction action, BindingSlot slot, ref bool down, ref bool pulse, ref bool digital)
    {
        var whole = action.GetBinding(slot, BindingPart.Whole);
        if (whole.Kind == InputSourceKind.PadStick)
        {
            return Gamepad.Connected ? Gamepad.GetStick((GamepadStick)whole.Code) : Vector2.Zero;
        }
        float up = Pull(action.GetBinding(slot, BindingPart.Up), ref down, ref pulse, out bool u);
        float dn = Pull(action.GetBinding(slot, BindingPart.Down), ref down, ref pulse, out bool d);
        float left = Pull(action.GetBinding(slot, BindingPart.Left), ref down, ref pulse, out bool l);
        float right = Pull(action.GetBinding(slot, BindingPart.Right), ref down, ref pulse, out bool r);
        digital |= u | d | l | r;
        return new Vector2(right - left, up - dn);
    }

    /// <summary>How far a pressing source is pressed (0 to 1), whether that counts as held, and its edges.</summary>
    private float Pull(InputSource source, ref bool down, ref bool pulse, out bool held)
    {
        var input = _world.Input;
        held = false;
        switch (source.Kind)
        {
            case InputSourceKind.Key:
                down |= input.GetKeyDown((Key)source.Code);
                held = input.GetKey((Key)source.Code);
                return held ? 1f : 0f;
            case InputSourceKind.MouseButton:
                down |= input.GetButtonDown((MouseButton)source.Code);
                held = input.GetButton((MouseButton)source.Code);
                return held ? 1f : 0f;
            case InputSourceKind.PadButton:
                if (!Gamepad.Connected) return 0f;
                down |= Gamepad.GetButtonDown((GamepadButton)source.Code);
                held = Gamepad.GetButton((GamepadButton)source.Code);
                return held ? 1f : 0f;
            case InputSourceKind.PadAxis when source.Direction != 0:
            {
                if (!Gamepad.Connected) return 0f;
                var axis = (GamepadAxis)source.Code;
                float pull = Math.Max(0f, Gamepad.GetAxis(axis) * source.Direction);
                float threshold = axis >= GamepadAxis.LeftTrigger ? Gamepad.TriggerThreshold : StickButtonThreshold;
                held = pull >= threshold;
                return pull;
            }
            case InputSourceKind.Wheel when source.Direction != 0:
                // A wheel turn is a tap: it presses in every frame the wheel turns that way.
                bool turned = input.Wheel * source.Direction > 0f;
                pulse |= turned;
                held = turned;
                return turned ? 1f : 0f;
            default:
                return 0f;
        }
    }

    private float Signed(InputSource source) => source.Kind switch
    {
        InputSourceKind.PadAxis when Gamepad.Connected => Gamepad.GetAxis((GamepadAxis)source.Code),
        InputSourceKind.Wheel => Math.Clamp(_world.Input.Wheel, -1f, 1f),
        _ => 0f,
    };

    /// <summary>The world's end of frame: this frame's edges end.</summary>
    internal void EndFrame()
    {
        foreach (var action in _actions) action.ClearEdges();
        Gamepad.EndFrame();
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{_actions.Count} actions, context {_context}");
}
