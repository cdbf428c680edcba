using System.Globalization;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>A whole number on a text, rebuilt only when it changes, so counters polled every frame allocate nothing.</summary>
internal struct CountLabel
{
    private int _value;
    private bool _shown;

    public void Show(Text? text, int value)
    {
        if (text is null || (_shown && value == _value)) return;
        _shown = true;
        _value = value;
        text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
