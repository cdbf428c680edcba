using MissionCity.Engine;
using MissionCity.Kits.Adverts;

namespace MissionCity.Game.Host;

/// <summary>
/// The process-wide context that class-wide game state needs: the running world, the host activity and the
/// frame rate the game asks for. The runner attaches them at start-up; tests attach a fresh world each.
/// </summary>
public static class GameRuntime
{
    private static IHostPlatform _host = new MissingHost();

    /// <summary>The running world, or null before start-up.</summary>
    public static World? World { get; private set; }

    /// <summary>The host activity every host call goes to.</summary>
    public static IHostPlatform Host
    {
        get => _host;
        set
        {
            _host = value;
            // A host that shows adverts serves the advert plug-in too.
            AdvertPlugin.Network = value as IAdvertNetwork;
        }
    }

    /// <summary>Frames per second the game asks the platform for; 0 leaves the platform's own choice.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Makes <paramref name="world"/> the running world, with a scripted host until a real one is set.</summary>
    public static void Attach(World world, IHostPlatform? host = null)
    {
        World = world;
        TargetFrameRate = 0;
        Host = host ?? new ScriptedHost(world);
    }

    public static World RequireWorld() => World ?? throw new InvalidOperationException("the game has no running world yet");

    /// <summary>Writes a line to the platform log.</summary>
    public static void Log(string line) => World?.LogLine(line);
}
