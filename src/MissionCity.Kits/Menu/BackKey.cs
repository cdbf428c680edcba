using MissionCity.Engine;
using MissionCity.Engine.Input;

namespace MissionCity.Kits.Menu;

/// <summary>The back key of every menu: Escape on a keyboard, the back button on a phone.</summary>
public static class BackKey
{
    public const Key Key = MissionCity.Engine.Input.Key.Escape;

    /// <summary>The back key went down this frame.</summary>
    public static bool WentDown(World world) => world.Input.GetKeyDown(Key);
}
