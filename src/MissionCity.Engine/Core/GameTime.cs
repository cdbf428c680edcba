namespace MissionCity.Engine;

/// <summary>
/// The game's clocks. Frame time is real time times the time scale; physics steps consume that scaled
/// time in steps of <see cref="FixedDeltaTime"/>.
/// </summary>
public sealed class GameTime
{
    private readonly HashSet<object> _suspenders = new(ReferenceEqualityComparer.Instance);
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _frameDeltaTime;

    /// <summary>Scaled seconds of the current frame; inside a physics step it reads the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>A smoothed frame time, for displays that should not flicker.</summary>
    public float SmoothDeltaTime { get; private set; } = 1f / 60f;

    /// <summary>Scaled seconds since the world began; inside a physics step, the time of that step.</summary>
    public double Time => InFixedStep ? FixedTime : FrameTime;

    public double FrameTime { get; private set; }

    public double FixedTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Multiplies real time; 1 while playing, tiny while paused, below 1 for slow motion.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>
    /// Something over the game stops it whatever the time scale says (an advert, as a phone's game is paused under
    /// one): no game time passes until the last suspender resumes it. The time scale is kept as it was set.
    /// </summary>
    public bool IsSuspended => _suspenders.Count > 0;

    /// <summary>Stops game time while <paramref name="owner"/> shows; it ends with <see cref="Resume"/>.</summary>
    public void Suspend(object owner) => _suspenders.Add(owner);

    public void Resume(object owner) => _suspenders.Remove(owner);

    /// <summary>
    /// The length of one physics step, in scaled seconds. A change keeps the number of steps already owed, not
    /// their seconds: time banked at the old speed and step (a slow-motion switch cuts both tenfold) would
    /// otherwise be paid off as a burst of short steps in one frame.
    /// </summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 1e-5f || value == _fixedDeltaTime) return;
            FixedAccumulator *= value / _fixedDeltaTime;
            _fixedDeltaTime = value;
        }
    }

    /// <summary>The longest real frame counted; a longer hitch is clipped so physics does not spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Most physics steps run in one frame.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    internal double FixedAccumulator;

    internal void BeginFrame(float realDeltaTime)
    {
        realDeltaTime = Math.Clamp(float.IsFinite(realDeltaTime) ? realDeltaTime : 0f, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = realDeltaTime;
        UnscaledTime += realDeltaTime;
        _frameDeltaTime = _suspenders.Count > 0 ? 0f : realDeltaTime * _timeScale;
        FrameTime += _frameDeltaTime;
        SmoothDeltaTime += (realDeltaTime - SmoothDeltaTime) * 0.1f;
        FixedAccumulator += _frameDeltaTime;
    }

    internal void AdvanceFixed()
    {
        FixedTime += _fixedDeltaTime;
        FixedAccumulator -= _fixedDeltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
