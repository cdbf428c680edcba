namespace MissionCity.Engine.Animation;

/// <summary>A clip with its tracks resolved to pose channels of one animator.</summary>
internal sealed class BoundClip
{
    private AnimationTrack[] _tracks = Array.Empty<AnimationTrack>();
    private int[] _channels = Array.Empty<int>();
    private readonly ClipEvent[] _events;

    public BoundClip(AnimationClip clip)
    {
        Clip = clip;
        Length = MathF.Max(clip.Length, 1e-4f);
        Loop = clip.Loop;
        _events = clip.Events.ToArray();
        EventTimes = Array.ConvertAll(_events, clip.TimeOf);
    }

    public AnimationClip Clip { get; }

    public float Length { get; }

    public bool Loop { get; }

    public float[] EventTimes { get; }

    public ClipEvent[] Events => _events;

    /// <summary>Resolves each track's path below <paramref name="root"/>; tracks with nothing to drive are left out and reported.</summary>
    public void Bind(Transform root, PoseBuffer pose, Action<string> report)
    {
        var tracks = new List<AnimationTrack>();
        var channels = new List<int>();
        foreach (var track in Clip.Tracks)
        {
            var target = track.Path.Length == 0 ? root : root.Find(track.Path);
            int channel = target is null ? -1 : track.Bind(target, pose);
            if (channel < 0)
            {
                report($"clip '{Clip.Name}': {track.Describe()} finds nothing to animate");
                continue;
            }
            tracks.Add(track);
            channels.Add(channel);
        }
        _tracks = tracks.ToArray();
        _channels = channels.ToArray();
    }

    /// <summary>Adds this clip's pose at <paramref name="clipTime"/> (seconds since it started, unwrapped) to the pose buffer.</summary>
    public void Sample(double clipTime, float weight, PoseBuffer pose)
    {
        float local = LocalTime(clipTime);
        for (int i = 0; i < _tracks.Length; i++) pose.Accumulate(_channels[i], _tracks[i].Sample(local), weight);
    }

    public float LocalTime(double clipTime)
    {
        if (Loop)
        {
            double wrapped = clipTime - Math.Floor(clipTime / Length) * Length;
            return (float)wrapped;
        }
        return (float)Math.Clamp(clipTime, 0.0, Length);
    }

    /// <summary>Whether playback from <paramref name="from"/> to <paramref name="to"/> (clip seconds, unwrapped) passes an event time.</summary>
    public bool Passes(float eventTime, double from, double to, bool includeStart)
    {
        if (!Loop) return includeStart ? eventTime >= from && eventTime <= to : eventTime > from && eventTime <= to;
        // The first repeat of the event after (or, at a fresh start, at) the starting time.
        double k = Math.Floor((from - eventTime) / Length) + 1.0;
        if (includeStart && eventTime + (k - 1.0) * Length >= from) k -= 1.0;
        return eventTime + k * Length <= to;
    }
}
