using MissionCity.Content.Levels;
using MissionCity.Content.Scenes;
using MissionCity.Desktop.Host;
using MissionCity.Desktop.Hosting;
using MissionCity.Engine;
using MissionCity.Engine.Automation;
using MissionCity.Engine.Logging;
using MissionCity.Engine.Persistence;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Characters;
using MissionCity.Game.Host;
using MissionCity.Game.Missions;
using MissionCity.Kits.Explosions;

namespace MissionCity.RenderBench;

/// <summary>
/// The demolition of "Level7" as the game plays it: the level loaded and settled, the three drums blown, then
/// every frame timed from the burst until its pieces are gone and the collapse camera has handed back, and the
/// managed memory and object count before the burst and after. Headless it times update and physics; in a
/// window (1280x720) also the drawing. Run:
/// <c>dotnet run -c Release --project bench/MissionCity.RenderBench -- --burst headless</c> or, in a window,
/// <c>LP_NUM_THREADS=4 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/MissionCity.RenderBench -- --burst window</c>.
/// </summary>
internal static class BurstBench
{
    public static int Run(bool window, TextWriter output)
    {
        string data = Directory.CreateTempSubdirectory("mc-burst-").FullName;
        try
        {
            return Measure(window, data, output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Measure(bool window, string data, TextWriter output)
    {
        Game.GameVocabulary.Install();
        using var log = GameLog.Open(Path.Combine(data, "logs"), echoToStdout: false);
        var world = new World(GameContent.CreateBuildList(), seed: 1) { LogSink = log.Info, Prefs = PreferenceStore.Open(data, log) };
        GameContent.Install(world, new AutomationHooks());
        GameRuntime.Host = new DesktopHostActivity(world, DesktopHostState.Open(data, log));
        // The briefing's interstitial would stand over the level, and game time stands still under it.
        Game.Session.SessionKeys.RemoveAds.Set(world.Prefs, 1);
        IPresentation presentation = window
            ? new WindowPresentation(new LaunchOptions { Width = 1280, Height = 720, Fullscreen = false }, world, log)
            : new HeadlessPresentation(1f / 60f);
        using (presentation)
        {
            // The first burst of a run also pays for compiling its code; a second, after a reload, shows the burst alone.
            int code = Once(world, presentation, window, output, "first burst of the run");
            return code != 0 ? code : Once(world, presentation, window, output, "after a reload");
        }
    }

    private static int Once(World world, IPresentation presentation, bool window, TextWriter output, string which)
    {
        {
            world.Scenes.LoadNow(world.Scenes.Catalog.Resolve(new Level07().Scene));
            double cpuMs = 0, jitMs = 0;
            long jitted = 0;
            void Frame()
            {
                long cpu = MissionCity.Bench.ThreadCpu.Nanoseconds();
                // What the main thread spent compiling in this frame: methods met for the first time, or without precompiled code.
                var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                long jitCount = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                world.Tick(window ? presentation.NextFrameSeconds() : 1f / 60f, presentation);
                cpuMs = (MissionCity.Bench.ThreadCpu.Nanoseconds() - cpu) / 1e6;
                jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds;
                jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitCount;
            }
            for (int i = 0; i < 300; i++) Frame();

            var burst = world.FindFirst<MeshExplosion>() ?? throw new InvalidOperationException("Level7 has no building to blow");
            var barrels = new List<DestroyingBuilding>();
            world.FindAll(barrels);
            // Where the third shot is fired from: the collapse camera starts ten metres over this spot.
            CharacterAutomation.Teleport(world, new System.Numerics.Vector3(243.7f, 0f, -60f));
            for (int i = 0; i < 120; i++) Frame();
            // The profiler that takes the shot's frame apart has its own code to compile: that is done here, not in the shot.
            world.Profiler = new MissionCity.Engine.Diagnostics.FrameProfiler { WarmUpFrames = 0 };
            for (int i = 0; i < 3; i++) Frame();
            world.Profiler = null;

            // The same view without the burst, for comparison: what the scene costs this machine anyway.
            var baseUpdate = new FrameTimes();
            var baseDraw = new FrameTimes();
            for (int i = 0; i < 300; i++)
            {
                Frame();
                baseUpdate.Add(world.LastAdvanceMilliseconds);
                baseDraw.Add(world.LastPresentMilliseconds);
            }
            long memoryBefore = Settled();
            int objectsBefore = world.ObjectCount;
            var update = new FrameTimes();
            var draw = new FrameTimes();
            var whole = new FrameTimes();
            var cpuTimes = new FrameTimes();
            int over = 0;
            // Each shot lands inside a frame's update, as in play: posted, it runs at the start of the next frame.
            var shots = new List<string>();
            double shotMs = 0;
            var profiler = new MissionCity.Engine.Diagnostics.FrameProfiler { WarmUpFrames = 0 };
            foreach (var barrel in barrels)
            {
                // The last shot's frame is taken apart: the shot itself, and every hook and physics stage after it.
                bool last = barrel == barrels[^1];
                if (last) world.Profiler = profiler;
                world.Post(() =>
                {
                    long at = System.Diagnostics.Stopwatch.GetTimestamp();
                    barrel.DestroyBarrels();
                    shotMs = System.Diagnostics.Stopwatch.GetElapsedTime(at).TotalMilliseconds;
                });
                Frame();
                world.Profiler = null;
                shots.Add($"{world.LastAdvanceMilliseconds:0.00} (cpu {cpuMs:0.00}, compiling {jitted} methods {jitMs:0.00})");
            }
            string burstFrame = $"the shot {shotMs:0.00}, " + string.Join(", ", profiler.Entries
                .OrderByDescending(e => e.TotalMilliseconds).Take(8).Select(e => $"{e.Name} {e.TotalMilliseconds:0.00}"));
            var firsts = new List<string>();
            int pieces = burst.Pieces.Count;
            int live = pieces;
            int frames = 0;
            double firstFrame = 0;
            double worst = 0, burstJitMs = 0;
            long burstJitted = 0;
            string worstAt = "";
            while (frames < 60 * 120 && (live > 0 || world.FindFirst<CarCameraAnimation>() is not null))
            {
                int collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2), deep = GC.CollectionCount(2);
                Frame();
                string collected = deep != GC.CollectionCount(2) ? ", a full collection in it"
                    : collections != GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) ? ", a collection in it" : "";
                double u = world.LastAdvanceMilliseconds, d = world.LastPresentMilliseconds;
                if (frames == 0) firstFrame = u;
                cpuTimes.Add(cpuMs);
                burstJitMs += jitMs;
                burstJitted += jitted;
                if (cpuMs > worst)
                {
                    worst = cpuMs;
                    worstAt = $"frame {frames} of the burst, {(world.FindFirst<CarCameraAnimation>() is null ? "after the cut-away" : "under the cut-away")}{collected}, compiling {jitted} methods {jitMs:0.00} ms";
                }
                if (frames < 6) firsts.Add(window ? $"{u:0.00}+{d:0.00}" : $"{u:0.00}");
                update.Add(u);
                if (window) draw.Add(d);
                whole.Add(u + d);
                if (u + d > 1000.0 / 60.0) over++;
                live = burst.Pieces.Count(p => !p.IsDestroyed);
                frames++;
            }
            // The window's GPU copies of the pieces are dropped once unused for ten seconds.
            for (int i = 0; i < 660; i++) Frame();
            long memoryAfter = Settled();

            output.WriteLine($"Level7 building burst, {(window ? "window 1280x720" : "headless")}, {which}: {pieces} pieces, gone after {frames} frames ({live} left)");
            output.WriteLine($"  update+physics: {update}  max {update.Percentile(100):0.00} ms");
            output.WriteLine($"    the shot frames: {string.Join(", ", shots)} ms (the third brings the building down), then the burst frame {firstFrame:0.00} ms");
            output.WriteLine($"    the first frames of the burst: {string.Join(", ", firsts)} ms{(window ? " (update+drawing; the pieces' meshes go to the GPU in the first)" : "")}");
            output.WriteLine($"    the third shot's frame: {burstFrame} ms");
            output.WriteLine($"  main thread cpu per frame: {cpuTimes}  max {cpuTimes.Percentile(100):0.00} ms ({worstAt}; the cost of the frame itself, without the time other programs held the core)");
            output.WriteLine($"  main thread compiling through the burst: {burstJitted} methods, {burstJitMs:0.00} ms");
            if (window) output.WriteLine($"  drawing:        {draw}  max {draw.Percentile(100):0.00} ms");
            output.WriteLine($"  before the burst, update+physics: {baseUpdate}  max {baseUpdate.Percentile(100):0.00} ms");
            if (window) output.WriteLine($"  before the burst, drawing:        {baseDraw}  max {baseDraw.Percentile(100):0.00} ms");
            output.WriteLine($"  whole frame:    {whole}  max {whole.Percentile(100):0.00} ms, {over} frames over 16.7 ms");
            output.WriteLine($"  managed memory: {memoryBefore / 1024.0 / 1024.0:0.0} MB before, {memoryAfter / 1024.0 / 1024.0:0.0} MB after");
            output.WriteLine($"  objects:        {objectsBefore} before, {world.ObjectCount} after (the drums, the building and its blast gone; the ruin's fires added)");
            return 0;
        }
    }

    private static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
