namespace MissionCity.Engine.Animation;

/// <summary>
/// Keyed values over time, made in code: placements of child objects, float properties of components, and
/// named events. A looping clip wraps; a one-shot clip holds its last frame once it has played through.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public override string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds one pass takes: as set, or else the time of the latest key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is float set) return set;
            float end = 0f;
            foreach (var t in _tracks) end = MathF.Max(end, t.EndTime);
            foreach (var e in _events) if (!e.AtEnd) end = MathF.Max(end, e.Time);
            return end;
        }
        set => _length = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A clip lasts longer than zero seconds.");
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The clip's events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track ?? throw new ArgumentNullException(nameof(track)));
        return this;
    }

    public AnimationClip AddEvent(float time, string methodName, object? argument = null) =>
        Insert(new ClipEvent(MathF.Max(0f, time), methodName, argument));

    /// <summary>
    /// An event at the very end of the clip, however long it turns out to be: the usual way a one-shot clip
    /// reports that it is done.
    /// </summary>
    public AnimationClip AddEndEvent(string methodName, object? argument = null) =>
        Insert(new ClipEvent(float.PositiveInfinity, methodName, argument, AtEnd: true));

    /// <summary>When an event fires, in clip seconds.</summary>
    public float TimeOf(ClipEvent e) => e.AtEnd ? Length : e.Time;

    private AnimationClip Insert(ClipEvent e)
    {
        if (string.IsNullOrEmpty(e.MethodName)) throw new ArgumentException("An event names the method it calls.", nameof(e));
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > e.Time) at--;
        _events.Insert(at, e);
        return this;
    }
}
