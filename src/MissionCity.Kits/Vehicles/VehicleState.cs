namespace MissionCity.Kits.Vehicles;

/// <summary>Where the player is with respect to vehicles.</summary>
public enum VehicleState
{
    OnFoot,

    /// <summary>Walking to the door, opening it, pulling a driver out, sitting down.</summary>
    Entering,

    Driving,

    /// <summary>Stopping, opening the door and stepping out; still seated until the last moment.</summary>
    Leaving,
}
