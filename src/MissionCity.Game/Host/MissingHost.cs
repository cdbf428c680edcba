namespace MissionCity.Game.Host;

/// <summary>Stands in until a host is attached: every call fails, as a call to an absent host activity would.</summary>
internal sealed class MissingHost : IHostPlatform
{
    public IHostPlayerClass OpenPlayerClass() => throw new HostCallException("no host activity is attached to the game");
}
