namespace MissionCity.Engine.Platform;

/// <summary>The desktop families whose conventions decide where the game keeps its files.</summary>
public enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}
