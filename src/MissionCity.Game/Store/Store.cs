using MissionCity.Engine;
using MissionCity.Game.Session;

namespace MissionCity.Game.Store;

/// <summary>Four controls that add a fixed amount of cash; the names are older than the amounts.</summary>
public sealed class Store : Behaviour
{
    public void Cash_5000() => SessionKeys.Cash.Add(World.Prefs, 500);

    public void Cash_10000() => SessionKeys.Cash.Add(World.Prefs, 1000);

    public void Cash_20000() => SessionKeys.Cash.Add(World.Prefs, 2000);

    public void Cash_50000() => SessionKeys.Cash.Add(World.Prefs, 5000);
}
