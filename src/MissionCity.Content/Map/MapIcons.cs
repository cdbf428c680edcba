using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Map;

namespace MissionCity.Content.Map;

/// <summary>
/// What the big map shows over the city: the player's arrow and the goal markers, flat unlit shapes with a dark
/// rim on the map-only layer, hanging above the roofs and kept at a readable size at any zoom.
/// </summary>
public static class MapIcons
{
    public const string PlayerIconName = "PlayerMapIcon";
    public const string GoalMarkerName = "MapMarker";

    /// <summary>The player's arrow takes this share of the map's height, a goal marker the next.</summary>
    public const float PlayerIconSize = 0.07f;
    public const float GoalMarkerSize = 0.075f;

    public static readonly Color PlayerFill = Color.FromHex("#38D6FF");
    public static readonly Color Rim = Color.FromHex("#0E1216");
    public static readonly Color GoalCentre = Color.FromHex("#FFFFFF");

    private static readonly Mesh Arrow = ArrowMesh(1f, "map arrow");
    private static readonly Mesh ArrowRim = ArrowMesh(1.35f, "map arrow rim");
    private static readonly Mesh Disc = DiscMesh(0.5f);
    private static readonly Mesh DiscInner = DiscMesh(0.4f);
    private static readonly Mesh DiscCentre = DiscMesh(0.14f);
    private static readonly Material RimMaterial = Flat("map rim", Rim);
    private static readonly Material PlayerMaterial = Flat("map player", PlayerFill);
    private static readonly Material CentreMaterial = Flat("map goal centre", GoalCentre);

    /// <summary>The template of the player's map icon: an arrow pointing the way the player (or their car) faces.</summary>
    public static readonly Prefab PlayerIcon = new(PlayerIconName, BuildPlayerIcon);

    private static SceneObject BuildPlayerIcon(World world)
    {
        var icon = world.CreateObject(PlayerIconName);
        icon.Layer = MapLayers.Markers;
        Piece(world, icon.Transform, "Rim", ArrowRim, RimMaterial, -0.5f);
        Piece(world, icon.Transform, "Arrow", Arrow, PlayerMaterial, 0f);
        icon.AddComponent<MapIconFollow>();
        icon.AddComponent(new MapMarker { ViewFraction = PlayerIconSize });
        return icon;
    }

    /// <summary>A round goal marker of <paramref name="color"/> above <paramref name="goal"/>, hidden with the goal's other markers.</summary>
    public static SceneObject GoalMarker(World world, Transform goal, Color color)
    {
        var marker = world.CreateObject(GoalMarkerName, goal);
        marker.Layer = MapLayers.Markers;
        marker.Transform.Position = goal.Position with { Y = goal.Position.Y + MapLayers.MarkerHeight };
        Piece(world, marker.Transform, "Rim", Disc, RimMaterial, -1f);
        Piece(world, marker.Transform, "Fill", DiscInner, Flat("map goal", color), -0.5f);
        Piece(world, marker.Transform, "Centre", DiscCentre, CentreMaterial, 0f);
        marker.AddComponent(new MapMarker { ViewFraction = GoalMarkerSize });
        return marker;
    }

    /// <summary>The fill colour of a goal marker made by <see cref="GoalMarker"/>; null for anything else.</summary>
    public static Color? FillColor(SceneObject marker) => marker.Transform.Find("Fill")?.Owner.GetComponent<MeshRenderer>()?.Material?.Color;

    private static void Piece(World world, Transform parent, string name, Mesh mesh, Material material, float y)
    {
        var piece = world.CreateObject(name, parent);
        piece.Layer = MapLayers.Markers;
        piece.Transform.LocalPosition = new Vector3(0f, y, 0f);
        piece.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static Material Flat(string name, Color color) => new(name, color) { Unlit = true };

    /// <summary>A flat arrow one metre long (times <paramref name="scale"/>) pointing along +Z, facing up, notched at the back.</summary>
    private static Mesh ArrowMesh(float scale, string name)
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int tip = b.AddVertex(new Vector3(0f, 0f, 0.5f) * scale, up, new Vector2(0.5f, 0f));
        int right = b.AddVertex(new Vector3(0.4f, 0f, -0.5f) * scale, up, new Vector2(1f, 1f));
        int notch = b.AddVertex(new Vector3(0f, 0f, -0.2f) * scale, up, new Vector2(0.5f, 0.7f));
        int left = b.AddVertex(new Vector3(-0.4f, 0f, -0.5f) * scale, up, new Vector2(0f, 1f));
        // Clockwise seen from above, as the map camera sees it.
        b.AddTriangle(tip, right, notch);
        b.AddTriangle(tip, notch, left);
        return b.ToMesh(name);
    }

    /// <summary>A flat disc facing up.</summary>
    private static Mesh DiscMesh(float radius, int segments = 32)
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int centre = b.AddVertex(Vector3.Zero, up, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            b.AddVertex(new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius, up, new Vector2(0.5f + MathF.Sin(angle) * 0.5f, 0.5f - MathF.Cos(angle) * 0.5f));
        }
        // The angle runs from north towards east: clockwise seen from above.
        for (int i = 0; i < segments; i++) b.AddTriangle(centre, centre + 1 + i, centre + 1 + (i + 1) % segments);
        return b.ToMesh("map disc");
    }
}
