using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Content.Session;

/// <summary>Shows the player's money on the HUD; the text is rebuilt only when the amount changes.</summary>
public sealed class CashLabel : Behaviour
{
    private Text? _text;
    private int _shown = int.MinValue;

    protected override void OnAwake() => _text = GetComponent<Text>();

    protected override void OnUpdate()
    {
        int cash = SessionKeys.Cash.Get(World.Prefs);
        if (cash == _shown || _text is null) return;
        _shown = cash;
        _text.Value = "$" + cash.ToString(CultureInfo.InvariantCulture);
    }
}
