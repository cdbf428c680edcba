using System.Globalization;

namespace MissionCity.Game.Session;

/// <summary>Saved keys of the drone upgrades, built from the name of a drone panel object.</summary>
public static class DroneKeys
{
    /// <summary>Flag: the drone of that panel can be upgraded.</summary>
    public static IntPref Upgradable(string panelName) => new(panelName);

    /// <summary>Upgrade <paramref name="upgrade"/> (1 to 4) of that drone: 1.0 bought, 0.0 not; also its bar's fill.</summary>
    public static FloatPref FillAmount(string panelName, int upgrade) =>
        new(panelName + "FillAmount" + upgrade.ToString(CultureInfo.InvariantCulture));
}
