using MissionCity.Engine;

namespace MissionCity.Game.Session;

/// <summary>Switches the rendering quality level, applying the expensive changes at once.</summary>
internal static class RenderQuality
{
    public static void Select(World world, int level)
    {
    }
}
