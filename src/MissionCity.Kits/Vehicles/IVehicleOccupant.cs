namespace MissionCity.Kits.Vehicles;

/// <summary>
/// Implemented by the player's on-foot character to hide and switch itself off while it sits in a vehicle, and
/// to come back when it gets out. When the player object has no such component the kit deactivates the whole
/// object while it drives and reactivates it beside the door.
/// </summary>
public interface IVehicleOccupant
{
    /// <summary>The player has sat down in <paramref name="vehicle"/> (it rides as a child of the vehicle).</summary>
    void EnterVehicle(VehicleController vehicle);

    /// <summary>The player stands beside the door again, already placed and unparented.</summary>
    void ExitVehicle(VehicleController vehicle);
}
