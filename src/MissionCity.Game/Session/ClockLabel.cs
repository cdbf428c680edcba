using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>A clock's text, rebuilt only when the whole minutes or seconds change, so a running clock allocates once a second.</summary>
internal struct ClockLabel
{
    private int _minutes;
    private int _seconds;
    private bool _shown;

    public void Show(Text? text, float minutes, float seconds)
    {
        if (text is null) return;
        int m = ClockText.Whole(minutes), s = ClockText.Whole(seconds);
        if (_shown && m == _minutes && s == _seconds) return;
        _shown = true;
        _minutes = m;
        _seconds = s;
        text.Value = ClockText.Format(m, s);
    }
}
