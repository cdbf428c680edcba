namespace MissionCity.Kits.Vehicles;

/// <summary>Where the vehicle camera sits behind a vehicle: how far back, how high the point it looks at, and how steeply it looks down.</summary>
public readonly record struct VehicleCameraView(float Distance, float Height, float Angle)
{
    public static VehicleCameraView Default => new(5f, 1f, 20f);
}
