namespace MissionCity.Engine.Animation;

/// <summary>
/// Clips placed along one float parameter (idle at 0, walk at 2, run at 6 by speed): the two clips either
/// side of the parameter's value play together, weighted by how near each is, kept in step by normalized time.
/// </summary>
public sealed class ClipBlend : Motion
{
    private readonly List<BlendPoint> _points = new();

    public ClipBlend(string name, string parameter)
    {
        Name = name;
        Parameter = parameter;
    }

    public override string Name { get; }

    /// <summary>The float parameter that picks the blend.</summary>
    public string Parameter { get; }

    /// <summary>The clips by rising threshold.</summary>
    public IReadOnlyList<BlendPoint> Points => _points;

    public ClipBlend Add(float threshold, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int at = _points.Count;
        while (at > 0 && _points[at - 1].Threshold > threshold) at--;
        _points.Insert(at, new BlendPoint(threshold, clip));
        return this;
    }

    /// <summary>Fills <paramref name="weights"/> (one per point) for a parameter value; they sum to one.</summary>
    internal void Weigh(float value, float[] weights)
    {
        Array.Clear(weights);
        int n = _points.Count;
        if (n == 0) return;
        if (value <= _points[0].Threshold) { weights[0] = 1f; return; }
        if (value >= _points[n - 1].Threshold) { weights[n - 1] = 1f; return; }
        for (int i = 0; i < n - 1; i++)
        {
            float a = _points[i].Threshold, b = _points[i + 1].Threshold;
            if (value > b) continue;
            float f = b > a ? (value - a) / (b - a) : 1f;
            weights[i] = 1f - f;
            weights[i + 1] = f;
            return;
        }
    }
}
