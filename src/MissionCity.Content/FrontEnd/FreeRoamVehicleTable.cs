using MissionCity.Engine;
using MissionCity.Game.WorldScripts;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.FrontEnd;

/// <summary>In free roam, fills the player's <see cref="TrafficControler"/> with the city's cars once they stand.</summary>
public sealed class FreeRoamVehicleTable : Behaviour
{
    protected override void OnStart()
    {
        var found = new List<VehicleController>();
        World.FindAll(found);
        var table = GetComponent<TrafficControler>() ?? Owner.AddComponent<TrafficControler>();
        var vehicles = new SceneObject?[found.Count];
        for (int i = 0; i < found.Count; i++) vehicles[i] = found[i].Owner;
        table.Vehicles = vehicles;
    }
}
