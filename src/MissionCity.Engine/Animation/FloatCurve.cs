/*
 * Stores keys as parallel time and value arrays, checked once at construction, then evaluates by
 * letting KeySpan find the span and eased fraction.
 */
namespace MissionCity.Engine.Animation;

/// <summary>A single value over time, made of keys in time order.</summary>
public sealed class FloatCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public FloatCurve(Interpolation interpolation, params FloatKey[] keys)
    {
        // Throws on empty, unordered or non-finite times, so EndTime and FirstValue have a key to
        // read.
        _times = KeySpan.SortedTimes(keys, static k => k.Time, "curve");
        _values = Array.ConvertAll(keys, static k => k.Value);
        Interpolation = interpolation;
    }

    public FloatCurve(params FloatKey[] keys) : this(Interpolation.Linear, keys) { }

    public static FloatCurve Linear(params FloatKey[] keys) => new(Interpolation.Linear, keys);

    public static FloatCurve Step(params FloatKey[] keys) => new(Interpolation.Step, keys);

    public static FloatCurve Smooth(params FloatKey[] keys) => new(Interpolation.Smooth, keys);

    /// <summary>A curve that holds one value.</summary>
    public static FloatCurve Constant(float value) => new(Interpolation.Step, new FloatKey(0f, value));

    public Interpolation Interpolation { get; }

    public int KeyCount => _times.Length;

    /// <summary>The time of the last key.</summary>
    public float EndTime => _times[^1];

    public float FirstValue => _values[0];

    public float Evaluate(float time)
    {
        KeySpan.Locate(_times, time, Interpolation, out int i, out float f);
        // At the last key f is 0, and reading i + 1 would overrun the array. Linear keys (0, 10)
        // and (2, 20) at time 0.5 give f = 0.25 and 12.5; Smooth gives about 11.56.
        return f == 0f ? _values[i] : _values[i] + (_values[i + 1] - _values[i]) * f;
    }
}
