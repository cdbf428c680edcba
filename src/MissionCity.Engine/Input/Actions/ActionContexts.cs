using System.Globalization;
using System.Numerics;
using System.Text;

namespace MissionCity.Engine.Input.Actions;

/// <summary>
/// A set of the places actions are read in. The map knows only <see cref="Always"/>; the game and its kits name
/// the rest (on foot, at the wheel, in a menu) by taking numbered contexts with <see cref="Numbered"/>. An action
/// lists the contexts it belongs to and is read while one of them is active, and two actions may share an input
/// only when their contexts do not meet, so conflicts are judged per context.
/// </summary>
public readonly struct ActionContexts : IEquatable<ActionContexts>
{
    /// <summary>How many numbered contexts there can be; the last bit is <see cref="Always"/>.</summary>
    public const int MaxNumbered = 31;

    private const uint AlwaysBit = 1u << MaxNumbered;

    private readonly uint _bits;

    private ActionContexts(uint bits) => _bits = bits;

    public static ActionContexts None => default;

    /// <summary>Active all the time, whatever the map's context is set to.</summary>
    public static ActionContexts Always => new(AlwaysBit);

    public bool IsNone => _bits == 0;

    /// <summary>The context of that number (0 to <see cref="MaxNumbered"/> - 1), alone in its set.</summary>
    public static ActionContexts Numbered(int number)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(number, MaxNumbered);
        return new ActionContexts(1u << number);
    }

    /// <summary>True when the two sets share a context.</summary>
    public bool Overlaps(ActionContexts other) => (_bits & other._bits) != 0;

    /// <summary>
    /// True when actions of the two sets can be read in the same frame: they share a context, or one of them is
    /// read always (an always-on key clashes with every other use of that key).
    /// </summary>
    public bool Meets(ActionContexts other) =>
        _bits != 0 && other._bits != 0 && (Overlaps(other) || ((_bits | other._bits) & AlwaysBit) != 0);

    /// <summary>This set less the contexts of <paramref name="other"/>.</summary>
    public ActionContexts Without(ActionContexts other) => new(_bits & ~other._bits);

    public static ActionContexts operator |(ActionContexts a, ActionContexts b) => new(a._bits | b._bits);

    public static bool operator ==(ActionContexts a, ActionContexts b) => a._bits == b._bits;

    public static bool operator !=(ActionContexts a, ActionContexts b) => a._bits != b._bits;

    public bool Equals(ActionContexts other) => _bits == other._bits;

    public override bool Equals(object? obj) => obj is ActionContexts other && Equals(other);

    public override int GetHashCode() => (int)_bits;

    /// <summary>The numbers in the set, and "always": "0|2", "always", "none".</summary>
    public override string ToString()
    {
        if (_bits == 0) return "none";
        var text = new StringBuilder();
        for (uint rest = _bits; rest != 0; rest &= rest - 1)
        {
            int bit = BitOperations.TrailingZeroCount(rest);
            if (text.Length > 0) text.Append('|');
            text.Append(bit == MaxNumbered ? "always" : bit.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
