using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Content.FrontEnd;

/// <summary>Shows a saved amount (cash, coins or money) on its own text; the text is rebuilt only when the amount changes.</summary>
public sealed class CashReadout : Behaviour
{
    /// <summary>The saved key shown.</summary>
    public string Key = "Cash";

    private Text? _text;
    private int _shown = int.MinValue;

    protected override void OnAwake() => _text = GetComponent<Text>();

    protected override void OnUpdate()
    {
        int amount = World.Prefs.GetInt(Key);
        if (amount == _shown || _text is null) return;
        _shown = amount;
        _text.Value = amount.ToString(CultureInfo.InvariantCulture);
    }
}
