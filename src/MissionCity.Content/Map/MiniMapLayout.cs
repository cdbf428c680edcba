using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.Map;
using MissionCity.Kits.Map;

namespace MissionCity.Content.Map;

/// <summary>
/// The level HUD's round minimap in its slot: a picture of the whole city, photographed once from straight above
/// (the big map's view, so both maps agree), turning under a round window with the player's arrow in the middle
/// and a dot for every goal the big map marks, held to the rim when the goal lies beyond the window.
/// </summary>
public static class MiniMapLayout
{
    public const string WindowName = "MiniMapView";
    public const string MaskName = "MiniMapMask";
    public const string PictureName = "MiniMapPicture";
    public const string PlayerIconName = "MiniMapPlayer";
    public const string ProbeName = "MiniMapProbe";
    public const string TargetIconName = "MiniMapTarget";
    public const string CameraName = "MiniMapCamera";

    /// <summary>Canvas units of the picture per metre of city: the 200-unit window shows about 270 m across.</summary>
    public const float UnitsPerMetre = 0.75f;

    /// <summary>The photograph's pixels on its longer side.</summary>
    public const int PicturePixels = 2048;

    public const float PlayerIconSize = 26f;

    /// <summary>Bars the route line may use on the picture, and their thickness.</summary>
    public const int RouteBarCount = 96;
    public const float RouteWidth = 5f;
    public const string RouteBarName = "MiniMapRoute";
    public static readonly UiColor RouteColor = new(0.22f, 0.84f, 1f, 0.85f);
    public const float TargetIconSize = 20f;

    public static readonly UiColor Ground = new(0.18f, 0.23f, 0.2f, 1f);
    public static readonly UiColor Rim = new(0.05f, 0.07f, 0.09f, 0.9f);

    public static MiniMap AddTo(World world, LevelSession session, LevelHud hud)
    {
        var ui = new UiBuilder(world);
        var slot = hud.MiniMapSlot;
        var area = Area(SharedCity.Layout.Bounds);
        var (camera, target) = SnapshotCamera(world, area);

        // The window fills the slot with its origin at its centre, placed from the slot's bottom left by half its
        // size, so the map's centring term puts the player's arrow in the middle without inverting an axis.
        var window = ui.Element(slot, WindowName, AnchorPreset.BottomLeft, Vector2.Zero, slot.SizeDelta);
        window.Pivot = new Vector2(0.5f, 0.5f);
        window.AnchoredPosition = slot.SizeDelta * 0.5f;

        var maskImage = ui.Image(window, MaskName, Ground, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, ui.CircleSprite);
        maskImage.RaycastTarget = false;
        var mask = maskImage.Owner.AddComponent<Mask>();
        mask.Circular = true;
        mask.Enabled = false; // the minimap switches it on at start

        float side = area.Width;
        var pictureRect = ui.Element(maskImage, PictureName, AnchorPreset.Center, Vector2.Zero, new Vector2(side, side) * UnitsPerMetre);
        var picture = pictureRect.Owner.AddComponent<RawImage>();
        picture.Texture = target;
        picture.RaycastTarget = false;

        // Icons on the picture hang from the point of the picture where the world's origin lies.
        var origin = new Vector2(-area.MinX / area.Width, -area.MinZ / area.Depth);
        var probe = Icon(ui, pictureRect, ProbeName, origin, null, 1f, UiColor.White);
        probe.Enabled = false;
        // Under the player's arrow: the way to the nearest shown goal.
        var route = RouteBars(ui, pictureRect, origin);
        var arrow = Icon(ui, pictureRect, PlayerIconName, origin, MiniMapSprites.Arrow, PlayerIconSize, ToUi(MapIcons.PlayerFill));

        var ring = ui.Image(window, "MiniMapRing", Rim, AnchorPreset.Stretch, Vector2.Zero, new Vector2(6f, 6f), UiSpriteShapes.Ring(256, 10f));
        ring.RaycastTarget = false;

        // Made with no targets: the goals are looked up below, once the minimap stands.
        var map = pictureRect.Owner.AddComponent(new TurningMiniMap
        {
            playerIcon = arrow,
            dummyIcon = probe,
            // Seated in a car the player rides along as its child, so the arrow follows the car.
            player = session.Player.Transform,
            mainCamera = session.Camera,
            viewArea = window,
            maskRect = maskImage.GetComponent<RectTransform>(),
            terrainScale = new Vector2(area.Width, area.Depth),
            cirularView = true,
        });
        var markers = window.Owner.AddComponent<MiniMapMarkers>();
        var routeLine = pictureRect.Owner.AddComponent(new RouteLine { map = map, segments = route, width = RouteWidth });
        RouteMapLine.AddTo(world, routeLine);
        var miniMap = new MiniMap(map, window, picture, camera, markers, routeLine);
        TrackGoals(world, miniMap);
        return miniMap;
    }

    /// <summary>Adds a dot for every goal marker of the big map, revealed or not.</summary>
    public static void TrackGoals(World world, MiniMap miniMap)
    {
        var found = new List<SceneObject>();
        world.FindAllByName(MapIcons.GoalMarkerName, found, includeInactive: true);
        foreach (var marker in found) Track(world, miniMap, marker);
    }

    /// <summary>Adds a goal marker's dot to the window, in the marker's colour; it shows while the marker does.</summary>
    public static Image Track(World world, MiniMap miniMap, SceneObject marker)
    {
        var ui = new UiBuilder(world);
        var color = MarkerColor(marker);
        var icon = Icon(ui, miniMap.Window, TargetIconName, new Vector2(0.5f, 0.5f), MiniMapSprites.Dot, TargetIconSize, color);
        var map = miniMap.Map;
        var targets = map.targets;
        Array.Resize(ref targets, targets.Length + 1);
        targets[^1] = new targetObjects(marker.Transform, icon);
        map.targets = targets;
        miniMap.Markers.Add(marker, icon.Owner);
        return icon;
    }

    private static RectTransform?[] RouteBars(UiBuilder ui, RectTransform picture, Vector2 origin)
    {
        var bars = new RectTransform?[RouteBarCount];
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = Icon(ui, picture, RouteBarName, origin, null, RouteWidth, RouteColor);
            bars[i] = bar.GetComponent<RectTransform>();
            bar.Owner.SetActive(false);
        }
        return bars;
    }

    private static Image Icon(UiBuilder ui, Component parent, string name, Vector2 anchor, UiSprite? sprite, float size, UiColor color)
    {
        var image = ui.Image(parent, name, color, AnchorPreset.Center, Vector2.Zero, new Vector2(size, size), sprite);
        var rect = image.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = anchor;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The square of city the picture shows: the city's bounds, widened to a square about their centre.</summary>
    public static CityRect Area(CityRect bounds)
    {
        float side = MathF.Max(bounds.Width, bounds.Depth);
        var c = bounds.Centre;
        return CityRect.FromCentre(c.X, c.Z, side, side);
    }

    private static (Camera, RenderTexture) SnapshotCamera(World world, CityRect area)
    {
        var target = new RenderTexture(PicturePixels, PicturePixels, "minimap picture");
        var c = area.Centre;
        var obj = world.CreateObject(CameraName, new Vector3(c.X, 600f, c.Z));
        obj.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        var camera = obj.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = area.Depth * 0.5f,
            NearClip = 1f,
            FarClip = 2000f,
            ClearMode = CameraClearMode.SolidColor,
            ClearColor = BigMapLayout.Ground,
            RenderTarget = target,
            CullingMask = MapLayers.StreetView,
            Depth = -20f,
        });
        obj.AddComponent<MiniMapSnapshot>();
        return (camera, target);
    }

    private static UiColor MarkerColor(SceneObject marker)
    {
        var fill = marker.Transform.Find("Fill")?.Owner.GetComponent<MeshRenderer>()?.Material;
        return fill is { } m ? ToUi(m.Color) : UiColor.White;
    }

    private static UiColor ToUi(Color color) => new(color.R, color.G, color.B, 1f);
}
