using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Map;

/// <summary>A fixed map picture with the player's and the targets' icons placed and turned on it; nothing moves the map or clamps an icon.</summary>
public sealed class SimpleMiniMap : Behaviour
{
    private RectTransform? miniMapRect;

    public Image? playerIcon;
    public Transform? player;
    public targetObjects[] targets = [];
    public Vector2 terrainScale = new(1000f, 1000f);

    protected override void OnAwake() => miniMapRect = GetComponent<RectTransform>();

    protected override void OnUpdate()
    {
        if (miniMapRect is not { } map) return;
        Place(player, playerIcon, map);
        for (int i = 0; i < targets.Length; i++) Place(targets[i].transform, targets[i].icon, map);
    }

    private void Place(Transform? trans, Image? img, RectTransform map)
    {
        if (trans is null || trans.Owner.IsDestroyed || img?.GetComponent<RectTransform>() is not { } icon) return;
        icon.AnchoredPosition = MiniMapMath.MapPoint(trans.Position, terrainScale, map.SizeDelta);
        icon.Rotation = -MiniMapMath.Yaw(trans);
    }
}
