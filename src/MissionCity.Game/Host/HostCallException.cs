namespace MissionCity.Game.Host;

/// <summary>A call into the host failed: the host lacks the method, or the method itself failed.</summary>
public sealed class HostCallException : Exception
{
    public HostCallException(string message) : base(message)
    {
    }

    public HostCallException(string message, Exception inner) : base(message, inner)
    {
    }
}
