using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Map;

/// <summary>
/// The HUD's turning minimap, on the map picture: the picture moves and turns under a fixed window so that the
/// player's icon stays in place and "up" is the way the camera looks; target icons sit where their targets lie
/// and stick to the window's edge (round or box) when they are farther than the window shows. An invisible probe
/// icon rides on the turned map to find where a target lies, so the map's turn and shift are never worked out by
/// hand. Each frame costs two coordinate conversions per target at most and allocates nothing.
/// </summary>
public sealed class TurningMiniMap : Behaviour
{
    private RectTransform? miniMapRect;

    /// <summary>The player's icon, a child of the map picture.</summary>
    public Image? playerIcon;

    /// <summary>The invisible probe, a child of the map picture.</summary>
    public Image? dummyIcon;

    public Transform? player;

    /// <summary>The map turns with the view only while this object is active.</summary>
    public SceneObject? mainCamera;

    /// <summary>The window the map is seen through; target icons are its children.</summary>
    public RectTransform? viewArea;

    /// <summary>The element whose mask clips the map to the window; its mask is switched on at start.</summary>
    public RectTransform? maskRect;

    public targetObjects[] targets = [];

    /// <summary>World metres along x and z that the map picture's full width and height show.</summary>
    public Vector2 terrainScale = new(1000f, 1000f);

    public bool cirularView;
    public bool invertX_Axis;
    public bool invertY_Axis;

    private int iX = 1;
    private int iY = 1;

    protected override void OnAwake()
    {
        miniMapRect = GetComponent<RectTransform>();
        // The first drive places its first target once at creation. A minimap made before its targets are
        // known has none yet, and that is no reason to fail.
        if (World.Scenes.ActiveSceneName == "level1" && targets.Length > 0) Calculate(targets[0].transform, targets[0].icon, false);
    }

    protected override void OnStart()
    {
        if (maskRect?.GetComponent<Mask>() is { } mask) mask.Enabled = true;
        iX = invertX_Axis ? -1 : 1;
        iY = invertY_Axis ? -1 : 1;
    }

    protected override void OnUpdate()
    {
        Calculate(player, playerIcon, true);
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i].transform is { } target) Calculate(target, targets[i].icon, false);
        }
    }

    /// <summary>Places one icon: the player's (which also moves and turns the map) or a target's.</summary>
    public void Calculate(Transform? Trans, Image? Img, bool isPlayer)
    {
        // A destroyed player or target keeps its icon where it was last.
        if (Trans is null || Trans.Owner.IsDestroyed || miniMapRect is not { } map || viewArea is not { } view) return;
        if (isPlayer) PlacePlayer(Trans, Img, map, view);
        else PlaceTarget(Trans, Img, map, view);
    }

    private void PlacePlayer(Transform trans, Image? img, RectTransform map, RectTransform view)
    {
        if (img?.GetComponent<RectTransform>() is not { } icon) return;
        icon.AnchoredPosition = MiniMapMath.MapPoint(trans.Position, terrainScale, map.SizeDelta);
        icon.Rotation = -MiniMapMath.Yaw(trans);
        if (mainCamera is { ActiveInHierarchy: true } && World.Rendering.MainCamera is { } camera) map.Rotation = MiniMapMath.Yaw(camera.Transform);

        var at = icon.Position;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(view, new Vector2(at.X, at.Y), out var p)) return;
        Vector2 window = view.SizeDelta;
        map.AnchoredPosition = new Vector2(
            view.AnchoredPosition.X - p.X + map.AnchoredPosition.X - 0.5f * window.X * iX,
            view.AnchoredPosition.Y - p.Y + map.AnchoredPosition.Y - 0.5f * window.Y * iY);
    }

    private void PlaceTarget(Transform trans, Image? img, RectTransform map, RectTransform view)
    {
        if (dummyIcon?.GetComponent<RectTransform>() is not { } dummy) return;
        dummy.AnchoredPosition = MiniMapMath.MapPoint(trans.Position, terrainScale, map.SizeDelta);
        dummy.Rotation = -MiniMapMath.Yaw(trans);

        var at = dummy.Position;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(view, new Vector2(at.X, at.Y), out var p)) return;
        if (img?.GetComponent<RectTransform>() is not { } icon) return;
        icon.AnchoredPosition = MiniMapMath.Clamp(p, view.SizeDelta, cirularView);
        // The same turn on screen as the probe: its own turn less its parents'.
        float parents = icon.WorldRotation - icon.Rotation;
        icon.Rotation = dummy.WorldRotation - parents;
    }
}
