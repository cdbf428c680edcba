using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>The energy bar: its fill follows the saved "Energy", which starts full the first time.</summary>
public sealed class SetEnergyBar : Behaviour
{
    private Image? EnergyBar;

    protected override void OnStart()
    {
        EnergyBar = GetComponent<Image>();
        var prefs = World.Prefs;
        if (SessionKeys.EnergysetFirst.Get(prefs) == 0)
        {
            SessionKeys.Energy.Set(prefs, 1f);
            SessionKeys.EnergysetFirst.Set(prefs, 1);
        }
    }

    protected override void OnUpdate()
    {
        if (EnergyBar is not null) EnergyBar.FillAmount = SessionKeys.Energy.Get(World.Prefs);
    }
}
