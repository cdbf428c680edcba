using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>
/// Shows the chosen mission's challenges as "done/total" from its two counters. A mission with none to offer
/// shows no counter at all, its caption neither: a "0/0" reads as a broken count to a player.
/// </summary>
public sealed class SetValueChallegesCom : Behaviour
{
    public Text? myText;

    /// <summary>The row's caption, hidden with the count.</summary>
    public Text? caption;

    // The keys are built only when the mission changes and the text only when a count does, so a shown
    // counter costs nothing per frame.
    private int _mission = int.MinValue;
    private IntPref _completed;
    private IntPref _total;
    private int _shownCompleted = int.MinValue;
    private int _shownTotal = int.MinValue;

    protected override void OnStart() => myText = GetComponent<Text>();

    protected override void OnUpdate()
    {
        var prefs = World.Prefs;
        int mission = SessionKeys.MissionSelected.Get(prefs);
        if (mission != _mission)
        {
            _mission = mission;
            _completed = SessionKeys.CompletedChallenges(mission);
            _total = SessionKeys.TotalChallenges(mission);
            _shownCompleted = _shownTotal = int.MinValue;
        }
        int completed = _completed.Get(prefs), total = _total.Get(prefs);
        if (completed == _shownCompleted && total == _shownTotal) return;
        _shownCompleted = completed;
        _shownTotal = total;
        bool offered = total > 0;
        if (myText is not null)
        {
            myText.Value = Format(completed, total);
            myText.Enabled = offered;
        }
        if (caption is not null) caption.Enabled = offered;
    }

    public static string Format(int completed, int total) =>
        completed.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
}
