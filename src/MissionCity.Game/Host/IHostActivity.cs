namespace MissionCity.Game.Host;

/// <summary>A handle to the running host activity; disposing it releases the handle.</summary>
public interface IHostActivity : IDisposable
{
    /// <summary>Calls the named method with no arguments; throws when the host has no such method or it fails.</summary>
    void Call(string method);
}
