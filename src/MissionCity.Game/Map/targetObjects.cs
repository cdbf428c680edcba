using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Map;

/// <summary>One tracked target of a minimap: what it follows in the world and the icon that shows it.</summary>
public struct targetObjects
{
    /// <summary>The target's placement; empty (or destroyed) targets are skipped.</summary>
    public Transform? transform;

    /// <summary>The icon in the minimap's window.</summary>
    public Image? icon;

    public targetObjects(Transform? transform, Image? icon)
    {
        this.transform = transform;
        this.icon = icon;
    }
}
