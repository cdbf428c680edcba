using MissionCity.Engine;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// The points and seat of a drivable vehicle that the entering and leaving sequences use, on the vehicle's root
/// object beside its <see cref="VehicleController"/>. The game's car and bike components provide it.
/// </summary>
public interface IVehicleEntry
{
    /// <summary>Where a person stands to open the driver's door; a pulled-out driver lands here.</summary>
    Transform? HandlePoint { get; }

    /// <summary>The driver's door, swung open about its own up axis; null for bikes.</summary>
    Transform? Door { get; }

    Transform? SeatPoint { get; }

    /// <summary>The person in the driver's seat, or null.</summary>
    Transform? Driver { get; }

    /// <summary>True while the seated person drives; the entering sequence clears it to pull a driver out.</summary>
    bool Driving { get; set; }

    VehicleCameraView CameraView { get; }

    /// <summary>Puts a person in the driver's seat.</summary>
    void SeatDriver(SceneObject driver);

    /// <summary>Empties the driver's seat.</summary>
    void ClearDriver();
}
