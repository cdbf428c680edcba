namespace MissionCity.Engine.Animation;

/// <summary>Finds the pair of keys around a time and how far between them it lies.</summary>
internal static class KeySpan
{
    /// <summary>
    /// Sets <paramref name="index"/> to the key at or before <paramref name="time"/> and <paramref name="fraction"/>
    /// to the eased distance toward the next key; before the first key and after the last the end key holds.
    /// </summary>
    public static void Locate(float[] times, float time, Interpolation interpolation, out int index, out float fraction)
    {
        int last = times.Length - 1;
        if (last <= 0 || time <= times[0]) { index = 0; fraction = 0f; return; }
        if (time >= times[last]) { index = last; fraction = 0f; return; }

        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        index = lo;
        float span = times[hi] - times[lo];
        float f = span > 0f ? (time - times[lo]) / span : 1f;
        fraction = interpolation switch
        {
            Interpolation.Step => 0f,
            Interpolation.Smooth => f * f * (3f - 2f * f),
            _ => f,
        };
    }

    public static float[] SortedTimes<TKey>(TKey[] keys, Func<TKey, float> time, string curveKind)
    {
        if (keys.Length == 0) throw new ArgumentException($"A {curveKind} needs at least one key.", nameof(keys));
        var times = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = time(keys[i]);
            if (!float.IsFinite(times[i])) throw new ArgumentException($"A {curveKind} key has a time that is not a number.", nameof(keys));
            if (i > 0 && times[i] < times[i - 1]) throw new ArgumentException($"The keys of a {curveKind} must be in time order.", nameof(keys));
        }
        return times;
    }
}
