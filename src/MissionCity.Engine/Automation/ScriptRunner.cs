/*
 * Plays an input script into a running world. RunFrame takes the actions that have come due, in
 * list order, and Run hands each to the method for its verb, which acts on the world's input,
 * preferences or components, or on a hook the caller supplied. Class names in the script become
 * types through TypeDirectory. Two things outlast a frame: the pointer releases that clicks still
 * owe, and the trails of positions from which a teleport works out a point behind an object. An
 * action's failure leaves RunFrame as a ScriptException, whatever was thrown inside.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using MissionCity.Engine.Input;
using MissionCity.Engine.Messaging;
using MissionCity.Engine.Persistence;

namespace MissionCity.Engine.Automation;

/// <summary>
/// Carries out an input script frame by frame: call <see cref="RunFrame"/> before each frame advances.
/// An action that cannot be carried out throws a <see cref="ScriptException"/> naming its line.
/// </summary>
public sealed class ScriptRunner
{
    private readonly InputScript _script;
    private readonly World _world;
    private readonly AutomationHooks _hooks;
    /// <summary>
    /// Releases owed by clicks: the frame from which each is due, and the point where the pointer
    /// was pressed.
    /// </summary>
    private readonly List<(int Frame, Vector2 Position)> _pendingReleases = new();
    /// <summary>
    /// Past positions, oldest first, keyed by class name as the script writes it. The constructor
    /// fixes the set of keys; RecordTrails only appends points.
    /// </summary>
    private readonly Dictionary<string, List<Vector3>> _trails = new(StringComparer.Ordinal);
    /// <summary>
    /// Index of the first action not yet run. It only moves forward, so an action listed after one
    /// with a later frame waits for that one.
    /// </summary>
    private int _next;

    /// <summary>Points of a trail lie at least this far apart, metres.</summary>
    private const float TrailSpacing = 0.5f;

    public ScriptRunner(InputScript script, World world, AutomationHooks hooks)
    {
        _script = script;
        _world = world;
        _hooks = hooks;
        // "teleport CLASS METRES" puts the player on the way that object has come: its way is kept from the start.
        foreach (var action in script.Actions)
        {
            // Only the two-argument form needs a history. Teleports that name the same class share
            // one trail.
            if (action.Verb == ScriptVerb.Teleport && action.Arguments.Count == 2) _trails.TryAdd(action.Argument(0), new List<Vector3>());
        }
    }

    /// <summary>
    /// Only a flag: the remaining actions of the frame still run after a quit, and stopping is left
    /// to the caller.
    /// </summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Runs every action of <paramref name="frame"/>, and the second half of clicks begun the frame before.</summary>
    public void RunFrame(int frame)
    {
        // Recorded before the actions, so a teleport in this very frame already finds the object's
        // current position in its trail.
        if (_trails.Count > 0) RecordTrails();
        // Releases go out before this frame's actions: with clicks at frames 10 and 11, frame 11
        // releases the first and then presses the second. Walking backwards lets RemoveAt shift
        // only entries already visited.
        for (int i = _pendingReleases.Count - 1; i >= 0; i--)
        {
            if (_pendingReleases[i].Frame > frame) continue;
            _world.Input.SetPointer(_pendingReleases[i].Position, false);
            _pendingReleases.RemoveAt(i);
        }
        var actions = _script.Actions;
        // Catches up when frame numbers are skipped: if the first call is for frame 5, actions of
        // frames 3 and 5 both run in it.
        while (_next < actions.Count && actions[_next].Frame <= frame)
        {
            // The index moves on before the action runs, so one that throws is not tried again by
            // a later call.
            var action = actions[_next++];
            try
            {
                Run(action, frame);
            }
            catch (ScriptException)
            {
                // Already carries its line number; wrapping it again would double the prefix.
                throw;
            }
            catch (Exception e)
            {
                // Reflection hides what a property setter threw inside a
                // TargetInvocationException, so the inner message is the one worth showing.
                throw new ScriptException(action.Line, $"{action.Verb.ToString().ToLowerInvariant()} failed: {(e as TargetInvocationException)?.InnerException?.Message ?? e.Message}");
            }
        }
    }

    private void Run(ScriptAction action, int frame)
    {
        switch (action.Verb)
        {
            case ScriptVerb.Key:
                KeyNames.TryParse(action.Argument(0), out var key);
                // Any word but "down", or none at all, releases the key.
                _world.Input.SetKey(key, action.Argument(1) == "down");
                break;
            case ScriptVerb.Pointer:
                _world.Input.SetPointer(new Vector2(Float(action.Argument(0)), Float(action.Argument(1))), action.Argument(2) == "down");
                break;
            case ScriptVerb.Click:
                Click(action, frame);
                break;
            case ScriptVerb.Call:
                Call(action);
                break;
            case ScriptVerb.Host:
                Host(action);
                break;
            case ScriptVerb.Prefs:
                Prefs(action);
                break;
            case ScriptVerb.Set:
                Set(action);
                break;
            case ScriptVerb.Teleport:
                Teleport(action);
                break;
            case ScriptVerb.Look:
                Look(action);
                break;
            case ScriptVerb.Quit:
                QuitRequested = true;
                break;
        }
    }

    /// <summary>
    /// Only presses; the release is queued for the next frame at the same point, even if the
    /// element has moved by then.
    /// </summary>
    private void Click(ScriptAction action, int frame)
    {
        if (_hooks.FindClickable is null) throw new ScriptException(action.Line, "click needs the UI, which this build does not have");
        var centre = _hooks.FindClickable(_world, action.Argument(0))
            ?? throw new ScriptException(action.Line, $"no active UI element named '{action.Argument(0)}'");
        _world.Input.SetPointer(centre, true);
        _pendingReleases.Add((frame + 1, centre));
    }

    /// <summary>
    /// Looks the method up on the target's runtime type, and demands an argument exactly when the
    /// method takes one. The argument is handed over as the script's text.
    /// </summary>
    private void Call(ScriptAction action)
    {
        var (className, methodName) = Member(action.Argument(0));
        var target = FirstActive(action, className);
        var method = MethodTable.Find(target.GetType(), methodName);
        if (method is null || !method.IsPublic) throw new ScriptException(action.Line, $"{className} has no public method '{methodName}'");
        bool hasArgument = action.Arguments.Count > 1;
        if (method.TakesArgument != hasArgument)
        {
            throw new ScriptException(action.Line, hasArgument ? $"{className}.{methodName} takes no argument" : $"{className}.{methodName} needs an argument");
        }
        method.Invoke(target, hasArgument ? action.Argument(1) : null);
    }

    /// <summary>
    /// The hook reports failure by returning a message; null means the callback was delivered.
    /// </summary>
    private void Host(ScriptAction action)
    {
        if (_hooks.DeliverHostCallback is null) throw new ScriptException(action.Line, "host callbacks need the host bridge, which this build does not have");
        var (className, methodName) = Member(action.Argument(0));
        string? error = _hooks.DeliverHostCallback(_world, className, methodName);
        if (error is not null) throw new ScriptException(action.Line, error);
    }

    private void Prefs(ScriptAction action)
    {
        string key = action.Argument(0);
        // A string value may hold spaces: everything after the kind is the value.
        string value = string.Join(' ', action.Arguments.Skip(2));
        // Any kind other than int or float is stored as text. A malformed number throws here, and
        // RunFrame adds the line.
        switch (action.Argument(1))
        {
            case "int": _world.Prefs.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)); break;
            case "float": _world.Prefs.SetFloat(key, Float(value)); break;
            default: _world.Prefs.SetString(key, value); break;
        }
    }

    /// <summary>
    /// Tries a static field, a static property, then the instance members, so a static member can
    /// be set while no object of the class is alive.
    /// </summary>
    private void Set(ScriptAction action)
    {
        var (className, memberName) = Member(action.Argument(0));
        string text = string.Join(' ', action.Arguments.Skip(1));
        var type = TypeDirectory.Find(className) ?? throw new ScriptException(action.Line, $"unknown class '{className}'");
        // Member names ignore case, though class names must match exactly. Without
        // FlattenHierarchy, statics declared by a base class are not found, while inherited public
        // instance members are.
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.IgnoreCase;
        // A debug console's set line names its member only at run time; it runs once per script line, never per frame.
#pragma warning disable RS0030
        var staticField = type.GetField(memberName, Flags | BindingFlags.Static);
        var staticProperty = type.GetProperty(memberName, Flags | BindingFlags.Static);
        if (staticField is not null) { staticField.SetValue(null, Convert(text, staticField.FieldType, action)); return; }
        if (staticProperty is { CanWrite: true }) { staticProperty.SetValue(null, Convert(text, staticProperty.PropertyType, action)); return; }

        var field = type.GetField(memberName, Flags | BindingFlags.Instance);
        var property = type.GetProperty(memberName, Flags | BindingFlags.Instance);
#pragma warning restore RS0030
        // Checked before looking for a target, so a misspelt member is reported as such even when
        // no object is active. It also guarantees that the property is not null when the field is.
        if (field is null && property is not { CanWrite: true }) throw new ScriptException(action.Line, $"{className} has no public field '{memberName}'");
        var target = FirstActive(action, className);
        if (field is not null) field.SetValue(target, Convert(text, field.FieldType, action));
        else property!.SetValue(target, Convert(text, property.PropertyType, action));
    }

    private void Teleport(ScriptAction action)
    {
        if (_hooks.TeleportPlayer is null) throw new ScriptException(action.Line, "teleport needs a player, which this build does not have");
        // Three words are coordinates, two are a class and a distance back along its trail, and
        // any other count means the object's present point.
        Vector3 point = action.Arguments.Count switch
        {
            3 => new Vector3(Float(action.Argument(0)), Float(action.Argument(1)), Float(action.Argument(2))),
            2 => Behind(action, PointOf(FirstActive(action, action.Argument(0))), Float(action.Argument(1))),
            _ => PointOf(FirstActive(action, action.Argument(0))),
        };
        if (!_hooks.TeleportPlayer(_world, point)) throw new ScriptException(action.Line, "there is no player in this scene to teleport");
    }

    /// <summary>The point <paramref name="metres"/> back along the way the object has come (its oldest point when it has come less far).</summary>
    private Vector3 Behind(ScriptAction action, Vector3 now, float metres)
    {
        // The key must exist: the constructor made a trail for every two-argument teleport.
        var trail = _trails[action.Argument(0)];
        Vector3 at = now;
        // Walks from the newest point to the oldest, using up the distance. With the object at x =
        // 10, a trail ending 7, 9 and 2 metres to go, the step to 9 leaves 1 metre, and half of
        // the step from 9 to 7 gives x = 8.
        for (int i = trail.Count - 1; i >= 0; i--)
        {
            float step = Vector3.Distance(at, trail[i]);
            // A zero step with zero metres left would divide 0 by 0 and yield NaN, hence the test.
            if (step >= metres) return Vector3.Lerp(at, trail[i], step > 0f ? metres / step : 0f);
            metres -= step;
            at = trail[i];
        }
        return at;
    }

    /// <summary>
    /// Follows the first active object of each class, so a trail belongs to the class name rather
    /// than to one object. A class not found is skipped and looked up again next frame.
    /// </summary>
    private void RecordTrails()
    {
        foreach (var (className, trail) in _trails)
        {
            if (TypeDirectory.Find(className) is not { } type) continue;
            foreach (var c in _world.Index.OfType(type))
            {
                if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                Vector3 point = c.Transform.Position;
                // Compares squares to avoid a root: a move of 0.3 m gives 0.09, below 0.25, and is
                // dropped; 0.6 m gives 0.36 and is kept. An object standing still adds nothing.
                if (trail.Count == 0 || Vector3.DistanceSquared(trail[^1], point) >= TrailSpacing * TrailSpacing) trail.Add(point);
                break;
            }
        }
    }

    private void Look(ScriptAction action)
    {
        if (_hooks.LookAt is null) throw new ScriptException(action.Line, "look needs a player, which this build does not have");
        var type = TypeDirectory.Find(action.Argument(0)) ?? throw new ScriptException(action.Line, $"unknown class '{action.Argument(0)}'");
        // Without a player description, distances are measured from the world's origin.
        var origin = _hooks.DescribePlayer?.Invoke(_world)?.Position ?? Vector3.Zero;
        Component? nearest = null;
        float best = float.MaxValue;
        foreach (var c in _world.Index.OfType(type))
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            float d = Vector3.DistanceSquared(origin, c.Transform.Position);
            // The strict comparison keeps the earlier of two equally near objects.
            if (d < best) { best = d; nearest = c; }
        }
        if (nearest is null) throw new ScriptException(action.Line, $"no active {action.Argument(0)} to look at");
        if (!_hooks.LookAt(_world, PointOf(nearest))) throw new ScriptException(action.Line, "there is no player in this scene to turn");
    }

    /// <summary>
    /// The hook may choose a better point than the transform's; with no hook, or a null answer, the
    /// transform's position is used.
    /// </summary>
    private Vector3 PointOf(Component target) => _hooks.TargetPoint?.Invoke(_world, target) ?? target.Transform.Position;

    /// <summary>
    /// First in the index's order, not the nearest; destroyed, disabled and inactive components are
    /// passed over.
    /// </summary>
    private Component FirstActive(ScriptAction action, string className)
    {
        var type = TypeDirectory.Find(className) ?? throw new ScriptException(action.Line, $"unknown class '{className}'");
        foreach (var c in _world.Index.OfType(type))
        {
            if (!c.IsDestroyed && c.IsActiveAndEnabled) return c;
        }
        throw new ScriptException(action.Line, $"no active {className} in scene '{_world.Scenes.ActiveSceneName}'");
    }

    /// <summary>
    /// Splits at the first dot, so "A.b.c" gives "A" and "b.c". The text must contain a dot, or the
    /// slice throws.
    /// </summary>
    private static (string Class, string Member) Member(string text)
    {
        int dot = text.IndexOf('.');
        return (text[..dot], text[(dot + 1)..]);
    }

    /// <summary>
    /// The invariant culture reads "0.5" alike on machines whose decimal sign is a comma.
    /// </summary>
    private static float Float(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns from the branch of a supported type; a failed parse or an unsupported type falls
    /// through to the one error at the end. For bool, all text but "1" and "true" reads as false.
    /// </summary>
    private static object? Convert(string text, Type type, ScriptAction action)
    {
        try
        {
            if (type == typeof(string)) return text;
            if (type == typeof(bool)) return text is "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase);
            if (type == typeof(int)) return int.Parse(text, CultureInfo.InvariantCulture);
            if (type == typeof(float) && InputScript.IsFiniteNumber(text)) return Float(text);
            if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)) return d;
            // Caught just below, so a number that is malformed or not finite gets the common
            // message.
            if (type == typeof(float) || type == typeof(double)) throw new FormatException();
            if (type.IsEnum) return Enum.Parse(type, text, ignoreCase: true);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
        }
        throw new ScriptException(action.Line, $"'{text}' is not a valid {type.Name}");
    }
}
