using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Map;
using MissionCity.Kits.Map;

namespace MissionCity.Content.Map;

/// <summary>
/// The route line on the big map: a flat ribbon on the map-only layer, just under the markers, along the line the
/// minimap's <see cref="RouteLine"/> draws, from the player on. Its mesh is rebuilt only as the map opens and when
/// the way changes while it is open, so a closed map costs nothing however often a walking target moves the way.
/// </summary>
public sealed class RouteMapLine : Behaviour
{
    public const string ObjectName = "RouteMapLine";

    /// <summary>The ribbon's width in metres: a few pixels on the open map at any zoom it allows.</summary>
    public const float Width = 7f;

    public static readonly Color LineColor = Color.FromHex("#38D6FF");
    private static readonly Material LineMaterial = new("route line", LineColor) { Unlit = true };

    private MeshRenderer? _renderer;
    private bool _dirty;
    private bool _wasShown;

    public RouteLine? Source;

    protected override void OnAwake()
    {
        _renderer = GetComponent<MeshRenderer>() ?? Owner.AddComponent(new MeshRenderer { Material = LineMaterial });
        _renderer.Enabled = false;
    }

    protected override void OnStart()
    {
        if (Source is null) return;
        Source.Changed += MarkChanged;
        MarkChanged(Source);
    }

    protected override void OnDestroyed()
    {
        if (Source is not null) Source.Changed -= MarkChanged;
    }

    private void MarkChanged(RouteLine route)
    {
        if (_renderer is null || IsDestroyed) return;
        if (route.Drawn.Count < 2)
        {
            _renderer.Enabled = false;
            _dirty = false;
            return;
        }
        _dirty = true;
    }

    protected override void OnLateUpdate()
    {
        bool shown = MapDrag.ShownCamera(World) is not null;
        // The minimap's line has moved on with the player since the way was worked out.
        if (shown && !_wasShown && Source is { Drawn.Count: >= 2 }) _dirty = true;
        _wasShown = shown;
        if (!_dirty || _renderer is null || Source is null || !shown) return;
        _dirty = false;
        _renderer.Mesh = Ribbon(Source.Drawn, Width);
        _renderer.Enabled = true;
    }

    /// <summary>One flat quad per leg, at the ground's x and z, facing up; the object stands at the markers' height.</summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> corners, float width)
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            var a = corners[i] with { Y = 0f };
            var c = corners[i + 1] with { Y = 0f };
            var along = c - a;
            float length = along.Length();
            if (length < 1e-3f) continue;
            var dir = along / length;
            var side = Vector3.Cross(up, dir) * (width * 0.5f);
            // Lengthened by half a width at each end so that the legs meet without gaps at the corners.
            a -= dir * (width * 0.5f);
            c += dir * (width * 0.5f);
            int v0 = b.AddVertex(a - side, up, new Vector2(0f, 0f));
            int v1 = b.AddVertex(a + side, up, new Vector2(1f, 0f));
            int v2 = b.AddVertex(c + side, up, new Vector2(1f, 1f));
            int v3 = b.AddVertex(c - side, up, new Vector2(0f, 1f));
            // Clockwise seen from above, as the map camera sees it.
            b.AddTriangle(v0, v3, v2);
            b.AddTriangle(v0, v2, v1);
        }
        return b.ToMesh("route line");
    }

    /// <summary>The ribbon's object, hanging just under the map's markers.</summary>
    public static RouteMapLine AddTo(World world, RouteLine source)
    {
        var line = world.CreateObject(ObjectName, new Vector3(0f, MapLayers.MarkerHeight - 2f, 0f));
        line.Layer = MapLayers.Markers;
        return line.AddComponent(new RouteMapLine { Source = source });
    }
}
