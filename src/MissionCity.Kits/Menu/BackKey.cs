using MissionCity.Engine;

namespace MissionCity.Kits.Menu;

/// <summary>
/// The back key of every menu: the "pause" action, Escape by default (Start on a pad), the back button on a phone.
/// </summary>
public static class BackKey
{
    /// <summary>The back key went down this frame.</summary>
    public static bool WentDown(World world) => world.Actions.Pressed(MenuActions.Back);
}
