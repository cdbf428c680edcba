namespace MissionCity.Kits.Vehicles;

/// <summary>The player's settings the vehicle manager reads; the game offers them on its settings screen.</summary>
public static class VehicleSettings
{
    /// <summary>
    /// A flag: the player's cars change gear when told to (the gear up and down actions) instead of by
    /// themselves. Off unless set. The settings file keeps it under this name.
    /// </summary>
    public const string ManualGearbox = "manualGearbox";
}
