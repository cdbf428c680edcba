using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>
/// The mission clock: counts the level's time limit down on its own text and loses the level when one second
/// or less is left. It counts scaled game time, so a pause all but stops it, and it waits while the level's
/// briefing shows: the time is the player's from the moment they set off.
/// </summary>
public sealed class Timer : Behaviour
{
    /// <summary>The level is lost at this many seconds left, not at zero.</summary>
    public const float LosesAt = 1f;

    /// <summary>The countdown runs; raised by every clock's set-up.</summary>
    public static bool start;

    /// <summary>The level's time limit in seconds.</summary>
    public float LevelTime;

    /// <summary>Seconds left.</summary>
    public float timer;

    /// <summary>The clock can still end the level.</summary>
    public bool OneTime = true;

    private Text? myText;
    public float min;
    public float sec;
    private ClockLabel _label;
    private MissionObjective? _briefing;

    protected override void OnStart()
    {
        start = true;
        min = 0f;
        sec = 0f;
        OneTime = true;
        timer = LevelTime;
        myText = GetComponent<Text>();
        _label.Prepare(LevelTime);
        _briefing = World.FindFirst<MissionObjective>();
    }

    protected override void OnUpdate()
    {
        min = timer / 60f;
        sec = timer % 60f;
        _label.Show(myText, min, sec);
        if (!OneTime) return;
        bool briefed = _briefing is null || _briefing.IsDestroyed || !_briefing.IsShowing;
        if (start && briefed) timer -= Time.DeltaTime;
        if (timer <= LosesAt)
        {
            GameManager.Lose(LossReason.TimeRanOut);
            OneTime = false;
        }
    }

    public void StartTimer() => start = true;
}
