using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;

namespace MissionCity.Kits.Menu;

/// <summary>
/// The back key of every menu: the "pause" action, Escape by default (Start on a pad), the back button on a
/// phone. The world's <see cref="BackStack"/> reads it first; what reaches the game is a press nothing open took.
/// </summary>
public static class BackKey
{
    /// <summary>The back key went down this frame and nothing on the back stack took it.</summary>
    public static bool WentDown(World world) => world.Actions.Pressed(MenuActions.Back);

    internal static InputAction Action(World world) => world.Actions.Get(MenuActions.Back);
}
