namespace MissionCity.Kits.Vehicles;

/// <summary>
/// Implemented by the player's on-foot character to hide and switch itself off while it sits in a vehicle, and
/// to come back when it gets out. The character kit's <c>ThirdPersonController</c> is told directly
/// (<c>EnterVehicle</c> with the seat, <c>LeaveVehicle</c> beside the door). Either way the kit switches the player's colliders off while it rides and
/// parents it to the vehicle. When the player object has neither, the kit hides its child objects and
/// switches off the behaviours on the player object itself (its sound sources excepted) until it gets out; the
/// object stays active so that the game can still find it by its tag and send it messages.
/// </summary>
public interface IVehicleOccupant
{
    /// <summary>The player has sat down in <paramref name="vehicle"/> (it rides as a child of the vehicle).</summary>
    void EnterVehicle(VehicleController vehicle);

    /// <summary>The player stands beside the door again, already placed and unparented.</summary>
    void ExitVehicle(VehicleController vehicle);
}
