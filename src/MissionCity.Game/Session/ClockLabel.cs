using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>
/// A clock's text, rebuilt only when the whole minutes or seconds change. A clock that knows its range
/// makes every text it will show up front, so a running clock allocates nothing at all.
/// </summary>
internal struct ClockLabel
{
    private int _minutes;
    private int _seconds;
    private bool _shown;
    private string[]? _texts;

    /// <summary>Makes the texts from 00:00 up to <paramref name="seconds"/>.</summary>
    public void Prepare(float seconds)
    {
        int count = ClockText.Whole(seconds) + 1;
        if (count > 100 * 60) return;
        _texts = new string[count];
        for (int i = 0; i < count; i++) _texts[i] = ClockText.Format(i / 60, i % 60);
    }

    public void Show(Text? text, float minutes, float seconds)
    {
        if (text is null) return;
        int m = ClockText.Whole(minutes), s = ClockText.Whole(seconds);
        if (_shown && m == _minutes && s == _seconds) return;
        _shown = true;
        _minutes = m;
        _seconds = s;
        int total = m * 60 + s;
        text.Value = _texts is not null && s < 60 && total < _texts.Length ? _texts[total] : ClockText.Format(m, s);
    }
}
