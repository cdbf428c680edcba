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
    /// Beside the door handle, on the ground; when something stands there (a wall, another car) the mirror
    /// point on the other side of the vehicle.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) ExitPlacement(VehicleController vehicle, IVehicleEntry entry)
    {
        var t = vehicle.Transform;
        Vector3 forward = t.Forward;
        forward.Y = 0f;
        Quaternion facing = forward.LengthSquared() > 1e-6f ? Rotation.LookRotation(forward) : Quaternion.Identity;
        Vector3 handle = entry.HandlePoint?.Position ?? t.Position;
        Vector3 point = handle;
        if (IsBlocked(vehicle, point))
        {
            Vector3 local = t.InverseTransformPoint(handle);
            local.X = -local.X;
            Vector3 mirror = t.TransformPoint(local);
            if (!IsBlocked(vehicle, mirror)) point = mirror;
        }
        var physics = World.Physics;
        if (physics.Raycast(point + VectorX.Up * 1.5f, VectorX.Down, out RaycastHit ground, 4f, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore)
            && ground.RigidBody != vehicle.RigidBody)
        {
            point.Y = ground.Point.Y;
        }
        return (point, facing);
    }

    private bool IsBlocked(VehicleController vehicle, Vector3 point)
    {
        int n = World.Physics.OverlapSphere(point + VectorX.Up * 1f, 0.35f, _overlaps, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore);
        bool blocked = false;
        for (int i = 0; i < n && !blocked; i++)
        {
            var other = _overlaps[i];
            if (other.AttachedRigidBody is { } body && body == vehicle.RigidBody) continue;
            if (_player.IsAlive() && other.Transform.IsChildOf(_player!.Transform)) continue;
            blocked = true;
        }
        _overlaps.Clear();
        return blocked;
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
