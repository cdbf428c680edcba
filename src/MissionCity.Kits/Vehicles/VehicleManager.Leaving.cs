using System.Collections;
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Character;
using MissionCity.Kits.Input;

namespace MissionCity.Kits.Vehicles;

public sealed partial class VehicleManager
{
    private const float StopTimeout = 4f;

    /// <summary>Brake to a stop, open the door, step out beside it, shut the door.</summary>
    private IEnumerator LeaveSequence(VehicleController vehicle, IVehicleEntry entry)
    {
        vehicle.ReleaseControls();
        vehicle.ParkingBrake = true;
        float waited = 0f;
        while (vehicle.IsAlive() && vehicle.Speed > 2f && waited < StopTimeout)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (!vehicle.IsAlive())
        {
            Abort();
            yield break;
        }
        var door = entry.Door;
        if (door is not null) yield return SwingDoor(door, open: true);
        if (!vehicle.IsAlive())
        {
            Abort();
            yield break;
        }
        entry.ClearDriver();
        var (position, rotation) = ExitPlacement(vehicle, entry);
        StepOut(vehicle, position, rotation);
        if (door is not null) yield return SwingDoor(door, open: false);
    }

    /// <summary>
    /// Beside the door handle, on the ground. When the player would not fit there (a wall, another car, a bench
    /// at knee height) the first free place of: the mirror point on the other side, a step farther out on
    /// either side, behind the vehicle, in front of it. Boxed in all round, the handle as before.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) ExitPlacement(VehicleController vehicle, IVehicleEntry entry)
    {
        var t = vehicle.Transform;
        Vector3 forward = t.Forward;
        forward.Y = 0f;
        Quaternion facing = forward.LengthSquared() > 1e-6f ? Rotation.LookRotation(forward) : Quaternion.Identity;
        Vector3 handle = entry.HandlePoint?.Position ?? t.Position;
        Vector3 point = handle;
        if (IsBlocked(vehicle, handle))
        {
            Vector3 local = t.InverseTransformPoint(handle);
            var (rear, front) = LengthOf(vehicle);
            float outward = MathF.Sign(local.X) is 0 ? -1f : MathF.Sign(local.X);
            Span<Vector3> others =
            [
                new(-local.X, local.Y, local.Z),
                new(local.X + outward * ExtraStep, local.Y, local.Z),
                new(-local.X - outward * ExtraStep, local.Y, local.Z),
                new(0f, local.Y, rear - EndClearance),
                new(0f, local.Y, front + EndClearance),
            ];
            foreach (var candidate in others)
            {
                Vector3 world = t.TransformPoint(candidate);
                if (IsBlocked(vehicle, world)) continue;
                point = world;
                break;
            }
        }
        var physics = World.Physics;
        if (physics.Raycast(point + VectorX.Up * 1.5f, VectorX.Down, out RaycastHit ground, 4f, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore)
            && ground.RigidBody != vehicle.RigidBody)
        {
            point.Y = ground.Point.Y;
        }
        return (point, facing);
    }

    /// <summary>How much farther out than the handle the second try on each side stands, in metres.</summary>
    private const float ExtraStep = 0.7f;

    /// <summary>How far behind or ahead of the vehicle's ends the player stands when both sides are shut.</summary>
    private const float EndClearance = 0.8f;

    /// <summary>Spheres up a standing player's body, in metres above the feet, and their radius (the player's and a little).</summary>
    private static readonly float[] BodyHeights = [0.4f, 0.95f, 1.5f];
    private const float BodyRadius = 0.34f;

    private readonly List<BoxCollider> _vehicleBoxes = new();

    /// <summary>The vehicle's rear and front along its own forward axis, from its boxes; about a car's when it has none.</summary>
    private (float Rear, float Front) LengthOf(VehicleController vehicle)
    {
        var t = vehicle.Transform;
        float rear = float.PositiveInfinity, front = float.NegativeInfinity;
        _vehicleBoxes.Clear();
        vehicle.Owner.GetComponentsInChildren(_vehicleBoxes);
        foreach (var box in _vehicleBoxes)
        {
            if (box.IsTrigger) continue;
            var bt = box.Transform;
            for (int corner = 0; corner < 8; corner++)
            {
                var offset = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                float z = t.InverseTransformPoint(bt.TransformPoint(box.Center + offset * box.Size)).Z;
                rear = MathF.Min(rear, z);
                front = MathF.Max(front, z);
            }
        }
        _vehicleBoxes.Clear();
        return float.IsFinite(rear) ? (rear, front) : (-2.3f, 2.3f);
    }

    /// <summary>Whether anything but the vehicle and the player would stand in a player placed with the feet at <paramref name="point"/>.</summary>
    private bool IsBlocked(VehicleController vehicle, Vector3 point)
    {
        foreach (float height in BodyHeights)
        {
            int n = World.Physics.OverlapSphere(point + VectorX.Up * height, BodyRadius, _overlaps, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore);
            bool blocked = false;
            for (int i = 0; i < n && !blocked; i++)
            {
                var other = _overlaps[i];
                if (other.AttachedRigidBody is { } body && body == vehicle.RigidBody) continue;
                if (_player.IsAlive() && other.Transform.IsChildOf(_player!.Transform)) continue;
                blocked = true;
            }
            _overlaps.Clear();
            if (blocked) return true;
        }
        return false;
    }

    /// <summary>The player stands outside again: placed, shown, colliding, on the on-foot camera and controls.</summary>
    private void StepOut(VehicleController? vehicle, Vector3 position, Quaternion rotation)
    {
        if (_player.IsAlive())
        {
            var player = _player!;
            player.Transform.SetParent(null, worldPositionStays: true);
            player.Transform.SetPositionAndRotation(position, rotation);
            RestoreColliders();
            ShowPlayer();
            if (player.GetComponent<ThirdPersonController>() is { } walker) walker.LeaveVehicle(position, Rotation.ToEuler(rotation).Y);
            if (vehicle is not null)
            {
                _occupants.Clear();
                player.GetComponents(_occupants);
                foreach (var occupant in _occupants) occupant.ExitVehicle(vehicle);
                _occupants.Clear();
            }
        }

        if (vehicle.IsAlive())
        {
            vehicle!.Owner.Tag = _previousTag;
            vehicle.ReleaseControls();
            vehicle.PlayerDriver = null;
            vehicle.ParkingBrake = false;
            vehicle.EngineRunning = false;
            // Whoever drives it next (a traffic driver) expects the gearbox to change gear itself.
            vehicle.AutomaticGear = true;
        }
        State = VehicleState.OnFoot;
        _vehicle = null;
        _entry = null;
        if (VehicleCamera is { } camera) camera.Enabled = false;
        if (PlayerCamera is { } onFoot)
        {
            onFoot.Enabled = true;
            // A follow camera that can jump straight back behind the player does so.
            onFoot.Owner.SendNamedMessage("SnapToTarget", requireReceiver: false);
        }
        World.Actions.Context = PlayContexts.OnFoot;
        if (vehicle is not null) Left?.Invoke(vehicle);
    }
}
