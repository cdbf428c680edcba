/*
 * Sums frame times from zero at start and each frame shows the total, split into minutes and
 * seconds, through the label.
 */
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>An elapsed-time clock on its own text.</summary>
public sealed class setTimerText : Behaviour
{
    private Text? myText;
    public float timer;
    public float minutes;
    public float seconds;
    private ClockLabel _label;

    protected override void OnStart()
    {
        myText = GetComponent<Text>();
        timer = 0f;
    }

    protected override void OnUpdate()
    {
        timer += Time.DeltaTime;
        // Whole minutes only, since the remainder goes to seconds: 125.5 gives 2 and 5.5.
        minutes = MathF.Floor(timer / 60f);
        seconds = timer % 60f;
        _label.Show(myText, minutes, seconds);
    }
}
