using System.Numerics;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Missions;

/// <summary>What marks a goal in the world: a glowing see-through column seen from afar and a ring or a bay outline on the ground.</summary>
public static class MissionMarkers
{
    public static SceneObject Column(World world, Transform parent, Color color, float radius, float height)
    {
        var column = Parts.Add(world, parent, "Column", Meshes.Cylinder(height, radius), WeaponLook.GoalColumn(color), new Vector3(0f, height * 0.5f, 0f));
        return column;
    }

    /// <summary>A turning ring of short glowing dashes lying on the ground.</summary>
    public static SceneObject Ring(World world, Transform parent, Color color, float radius, int dashes = 16)
    {
        var ring = Parts.Empty(world, parent, "Ring", new Vector3(0f, 0.04f, 0f));
        ring.AddComponent(new Spin { DegreesPerSecond = 25f });
        var material = WeaponLook.GoalRing(color);
        float dash = MathF.Tau * radius / dashes * 0.6f;
        for (int i = 0; i < dashes; i++)
        {
            float angle = 360f * i / dashes;
            float rad = angle * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(rad) * radius, 0f, MathF.Cos(rad) * radius);
            Parts.Box(world, ring.Transform, "Dash", new Vector3(dash, 0.03f, 0.12f), material, at, new Vector3(0f, angle + 90f, 0f));
        }
        return ring;
    }

    /// <summary>The outline of a parking bay on the ground, <paramref name="size"/> wide (x) and long (z).</summary>
    public static SceneObject Bay(World world, Transform parent, Color color, Vector2 size)
    {
        var bay = Parts.Empty(world, parent, "Bay", new Vector3(0f, 0.04f, 0f));
        var material = WeaponLook.GoalRing(color);
        const float line = 0.15f;
        Parts.Box(world, bay.Transform, "Left", new Vector3(line, 0.03f, size.Y), material, new Vector3(-size.X * 0.5f, 0f, 0f));
        Parts.Box(world, bay.Transform, "Right", new Vector3(line, 0.03f, size.Y), material, new Vector3(size.X * 0.5f, 0f, 0f));
        Parts.Box(world, bay.Transform, "Back", new Vector3(size.X, 0.03f, line), material, new Vector3(0f, 0f, size.Y * 0.5f));
        Parts.Box(world, bay.Transform, "Front", new Vector3(size.X, 0.03f, line), material, new Vector3(0f, 0f, -size.Y * 0.5f));
        return bay;
    }

    /// <summary>
    /// How high an arrow over a car hangs: above the crowns of the street trees, or a car parked or driving under
    /// one shows no arrow at all.
    /// </summary>
    public const float OverTreetops = 8f;

    /// <summary>A glowing arrow that points down at the goal from above, bobbing.</summary>
    public static SceneObject Arrow(World world, Transform parent, Color color, float height)
    {
        var arrow = Parts.Empty(world, parent, "Arrow", new Vector3(0f, height, 0f));
        arrow.AddComponent(new Bobbing { Height = 0.4f, CyclesPerSecond = 0.6f });
        var turn = Parts.Empty(world, arrow.Transform, "Turn", Vector3.Zero);
        turn.AddComponent(new Spin { DegreesPerSecond = 60f });
        var material = WeaponLook.GoalRing(color);
        Parts.Add(world, turn.Transform, "Head", Meshes.Cone(1.2f, 0.8f), material, new Vector3(0f, 0f, 0f), new Vector3(180f, 0f, 0f));
        Parts.Box(world, turn.Transform, "Shaft", new Vector3(0.45f, 1.2f, 0.45f), material, new Vector3(0f, 1.1f, 0f));
        return arrow;
    }
}
