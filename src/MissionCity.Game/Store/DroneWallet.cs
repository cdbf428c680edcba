using MissionCity.Engine;
using MissionCity.Game.Session;

namespace MissionCity.Game.Store;

/// <summary>
/// The drone hangar's own store: packs of the two currencies its upgrades cost ("Coins" and "Money"), which
/// nothing else in the game gives. The cash store it used to send a short player to only adds "Cash".
/// </summary>
public sealed class DroneWallet : Behaviour
{
    public void Coins_300() => SessionKeys.Coins.Add(World.Prefs, 300);

    public void Coins_1000() => SessionKeys.Coins.Add(World.Prefs, 1000);

    public void Money_20() => SessionKeys.Money.Add(World.Prefs, 20);

    public void Money_60() => SessionKeys.Money.Add(World.Prefs, 60);
}
