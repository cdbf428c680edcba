/*
 * Evaluates rotation keys by locating the surrounding pair with KeySpan and slerping between them,
 * holding the end keys outside their range.
 */
using System.Numerics;

namespace MissionCity.Engine.Animation;

/// <summary>A rotation over time; each span turns the short way between its two keys.</summary>
public sealed class RotationCurve
{
    private readonly float[] _times;
    private readonly Quaternion[] _values;

    public RotationCurve(Interpolation interpolation, params RotationKey[] keys)
    {
        _times = KeySpan.SortedTimes(keys, static k => k.Time, "curve");
        // Slerp expects unit quaternions, so keys of other lengths are normalized once here.
        _values = Array.ConvertAll(keys, static k => Quaternion.Normalize(k.Value));
        Interpolation = interpolation;
    }

    public RotationCurve(params RotationKey[] keys) : this(Interpolation.Linear, keys) { }

    public Interpolation Interpolation { get; }

    public float EndTime => _times[^1];

    public Quaternion Evaluate(float time)
    {
        KeySpan.Locate(_times, time, Interpolation, out int i, out float f);
        // A zero fraction returns the key itself, which also keeps i + 1 in range at the last key.
        return f == 0f ? _values[i] : Quaternion.Slerp(_values[i], _values[i + 1], f);
    }
}
