using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Missions;

/// <summary>
/// A zone that shows a prompt while the player is inside it and, when the scene asks, walks the player onto the
/// nearest of its marks and holds it there.
/// </summary>
public sealed class TriggeringPlayer : Behaviour
{
    public const float WalkSpeed = 3f;

    /// <summary>Degrees a second the player turns toward the mark's facing.</summary>
    public const float TurnSpeed = 250f;

    /// <summary>The marks the player can be walked onto.</summary>
    public SceneObject?[] pointObjects = [];

    public SceneObject? player;

    /// <summary>Index of the chosen mark.</summary>
    public int counter;

    public bool startMoving;

    /// <summary>The prompt shown while the player is inside.</summary>
    public SceneObject? VehicleDisplay;

    protected override void OnStart() => player = World.FindWithTag(MissionTags.Player);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(MissionTags.Player) && VehicleDisplay.IsAlive()) VehicleDisplay.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag(MissionTags.Player) && VehicleDisplay.IsAlive()) VehicleDisplay.SetActive(false);
    }

    public void PositionCalled()
    {
        if (!player.IsAlive()) return;
        Vector3 at = player.Transform.Position;
        float best = float.PositiveInfinity;
        for (int i = 0; i < pointObjects.Length; i++)
        {
            if (!pointObjects[i].IsAlive()) continue;
            float d = Vector3.DistanceSquared(at, pointObjects[i]!.Transform.Position);
            if (d < best)
            {
                best = d;
                counter = i;
            }
        }
        startMoving = true;
    }

    protected override void OnUpdate()
    {
        if (!startMoving || !player.IsAlive() || (uint)counter >= (uint)pointObjects.Length || !pointObjects[counter].IsAlive()) return;
        var mark = pointObjects[counter]!.Transform;
        var body = player.Transform;
        float dt = Time.DeltaTime;
        body.Position = VectorX.MoveTowards(body.Position, mark.Position, WalkSpeed * dt);
        body.Rotation = Rotation.RotateTowards(body.Rotation, mark.Rotation, TurnSpeed * dt);
    }
}
