using MissionCity.Content.City;
using MissionCity.Engine;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// Keeps the lamps of the city's traffic lights in step with the cycle the traffic obeys. Every junction shares
/// the lamp materials, so a change is a handful of material writes, made only when the lamps change.
/// </summary>
public sealed class SignalLamps : Behaviour
{
    public CityTrafficLanes? Lanes { get; set; }

    public CityMaterials? Materials { get; set; }

    protected override void OnUpdate()
    {
        if (Lanes is null || Materials is null) return;
        var (green, amber) = Lanes.Lamps();
        if (green != Materials.GreenGroup || amber != Materials.Amber) Materials.SetSignals(green, amber);
    }
}
