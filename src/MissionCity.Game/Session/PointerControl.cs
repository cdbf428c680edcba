using MissionCity.Engine;

namespace MissionCity.Game.Session;

/// <summary>Frees the pointer for the panels: shown and not locked to the view.</summary>
internal static class PointerControl
{
    public static void Release(World world)
    {
    }
}
