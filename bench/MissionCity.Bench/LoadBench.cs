using System.Diagnostics;
using System.Globalization;
using MissionCity.Testing;

namespace MissionCity.Bench;

/// <summary>
/// What loading a level costs, first and again: each of the named scenes is loaded in turn a few times in one game
/// world (as Next and Retry do), and each load reports its time, the bytes it allocated, the collections it ran, and
/// the worst frame of the first seconds after it (the hitch a player would feel once the loading screen is gone).
/// Run: <c>dotnet run -c Release --project bench/MissionCity.Bench -- load [--scenes level1,Level2] [--rounds 3] [--after 300] [--slow MS]</c>.
/// </summary>
public static class LoadBench
{
    public static int Run(string[] args)
    {
        string[] scenes = { "level1", "Level2" };
        int rounds = 3, after = 300;
        double slow = 0;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scenes": scenes = args[++i].Split(','); break;
                case "--rounds": rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--after": after = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--slow": slow = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        using var run = GameDriver.Game(seed: 17);
        Console.WriteLine($"scene     load ms (cpu)   load MB  gen0 gen1 gen2 | first frame ms | worst of the next {after} (ms, at frame)");
        for (int round = 0; round < rounds; round++)
        {
            foreach (string scene in scenes)
            {
                var profiler = slow > 0 ? new Engine.Diagnostics.FrameProfiler { WarmUpFrames = 2, SlowFrameMilliseconds = slow } : null;
                run.World.Profiler = profiler;
                int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
                long bytes = GC.GetTotalAllocatedBytes(precise: true);
                long started = Stopwatch.GetTimestamp();
                long cpuStarted = ThreadCpu.Nanoseconds();
                run.Load(scene);
                double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                double cpu = (ThreadCpu.Nanoseconds() - cpuStarted) / 1e6;
                bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
                g0 = GC.CollectionCount(0) - g0; g1 = GC.CollectionCount(1) - g1; g2 = GC.CollectionCount(2) - g2;
                run.Frame();
                double first = run.World.LastAdvanceMilliseconds;
                double worst = 0;
                int at = 0;
                int a0 = GC.CollectionCount(0), a1 = GC.CollectionCount(1), a2 = GC.CollectionCount(2);
                for (int f = 1; f <= after; f++)
                {
                    run.Frame();
                    if (run.World.LastAdvanceMilliseconds > worst) { worst = run.World.LastAdvanceMilliseconds; at = f; }
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{scene,-8} {ms,8:F0} ({cpu,4:F0}) {bytes / 1048576.0,9:F1}  {g0,4} {g1,4} {g2,4} | {first,14:F1} | {worst,7:F2} at {at}, collections after {GC.CollectionCount(0) - a0}/{GC.CollectionCount(1) - a1}/{GC.CollectionCount(2) - a2}"));
                if (profiler is null || profiler.SlowFrames == 0) continue;
                Console.WriteLine($"      {profiler.SlowFrames} frames over {slow} ms after the first two; what they spent in all:");
                foreach (var entry in profiler.Entries.OrderByDescending(e => e.SlowFramesMilliseconds).Take(6))
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"      {entry.Name,-44} {entry.SlowFramesMilliseconds,8:F2} ms  worst {entry.WorstFrameMilliseconds,6:F2}"));
                }
            }
        }
        return 0;
    }
}
