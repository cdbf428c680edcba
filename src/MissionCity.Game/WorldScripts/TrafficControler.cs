using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Game.WorldScripts;

/// <summary>Keeps the distance from this object to each of a set of vehicles.</summary>
public sealed class TrafficControler : Behaviour
{
    public SceneObject?[] Vehicles = Array.Empty<SceneObject?>();

    /// <summary>Element i is the distance to vehicle i; a missing or removed vehicle reads as infinitely far.</summary>
    public float[] dist = Array.Empty<float>();

    protected override void OnUpdate()
    {
        // A table shorter than the vehicle list would fail every frame; it grows to fit instead.
        if (dist.Length < Vehicles.Length) Array.Resize(ref dist, Vehicles.Length);
        var here = Transform.Position;
        for (int i = 0; i < Vehicles.Length; i++)
        {
            var vehicle = Vehicles[i];
            dist[i] = vehicle.IsAlive() ? Vector3.Distance(here, vehicle!.Transform.Position) : float.PositiveInfinity;
        }
    }
}
