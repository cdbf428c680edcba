using System.Numerics;
using MissionCity.Content.Map;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Missions;

/// <summary>A mission goal: a trigger volume standing on the ground, with its script, a visible marker and its mark on the big map.</summary>
public static class GoalVolume
{
    /// <summary>
    /// A goal of <paramref name="size"/> (its base at <paramref name="ground"/>) facing <paramref name="yaw"/>,
    /// carrying <paramref name="script"/>. The markers are children, so hiding the children hides the goal.
    /// </summary>
    public static T Build<T>(World world, string name, Vector3 ground, float yaw, Vector3 size, T script, Color color, bool parkingBay = false)
        where T : Behaviour
    {
        var goal = world.CreateObject(name, ground);
        goal.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        goal.Layer = WeaponLayers.Volume;
        var box = goal.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.IsTrigger = true;
        float radius = MathF.Min(size.X, size.Z) * 0.5f;
        MissionMarkers.Column(world, goal.Transform, color, radius * 0.9f, 14f);
        if (parkingBay) MissionMarkers.Bay(world, goal.Transform, color, new Vector2(size.X, size.Z));
        else MissionMarkers.Ring(world, goal.Transform, color, radius);
        MissionMarkers.Arrow(world, goal.Transform, color, 9f);
        MapIcons.GoalMarker(world, goal.Transform, color);
        return goal.AddComponent(script);
    }
}
