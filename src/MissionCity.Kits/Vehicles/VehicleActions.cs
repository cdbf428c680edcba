namespace MissionCity.Kits.Vehicles;

/// <summary>
/// The actions the vehicle manager reads: getting in and out on foot, and the controls at the wheel. The game
/// binds them; settings files store bindings under these ids, so they never change once shipped.
/// </summary>
public static class VehicleActions
{
    public const string Interact = "interact";
    public const string Throttle = "throttle";
    public const string Brake = "brake";
    public const string Steer = "steer";
    public const string Handbrake = "handbrake";
    public const string Horn = "horn";
    public const string GearUp = "gearUp";
    public const string GearDown = "gearDown";
}
