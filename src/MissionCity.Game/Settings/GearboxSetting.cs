using MissionCity.Engine.Settings;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Settings;

/// <summary>
/// The gearbox choice of the controls screen: automatic (as shipped) or manual, where the player's cars change
/// gear on the gear up and down actions. The vehicle manager reads it from the settings every frame.
/// </summary>
public static class GearboxSetting
{
    public static bool IsManual(GameSettings settings) => settings.GetFlag(VehicleSettings.ManualGearbox);

    public static void SetManual(GameSettings settings, bool manual) => settings.SetFlag(VehicleSettings.ManualGearbox, manual);
}
