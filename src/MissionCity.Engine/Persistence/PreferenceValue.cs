namespace MissionCity.Engine.Persistence;

/// <summary>
/// One stored preference: its kind and its value, kept unboxed so reads and writes of the store allocate nothing.
/// Equality is exact: floats compare by bits (so 0 and -0 differ and NaN equals itself), strings ordinally.
/// </summary>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly string? _text;
    private readonly int _bits;

    private PreferenceValue(PreferenceKind kind, int bits, string? text)
    {
        Kind = kind;
        _bits = bits;
        _text = text;
    }

    public PreferenceKind Kind { get; }

    /// <summary>The integer held, or 0 when this is another kind.</summary>
    public int IntValue => Kind == PreferenceKind.Int ? _bits : 0;

    /// <summary>The float held, or 0 when this is another kind.</summary>
    public float FloatValue => Kind == PreferenceKind.Float ? BitConverter.Int32BitsToSingle(_bits) : 0f;

    /// <summary>The string held, or the empty string when this is another kind.</summary>
    public string StringValue => _text ?? string.Empty;

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    /// <summary>A string preference; null is stored as the empty string.</summary>
    public static PreferenceValue FromString(string? value) => new(PreferenceKind.String, 0, value ?? string.Empty);

    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && _bits == other._bits && string.Equals(_text, other._text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, _bits, _text);

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => $"int {IntValue}",
        PreferenceKind.Float => $"float {FloatValue:R}",
        PreferenceKind.String => $"string \"{StringValue}\"",
        _ => "none",
    };

    public static bool operator ==(PreferenceValue left, PreferenceValue right) => left.Equals(right);

    public static bool operator !=(PreferenceValue left, PreferenceValue right) => !left.Equals(right);
}
