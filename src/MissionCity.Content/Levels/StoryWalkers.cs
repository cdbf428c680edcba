using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Content.Map;
using MissionCity.Content.Missions;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Characters;

namespace MissionCity.Content.Levels;

/// <summary>The walkers' furniture the story levels place: waypoints, run points, the walkers and the red arrow over a target.</summary>
public static class StoryWalkers
{
    public static readonly Color TargetRed = GunmanPrefabs.TargetRed;

    /// <summary>A waypoint of a loop: a volume a walker steps into, on the layer shots pass through.</summary>
    public static SceneObject Waypoint(World world, string name, Vector3 ground)
    {
        var point = Volume(world, name, ground, new Vector3(1.6f, 2f, 1.6f));
        point.AddComponent<UpdatingPoints>();
        return point;
    }

    public static RunPoint RunPoint(World world, string name, Vector3 ground, int counterRun)
    {
        var point = Volume(world, name, ground, new Vector3(3f, 2.5f, 3f));
        return point.AddComponent(new RunPoint { counterRun = counterRun });
    }

    /// <summary>A walker of <paramref name="template"/> at the start of its loop, facing its first waypoint.</summary>
    public static MovingOnTerrain Walker(World world, Prefab template, Vector3 at, params SceneObject[] loop)
    {
        float yaw = loop.Length > 0 ? Heading(at, loop[0].Transform.Position) : 0f;
        var walker = world.Instantiate(template, at, Rotation.Euler(0f, yaw, 0f));
        var script = walker.GetComponent<MovingOnTerrain>()!;
        script.movingPoints = loop;
        return script;
    }

    /// <summary>A red arrow bobbing over a target's head and its mark on the big map; both go with the target.</summary>
    public static SceneObject TargetMarker(World world, MovingOnTerrain target)
    {
        var marker = world.CreateObject("TargetMarker", target.Transform);
        marker.Transform.LocalPosition = Vector3.Zero;
        MissionMarkers.Arrow(world, marker.Transform, TargetRed, 3.2f).Transform.LocalScale = new Vector3(0.45f);
        MapIcons.GoalMarker(world, marker.Transform, TargetRed);
        return marker;
    }

    public static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathX.Rad2Deg;

    private static SceneObject Volume(World world, string name, Vector3 ground, Vector3 size)
    {
        var point = world.CreateObject(name, ground);
        point.Layer = WeaponLayers.Volume;
        var box = point.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.IsTrigger = true;
        return point;
    }
}
