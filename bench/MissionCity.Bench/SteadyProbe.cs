using MissionCity.Engine.Diagnostics;
using MissionCity.Kits.Vehicles;
using MissionCity.Testing;

namespace MissionCity.Bench;

/// <summary>
/// Where a settled level's frame allocates: level1 run until it settles, the spawner stopped, then each hook and
/// phase charged with the bytes it allocated over a stretch of frames.
/// Run: <c>dotnet run -c Release --project bench/MissionCity.Bench -- steady [--settle 1500] [--frames 120]</c>.
/// </summary>
public static class SteadyProbe
{
    public static int Run(string[] args)
    {
        int settle = 1500, frames = 120;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--settle") settle = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--frames") frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
        }
        using var run = GameDriver.Game();
        run.Load("level1");
        run.Frames(settle);
        if (run.World.FindFirst<TrafficSpawner>() is { } spawner) spawner.Enabled = false;
        var profiler = new FrameProfiler { WarmUpFrames = 0 };
        run.World.Profiler = profiler;
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{bytes / frames} bytes a frame ({bytes} in {frames} frames, the profiler's own entries included)");
        foreach (var entry in profiler.Entries.Where(e => e.AllocatedBytes > 0).OrderByDescending(e => e.AllocatedBytes))
        {
            Console.WriteLine($"  {entry.Name,-44} {entry.AllocatedBytes,8} bytes");
        }
        return 0;
    }
}
