/*
 * Holds the dimensions and tuning from which CarBuilder and CarMeshes derive a car, with four
 * ready designs. CarMeshes caches meshes by Name, so a design with a different shape needs its own
 * Name or it gets the cached mesh.
 */
namespace MissionCity.Content.Vehicles;

/// <summary>
/// The shape and handling of one car body, in metres and kilograms, with the car standing on y = 0 and facing +z.
/// </summary>
public sealed record CarDesign(
    string Name,
    float Length,
    float Width,
    float Clearance,
    float BodyHeight,
    float CabinHeight,
    float CabinLength,
    float CabinOffset,
    float WheelRadius,
    float WheelBase,
    float Track,
    float Mass,
    float EngineTorque,
    float TopSpeed,
    string[] Colors,
    bool LightBar = false,
    bool TaxiSign = false)
{
    /// <summary>
    /// Saloon must stay above Taxi and Police, which copy it, and All below the four, since static
    /// initialisers run in textual order.
    /// </summary>
    public static CarDesign Saloon { get; } = new("Saloon", 4.5f, 1.82f, 0.36f, 0.6f, 0.52f, 2.3f, -0.25f, 0.34f, 2.75f, 1.56f,
        1250f, 380f, 190f, VehiclePalette.SaloonColors);

    public static CarDesign Taxi { get; } = Saloon with { Name = "Taxi", Colors = new[] { VehiclePalette.TaxiColor }, TaxiSign = true };

    public static CarDesign Police { get; } = Saloon with
    {
        Name = "PoliceCar", Colors = new[] { VehiclePalette.PoliceColor }, LightBar = true, EngineTorque = 460f, TopSpeed = 210f,
    };

    public static CarDesign Van { get; } = new("Van", 5.1f, 1.95f, 0.4f, 0.95f, 0.95f, 3.6f, -0.6f, 0.37f, 3.2f, 1.68f,
        1900f, 430f, 150f, VehiclePalette.VanColors);

    public static IReadOnlyList<CarDesign> All { get; } = new[] { Saloon, Taxi, Police, Van };
}
