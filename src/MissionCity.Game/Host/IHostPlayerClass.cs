namespace MissionCity.Game.Host;

/// <summary>A handle to the host's player class; disposing it releases the handle.</summary>
public interface IHostPlayerClass : IDisposable
{
    /// <summary>Reads the class's current-activity field into a second handle; the caller releases it.</summary>
    IHostActivity CurrentActivity();
}
