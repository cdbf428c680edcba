using System.Numerics;

namespace MissionCity.Engine.Automation;

/// <summary>
/// What the layers above the engine lend to automation: the UI finds clickable elements, the game knows
/// its player, its flags and its host bridge. A hook left unset makes its script action fail clearly.
/// </summary>
public sealed class AutomationHooks
{
    /// <summary>Screen centre (pointer pixels, origin top left) of the active UI element of that name, or null.</summary>
    public Func<World, string, Vector2?>? FindClickable { get; set; }

    /// <summary>Moves the player (or the vehicle it drives) to a point; false when there is no player.</summary>
    public Func<World, Vector3, bool>? TeleportPlayer { get; set; }

    /// <summary>Turns the player's view toward a point; false when there is no player.</summary>
    public Func<World, Vector3, bool>? LookAt { get; set; }

    /// <summary>Delivers a host callback to the object carrying that class, as the host would. Returns an error or null.</summary>
    public Func<World, string, string, string?>? DeliverHostCallback { get; set; }

    /// <summary>The player's position and health for the run report, or null when there is none.</summary>
    public Func<World, (Vector3 Position, float Health, float Yaw)?>? DescribePlayer { get; set; }

    /// <summary>The level-session flags for the run report.</summary>
    public Func<World, (bool GameOver, bool LevelCleared, bool GamePaused)>? SessionFlags { get; set; }

    /// <summary>Where "teleport CLASS" and "look CLASS" aim: the nearest active object carrying that behaviour.</summary>
    public Func<World, Component, Vector3>? TargetPoint { get; set; }
}
