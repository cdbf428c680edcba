using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>The money text: shows "Cash" at the start and again whenever a pickup pays.</summary>
public sealed class TotalCash : Behaviour
{
    protected override void OnStart() => CashUpdate();

    public void CashUpdate()
    {
        if (GetComponent<Text>() is { } text) text.Value = SessionKeys.Cash.Get(World.Prefs).ToString(CultureInfo.InvariantCulture);
    }
}
