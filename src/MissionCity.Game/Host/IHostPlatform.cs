namespace MissionCity.Game.Host;

/// <summary>
/// The host activity the game runs inside, reached through handles the way a native bridge reaches it:
/// a handle to the host's player class, and from it a handle to the running activity.
/// </summary>
public interface IHostPlatform
{
    /// <summary>Opens a handle to the host's player class; the caller releases it.</summary>
    IHostPlayerClass OpenPlayerClass();
}
