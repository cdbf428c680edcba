using MissionCity.Engine;

namespace MissionCity.Content.Map;

/// <summary>
/// Shows each minimap icon exactly while its goal's map marker shows: a goal not yet revealed, or one a script
/// has handed on, has no icon in the window either, so the minimap and the big map always agree.
/// </summary>
public sealed class MiniMapMarkers : Behaviour
{
    private readonly List<(SceneObject Marker, SceneObject Icon)> _pairs = new();

    public int Count => _pairs.Count;

    public void Add(SceneObject marker, SceneObject icon)
    {
        _pairs.Add((marker, icon));
        Sync(marker, icon);
    }

    protected override void OnLateUpdate()
    {
        for (int i = 0; i < _pairs.Count; i++) Sync(_pairs[i].Marker, _pairs[i].Icon);
    }

    private static void Sync(SceneObject marker, SceneObject icon)
    {
        if (icon.IsDestroyed) return;
        bool shown = !marker.IsDestroyed && marker.ActiveInHierarchy;
        if (icon.ActiveSelf != shown) icon.SetActive(shown);
    }
}
