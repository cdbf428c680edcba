using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Kits.Map;

/// <summary>
/// A marker on the map layer that keeps one size on the open map, whatever its zoom: its flat shape (one metre
/// across at scale 1) is scaled to a fixed share of the map's height. Nothing happens while the map is closed.
/// </summary>
public sealed class MapMarker : Behaviour
{
    /// <summary>The marker's size on the map as a share of the map's height.</summary>
    public float ViewFraction = 0.05f;

    private float _scaledFor = -1f;

    protected override void OnLateUpdate()
    {
        if (MapDrag.ShownCamera(World) is not { } camera) return;
        float size = camera.OrthographicSize;
        if (size == _scaledFor) return;
        _scaledFor = size;
        float across = 2f * size * ViewFraction;
        Transform.LocalScale = new Vector3(across, 1f, across);
    }
}
