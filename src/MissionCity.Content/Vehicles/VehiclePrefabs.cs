/*
 * Wraps the car and bike builders in named prefabs, parked and as traffic, and hands the full set
 * to a world's catalog. A prefab holds a build function that runs when it is instantiated, so
 * loading this class creates no scene objects. Static initialisers run from top to bottom: the
 * single prefabs must stay above TrafficMix and All, which read them at once and would otherwise
 * store nulls.
 */
using MissionCity.Engine;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// The vehicle templates: each body parked and empty (engine off), and as traffic with a driver at the wheel.
/// The same set is registered in a world's prefab catalog under these names.
/// </summary>
public static class VehiclePrefabs
{
    public const string Saloon = "Saloon";
    public const string Taxi = "Taxi";
    public const string PoliceCar = "PoliceCar";
    public const string Van = "Van";
    public const string Bike = "Bike";
    public const string TrafficPrefix = "Traffic";
    public const string RiderRagdollName = "RiderRagdoll";

    /// <summary>
    /// The namespace qualifier is needed because this property hides the RiderRagdoll class inside
    /// the type.
    /// </summary>
    public static Prefab RiderRagdoll { get; } = new(RiderRagdollName, Vehicles.RiderRagdoll.Build);

    public static Prefab ParkedSaloon { get; } = Car(CarDesign.Saloon, traffic: false);
    public static Prefab ParkedTaxi { get; } = Car(CarDesign.Taxi, traffic: false);
    public static Prefab ParkedPoliceCar { get; } = Car(CarDesign.Police, traffic: false);
    public static Prefab ParkedVan { get; } = Car(CarDesign.Van, traffic: false);
    public static Prefab ParkedBike { get; } = new(Bike, w => BikeBuilder.Build(w, traffic: false, RiderRagdoll));

    public static Prefab TrafficSaloon { get; } = Car(CarDesign.Saloon, traffic: true);
    public static Prefab TrafficTaxi { get; } = Car(CarDesign.Taxi, traffic: true);
    public static Prefab TrafficPoliceCar { get; } = Car(CarDesign.Police, traffic: true);
    public static Prefab TrafficVan { get; } = Car(CarDesign.Van, traffic: true);
    /// <summary>
    /// The lambda reads RiderRagdoll only when a bike is built, so the order of these two
    /// properties does not matter.
    /// </summary>
    public static Prefab TrafficBike { get; } = new(TrafficPrefix + Bike, w => BikeBuilder.Build(w, traffic: true, RiderRagdoll));

    /// <summary>The mix the traffic spawner draws from: saloons most often.</summary>
    public static Prefab[] TrafficMix { get; } =
    {
        TrafficSaloon, TrafficSaloon, TrafficSaloon, TrafficTaxi, TrafficTaxi, TrafficVan, TrafficPoliceCar, TrafficBike,
    };

    /// <summary>
    /// Lists every prefab once; TrafficMix repeats entries as weights (three saloons in eight), so
    /// it cannot serve for registering.
    /// </summary>
    public static IReadOnlyList<Prefab> All { get; } = new[]
    {
        ParkedSaloon, ParkedTaxi, ParkedPoliceCar, ParkedVan, ParkedBike,
        TrafficSaloon, TrafficTaxi, TrafficPoliceCar, TrafficVan, TrafficBike, RiderRagdoll,
    };

    public static void Register(PrefabCatalog catalog)
    {
        foreach (var prefab in All) catalog.Register(prefab);
    }

    /// <summary>
    /// The name comes from design.Name, not from the constants above, so a lookup by constant works
    /// only while the two agree.
    /// </summary>
    private static Prefab Car(CarDesign design, bool traffic) =>
        new((traffic ? TrafficPrefix : string.Empty) + design.Name, w => CarBuilder.Build(w, design, traffic));
}
