using System.Numerics;

namespace MissionCity.Engine.Input.Actions;

/// <summary>
/// One control the game reads, by id, and its bindings: up to three slots (two keyboard and mouse, one gamepad), each
/// with the parts its kind has. The map evaluates it once per frame into <see cref="Pressed"/>, <see cref="Held"/>,
/// <see cref="Released"/>, <see cref="Value"/> and <see cref="Vector"/>; outside its contexts it reads as idle.
/// </summary>
public sealed class InputAction
{
    internal const int SlotCount = (int)BindingSlot.Gamepad + 1;
    internal const int PartCount = (int)BindingPart.Right + 1;

    private static readonly BindingPart[] ButtonParts = [BindingPart.Whole];
    private static readonly BindingPart[] AxisParts = [BindingPart.Whole, BindingPart.Negative, BindingPart.Positive];
    private static readonly BindingPart[] VectorParts =
        [BindingPart.Whole, BindingPart.Up, BindingPart.Down, BindingPart.Left, BindingPart.Right];

    internal readonly InputSource[] Bindings = new InputSource[SlotCount * PartCount];
    internal readonly InputSource[] Defaults = new InputSource[SlotCount * PartCount];

    public InputAction(string id, string displayName, ActionKind kind, ActionContexts contexts, bool isLookDelta = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        if (id.Contains('.')) throw new ArgumentException("Action ids may not contain '.'; settings keys use it as a separator.", nameof(id));
        if (contexts.IsNone) throw new ArgumentException("An action needs at least one context.", nameof(contexts));
        if (isLookDelta && kind != ActionKind.Vector) throw new ArgumentException("Only a vector can be a look delta.", nameof(isLookDelta));
        Id = id;
        DisplayName = displayName;
        Kind = kind;
        Contexts = contexts;
        IsLookDelta = isLookDelta;
    }

    public string Id { get; }

    /// <summary>The name the controls screen shows, in Chinese as the game ships (translate it for display).</summary>
    public string DisplayName { get; }

    public ActionKind Kind { get; }

    public ActionContexts Contexts { get; }

    /// <summary>
    /// A look delta in screen pixels (+X right, +Y down, like the mouse): the mouse counts as it moved, a stick as a
    /// rate, and sensitivity and inversion apply. Other vectors run -1 to 1 with +Y up (pushed away from the player).
    /// </summary>
    public bool IsLookDelta { get; }

    /// <summary>True while one of its contexts is active and the map is not suspended.</summary>
    public bool IsActive { get; internal set; }

    /// <summary>Went from idle to held this frame (or was tapped within it).</summary>
    public bool Pressed { get; internal set; }

    public bool Held { get; internal set; }

    /// <summary>Went from held to idle this frame, including when its context ended while it was held.</summary>
    public bool Released { get; internal set; }

    /// <summary>A button's pull (0 to 1) or an axis's value (-1 to 1); for a vector, its length.</summary>
    public float Value { get; internal set; }

    /// <summary>A vector's value; for an axis (Value, 0); for a button (0, Value).</summary>
    public Vector2 Vector { get; internal set; }

    internal bool WasActive;

    /// <summary>What on-screen controls hold this action at (their sum): a button's pull, or an axis's push.</summary>
    internal float ScreenValue;

    /// <summary>The parts a slot of this action has; <see cref="BindingPart.Whole"/> first.</summary>
    public IReadOnlyList<BindingPart> Parts => PartsOf(Kind);

    public static IReadOnlyList<BindingPart> PartsOf(ActionKind kind) => kind switch
    {
        ActionKind.Button => ButtonParts,
        ActionKind.Axis => AxisParts,
        _ => VectorParts,
    };

    public InputSource GetBinding(BindingSlot slot, BindingPart part = BindingPart.Whole) => Bindings[IndexOf(slot, part)];

    public InputSource GetDefault(BindingSlot slot, BindingPart part = BindingPart.Whole) => Defaults[IndexOf(slot, part)];

    public bool HasPart(BindingPart part) => Kind switch
    {
        ActionKind.Button => part == BindingPart.Whole,
        ActionKind.Axis => part is BindingPart.Whole or BindingPart.Negative or BindingPart.Positive,
        _ => part is not (BindingPart.Negative or BindingPart.Positive),
    };

    /// <summary>
    /// Whether <paramref name="source"/> may fill that place: gamepad sources only in the gamepad slot and keyboard
    /// and mouse ones only in the others; a whole vector takes a stick or the mouse, a whole axis a pad axis or the
    /// wheel, and a button or a direction anything that presses. Clearing (None) is always allowed.
    /// </summary>
    public bool Accepts(BindingSlot slot, BindingPart part, InputSource source)
    {
        if (!HasPart(part)) return false;
        if (source.IsNone) return true;
        if (source.IsGamepad != (slot == BindingSlot.Gamepad)) return false;
        if (part != BindingPart.Whole || Kind == ActionKind.Button) return source.IsDirectional;
        return Kind == ActionKind.Vector ? source.Is2D : source.IsWholeAxis;
    }

    /// <summary>Sets a default binding while the map is being built; the current binding follows it.</summary>
    public InputAction WithDefault(BindingSlot slot, InputSource source) => WithDefault(slot, BindingPart.Whole, source);

    public InputAction WithDefault(BindingSlot slot, BindingPart part, InputSource source)
    {
        if (!Accepts(slot, part, source)) throw new ArgumentException($"{source} cannot be bound to {Id} {slot} {part}.", nameof(source));
        int i = IndexOf(slot, part);
        Defaults[i] = source;
        Bindings[i] = source;
        return this;
    }

    /// <summary>Four directions as one default (keys for up, down, left, right).</summary>
    public InputAction WithDefault(BindingSlot slot, InputSource up, InputSource down, InputSource left, InputSource right) =>
        WithDefault(slot, BindingPart.Up, up).WithDefault(slot, BindingPart.Down, down)
            .WithDefault(slot, BindingPart.Left, left).WithDefault(slot, BindingPart.Right, right);

    /// <summary>A negative and a positive input as one default.</summary>
    public InputAction WithDefault(BindingSlot slot, InputSource negative, InputSource positive) =>
        WithDefault(slot, BindingPart.Negative, negative).WithDefault(slot, BindingPart.Positive, positive);

    /// <summary>
    /// Takes this frame's press for the caller, so nothing else reads it: a screen on top uses it so the back key
    /// that closes it does not also reach the panel below. Held keys stay held and do not press again.
    /// </summary>
    public void Consume() => Pressed = false;

    internal void SetBinding(BindingSlot slot, BindingPart part, InputSource source) => Bindings[IndexOf(slot, part)] = source;

    internal void ResetBindings() => Array.Copy(Defaults, Bindings, Bindings.Length);

    internal void ClearEdges()
    {
        Pressed = false;
        Released = false;
        if (IsLookDelta)
        {
            // A delta belongs to its frame; a frame without an update must not keep turning the camera.
            Vector = System.Numerics.Vector2.Zero;
            Value = 0f;
            Held = false;
        }
    }

    internal static int IndexOf(BindingSlot slot, BindingPart part) => (int)slot * PartCount + (int)part;

    public override string ToString() => Id;
}
