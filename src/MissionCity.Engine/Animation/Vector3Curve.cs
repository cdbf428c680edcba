using System.Numerics;

namespace MissionCity.Engine.Animation;

/// <summary>A vector over time: positions, scales, or Euler angles (interpolated angle by angle, so swings past 180 degrees work).</summary>
public sealed class Vector3Curve
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    public Vector3Curve(Interpolation interpolation, params Vector3Key[] keys)
    {
        _times = KeySpan.SortedTimes(keys, static k => k.Time, "curve");
        _values = Array.ConvertAll(keys, static k => k.Value);
        Interpolation = interpolation;
    }

    public Vector3Curve(params Vector3Key[] keys) : this(Interpolation.Linear, keys) { }

    public Interpolation Interpolation { get; }

    public float EndTime => _times[^1];

    public Vector3 Evaluate(float time)
    {
        KeySpan.Locate(_times, time, Interpolation, out int i, out float f);
        return f == 0f ? _values[i] : Vector3.Lerp(_values[i], _values[i + 1], f);
    }
}
