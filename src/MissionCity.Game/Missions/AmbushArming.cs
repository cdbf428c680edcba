using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Missions;

/// <summary>
/// Beside an ambush point: keeps it armed only while the player drives close behind the opponent car. The gang stops
/// to fight off a pursuer; a car left far behind drives on through to its destination and gets away.
/// </summary>
public sealed class AmbushArming : Behaviour
{
    /// <summary>How near the player's car must be to the opponent car for the ambush to spring, metres.</summary>
    public float armedWithin = 100f;

    public SceneObject? opponentCar;

    private readonly List<Collider> _colliders = new();
    private bool _armed = true;

    /// <summary>True while the ambush springs on the opponent car's entry.</summary>
    public bool Armed => _armed;

    protected override void OnStart()
    {
        if (!opponentCar.IsAlive()) opponentCar = World.FindWithTag(MissionTags.OpponentCar);
        Owner.GetComponents(_colliders);
        Arm(Chased());
    }

    // Before each physics step, so the trigger sees where the cars are now.
    protected override void OnFixedUpdate()
    {
        bool chased = Chased();
        if (chased != _armed) Arm(chased);
    }

    private bool Chased()
    {
        if (!opponentCar.IsAlive() || VehicleManager.Of(World)?.DrivenVehicle is not { } driven) return false;
        return Vector3.DistanceSquared(driven.Transform.Position, opponentCar!.Transform.Position) <= armedWithin * armedWithin;
    }

    private void Arm(bool armed)
    {
        _armed = armed;
        foreach (var collider in _colliders) collider.Enabled = armed;
    }
}
