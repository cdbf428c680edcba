using System.Numerics;
using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Map;
using MissionCity.Kits.Map;

namespace MissionCity.Content.Map;

/// <summary>
/// The full-screen map of a level's HUD, opened with the big-map key: an orthographic camera high above the
/// city draws into a picture that fills the screen, with the player's arrow and the goals over the streets, a
/// close button, a legend and a hint line. It has its own canvas over the HUD and the briefing.
/// </summary>
public static class BigMapLayout
{
    public const string PanelName = "BigMap";
    public const string CloseButtonName = "BigMapCloseButton";
    public const string CameraName = "BigMapCamera";
    public const string CanvasName = "BigMapCanvas";
    public const int CanvasSortOrder = FrontEnd.BriefingPanel.SortOrder + 1;
    public const string Hint = "拖动移动地图，滚轮缩放，M 关闭";

    /// <summary>The zoom a map opens at the first time (orthographic half-height, metres): a few blocks round the player.</summary>
    public const float StartSize = 320f;

    public static readonly Color Ground = Color.FromHex("#2E3B33");

    public static BigMap AddTo(World world, LevelSession session)
    {
        var ui = new UiBuilder(world) { ButtonColor = SessionStyle.Warning };
        var canvas = session.Hud.GetComponent<Canvas>()!;

        var target = new RenderTexture(world.Screen.Width, world.Screen.Height, "big map");
        var cameraObject = world.CreateObject(CameraName, new Vector3(0f, 600f, 0f));
        var camera = cameraObject.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = StartSize,
            NearClip = 1f,
            FarClip = 2000f,
            ClearMode = CameraClearMode.SolidColor,
            ClearColor = Ground,
            RenderTarget = target,
            Depth = -10f,
            // The city stands still while the map is open: the picture is drawn again only when it is dragged or
            // zoomed, or a marker changes.
            RedrawOnChangeOnly = true,
        });
        // Off until the map opens: a closed map costs nothing.
        camera.Enabled = false;

        // Its own canvas, above the briefing's button and under the pause and result panels, so nothing of the
        // HUD shows through the open map.
        var mapCanvas = ui.Canvas(CanvasName, CanvasSortOrder, canvas.MatchWidthOrHeight, canvas.ReferenceResolution);
        var image = mapCanvas.Owner.AddChild(ui, PanelName, target);
        var panel = image.Owner;
        var drag = panel.AddComponent(new MapDrag
        {
            MapCamera = camera,
            Centre = static () => GameUI.instPlayerIcon?.Transform,
            MinSize = GameUI.BigMapMinSize,
            MaxSize = GameUI.BigMapMaxSize,
        });

        var close = ui.Button(image, CloseButtonName, "关闭", AnchorPreset.TopRight, new Vector2(-32f, -32f), new Vector2(150f, 68f), fontSize: 30);
        var hintBox = ui.Image(image, "BigMapHint", SessionStyle.HudBox, AnchorPreset.BottomCenter, new Vector2(0f, 28f), new Vector2(470f, 52f), ui.RoundedSprite);
        ui.Text(hintBox, "Label", Hint, 24, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleCenter, SessionStyle.Card);
        Legend(ui, image, world);

        var gameUI = canvas.GetComponent<GameUI>() ?? canvas.Owner.AddComponent<GameUI>();
        gameUI.panels.bigMap = panel;
        gameUI.mapUI.bigMapView = camera;
        gameUI.mapUI.playerIcon = MapIcons.PlayerIcon;
        var toggle = canvas.GetComponent<BigMapToggle>() ?? canvas.Owner.AddComponent<BigMapToggle>();
        toggle.bigMap = panel;
        close.OnClick.AddListener(toggle.Close);

        panel.SetActive(false);
        return new BigMap(panel, image, drag, camera, close, toggle, gameUI);
    }

    private static RawImage AddChild(this SceneObject canvas, UiBuilder ui, string name, RenderTexture target)
    {
        var rect = ui.Element(canvas.GetComponent<Canvas>()!, name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var image = rect.Owner.AddComponent<RawImage>();
        image.Texture = target;
        return image;
    }

    public const string LegendName = "BigMapLegend";
    public const string LegendLabelName = "Label";
    public const string LegendSwatchName = "Swatch";
    private const float LegendLine = 42f;

    /// <summary>What the marks of this level's map mean, top left: the player's arrow and each kind of goal it shows.</summary>
    private static void Legend(UiBuilder ui, Component parent, World world)
    {
        var entries = MapLegend.EntriesFor(world);
        var box = ui.Image(parent, LegendName, SessionStyle.HudBox, AnchorPreset.TopLeft, new Vector2(28f, -28f),
            new Vector2(240f, 16f + LegendLine * (entries.Count + 1)), ui.RoundedSprite);
        Entry(ui, box, MapLegend.PlayerLabel, ToUi(MapIcons.PlayerFill), -28f);
        for (int i = 0; i < entries.Count; i++) Entry(ui, box, entries[i].Label, ToUi(entries[i].Color), -28f - LegendLine * (i + 1));
    }

    private static void Entry(UiBuilder ui, Component box, string label, UiColor color, float y)
    {
        ui.Image(box, LegendSwatchName, color, AnchorPreset.TopLeft, new Vector2(18f, y + 12f), new Vector2(24f, 24f), ui.CircleSprite);
        ui.Text(box, LegendLabelName, label, 24, AnchorPreset.TopLeft, new Vector2(56f, y + 16f), new Vector2(170f, 32f), TextAlignment.MiddleLeft, SessionStyle.Card);
    }

    private static UiColor ToUi(Color color) => new(color.R, color.G, color.B, 1f);
}
