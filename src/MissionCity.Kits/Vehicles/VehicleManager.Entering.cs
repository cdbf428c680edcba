using System.Collections;
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Scheduling;
using MissionCity.Kits.Character;
using MissionCity.Kits.Input;

namespace MissionCity.Kits.Vehicles;

public sealed partial class VehicleManager
{
    private const float WalkTimeout = 4f;

    /// <summary>Walk to the handle, open the door, pull out whoever sits there, sit down, shut the door.</summary>
    private IEnumerator EnterSequence(VehicleController vehicle, IVehicleEntry entry, bool walk)
    {
        var player = Player!;
        var handle = entry.HandlePoint!;
        if (walk)
        {
            float walked = 0f;
            while (walked < WalkTimeout)
            {
                if (!vehicle.IsAlive() || !player.IsAlive())
                {
                    Abort();
                    yield break;
                }
                var t = player.Transform;
                Vector3 target = handle.Position;
                Vector3 to = target - t.Position;
                if (to.Length() < 0.05f) break;
                float dt = Time.DeltaTime;
                walked += dt;
                t.Position = VectorX.MoveTowards(t.Position, target, WalkSpeed * dt);
                to.Y = 0f;
                if (to.LengthSquared() > 1e-4f) t.Rotation = Rotation.LookRotation(to);
                yield return null;
            }
            player.Transform.Position = handle.Position;
            Vector3 toSeat = entry.SeatPoint!.Position - handle.Position;
            toSeat.Y = 0f;
            if (toSeat.LengthSquared() > 1e-4f) player.Transform.Rotation = Rotation.LookRotation(toSeat);
        }

        if (entry.Door is { } door) yield return SwingDoor(door, open: true);
        if (!vehicle.IsAlive())
        {
            Abort();
            yield break;
        }
        PullOutDriver(vehicle, entry, removeNow: false);
        // The seat lets go of a pulled-out driver in its late update; give it that frame before sitting down.
        yield return Wait.ForSeconds(0.25f);
        if (!vehicle.IsAlive())
        {
            Abort();
            yield break;
        }
        SitDown(vehicle, entry);
        if (entry.Door is { } shut) yield return SwingDoor(shut, open: false);
    }

    /// <summary>Takes the vehicle from whoever drove it: its traffic driver stops and the seat lets the person go.</summary>
    private void PullOutDriver(VehicleController vehicle, IVehicleEntry entry, bool removeNow)
    {
        if (vehicle.GetComponent<TrafficDriver>() is { } traffic) traffic.Enabled = false;
        entry.Driving = false;
        vehicle.ReleaseControls();
        if (removeNow && entry.Driver is { } seated && seated.Owner != Player)
        {
            // Seating at once leaves the seat no late update to remove the driver in, so do it here.
            seated.SetParent(null, true);
            World.Destroy(seated.Owner);
        }
    }

    private void SitDown(VehicleController vehicle, IVehicleEntry entry)
    {
        var player = Player!;
        _previousTag = vehicle.Owner.Tag;
        StowColliders(player);
        player.Transform.SetParent(vehicle.Transform, worldPositionStays: true);
        var seat = entry.SeatPoint!;
        player.Transform.SetPositionAndRotation(seat.Position, seat.Rotation);
        entry.SeatDriver(player);

        _occupants.Clear();
        player.GetComponents(_occupants);
        if (player.GetComponent<ThirdPersonController>() is { } walker) walker.EnterVehicle(seat);
        else if (_occupants.Count == 0) HidePlayer(player);
        foreach (var occupant in _occupants) occupant.EnterVehicle(vehicle);
        _occupants.Clear();

        vehicle.EngineRunning = true;
        vehicle.ParkingBrake = false;
        vehicle.ReleaseControls();
        vehicle.PlayerDriver = this;
        State = VehicleState.Driving;
        if (VehicleCamera is { } camera)
        {
            camera.Target = vehicle.Transform;
            camera.Enabled = true;
        }
        if (PlayerCamera is { } onFoot) onFoot.Enabled = false;
        World.Actions.Context = PlayContexts.Driving;
        Entered?.Invoke(vehicle);
    }

    /// <summary>The player's colliders go quiet while they ride, so they neither join the vehicle's shape nor push it.</summary>
    private void StowColliders(SceneObject player)
    {
        _playerColliders.Clear();
        _collidersScratch.Clear();
        player.GetComponentsInChildren(_collidersScratch, includeInactive: true);
        foreach (var collider in _collidersScratch)
        {
            if (!collider.Enabled) continue;
            collider.Enabled = false;
            _playerColliders.Add(collider);
        }
        _collidersScratch.Clear();
    }

    /// <summary>
    /// Without a character that hides itself, the player stays active (the game finds it by its tag and sends
    /// it messages while it drives) but its parts are hidden and its own behaviours, sounds aside, are switched off.
    /// </summary>
    private void HidePlayer(SceneObject player)
    {
        _hiddenParts.Clear();
        _pausedBehaviours.Clear();
        foreach (var child in player.Transform.Children)
        {
            if (!child.Owner.ActiveSelf) continue;
            _hiddenParts.Add(child.Owner);
        }
        foreach (var part in _hiddenParts) part.SetActive(false);
        foreach (var component in player.Components)
        {
            if (component is not Behaviour { Enabled: true } behaviour || behaviour is Collider or AudioSource) continue;
            _pausedBehaviours.Add(behaviour);
        }
        foreach (var behaviour in _pausedBehaviours) behaviour.Enabled = false;
    }

    private void ShowPlayer()
    {
        foreach (var part in _hiddenParts)
        {
            if (!part.IsDestroyed) part.SetActive(true);
        }
        foreach (var behaviour in _pausedBehaviours)
        {
            if (!behaviour.IsDestroyed) behaviour.Enabled = true;
        }
        _hiddenParts.Clear();
        _pausedBehaviours.Clear();
    }

    private void RestoreColliders()
    {
        foreach (var collider in _playerColliders)
        {
            if (!collider.IsDestroyed) collider.Enabled = true;
        }
        _playerColliders.Clear();
    }

    /// <summary>Swings a door about its own up axis, outward whichever side of the vehicle it hangs on.</summary>
    private IEnumerator SwingDoor(Transform door, bool open)
    {
        if (!_closedDoors.TryGetValue(door, out Quaternion closed))
        {
            closed = door.LocalRotation;
            _closedDoors[door] = closed;
        }
        float side = door.LocalPosition.X <= 0f ? 1f : -1f;
        Quaternion opened = closed * Quaternion.CreateFromAxisAngle(VectorX.Up, side * DoorOpenAngle * MathX.Deg2Rad);
        Quaternion from = door.LocalRotation;
        Quaternion to = open ? opened : closed;
        if (open) GetSound(door)?.PlayDoor();
        float elapsed = 0f;
        float duration = MathF.Max(0.01f, DoorTime);
        while (elapsed < duration)
        {
            if (door.Owner.IsDestroyed) yield break;
            elapsed += Time.DeltaTime;
            door.LocalRotation = Quaternion.Slerp(from, to, MathX.SmoothStep(0f, 1f, elapsed / duration));
            yield return null;
        }
        door.LocalRotation = to;
    }

    private static VehicleSound? GetSound(Transform part) => part.Owner.GetComponentInParent<VehicleSound>();

    /// <summary>The vehicle vanished during the sequence: the player stays (or comes back) on foot.</summary>
    private void Abort()
    {
        if (IsDriving) StepOut(null, FocusPosition, Quaternion.Identity);
        State = VehicleState.OnFoot;
        _vehicle = null;
        _entry = null;
        World.Actions.Context = PlayContexts.OnFoot;
    }
}
