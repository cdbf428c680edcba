using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Kits.Map;

/// <summary>
/// The player's icon on the map: every frame it stands above whatever the player is in (the vehicle they
/// drive, else the player on foot) at the markers' height, turned to its heading.
/// </summary>
public sealed class MapIconFollow : Behaviour
{
    public string PlayerTag = "Player";

    /// <summary>A little above the other markers, so the player's arrow lies on top of a goal it reaches.</summary>
    public float Height = MapLayers.MarkerHeight + 2f;

    private SceneObject? _player;

    /// <summary>What the icon follows now: the driven vehicle, else the player, else nothing.</summary>
    public Transform? Followed
    {
        get
        {
            if (VehicleManager.Of(World) is { } manager)
            {
                if (manager.DrivenVehicle is { } vehicle) return vehicle.Transform;
                if (manager.Player is { } walker) return walker.Transform;
            }
            if (!_player.IsAlive()) _player = World.FindWithTag(PlayerTag);
            return _player?.Transform;
        }
    }

    protected override void OnLateUpdate()
    {
        if (Followed is not { } followed) return;
        Vector3 at = followed.Position;
        Vector3 forward = followed.Forward;
        float yaw = forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg : 0f;
        Transform.SetPositionAndRotation(new Vector3(at.X, Height, at.Z), Rotation.Euler(0f, yaw, 0f));
    }
}
