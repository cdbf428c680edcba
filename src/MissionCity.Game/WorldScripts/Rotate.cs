using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Game.WorldScripts;

/// <summary>Spins its object about its own axes, from a random starting angle.</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 speed;

    protected override void OnStart() => Transform.Rotate(speed * World.Random.Range(0f, 1f), Space.Self);

    protected override void OnUpdate() => Transform.Rotate(speed * Time.DeltaTime, Space.Self);
}
