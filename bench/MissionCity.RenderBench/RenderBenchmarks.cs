using System.Diagnostics;
using MissionCity.Content.Demo;
using MissionCity.Desktop.Window;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using Raylib_cs;

namespace MissionCity.RenderBench;

/// <summary>
/// Our scene renderer against plain Raylib drawing the same meshes, in one window and one run. The
/// comparison alternates the two frame by frame, so both see the same moment of the same city; then each
/// runs alone over the same stretch of the camera's circle, for its absolute frame rate. Times are of drawing and presenting a frame (the world's
/// update is the same for both and left out); the full-loop figures include it.
/// </summary>
internal static unsafe class RenderBenchmarks
{
    public sealed record Options(int Width = 1280, int Height = 720, int Boxes = 2000, int Materials = 20, int Movers = 50,
        int Warmup = 120, int Frames = 600, float? CellSize = null, int? FlushEvery = null, bool Batching = true, int Quality = QualityLevels.High);

    public static int Run(Options o, TextWriter output)
    {
        using var window = new DesktopWindow(new WindowOptions { Width = o.Width, Height = o.Height, VSync = false, TargetFps = 0, Resizable = false });
        if (o.CellSize is { } cell) window.Scene.BatchCellSize = cell;
        if (o.FlushEvery is { } flush) window.Scene.FlushEveryDraws = flush;
        window.Scene.StaticBatching = o.Batching;
        var world = new World();
        RenderStressScene.Build(world, o.Boxes, o.Materials, o.Movers);
        world.Rendering.QualityLevel = o.Quality;
        using var raw = new RawRaylibScene(window.Gpu);
        var camera = world.Rendering.MainCamera ?? throw new InvalidOperationException("The scene has no camera.");

        output.WriteLine($"MissionCity renderer benchmark: {o.Boxes} boxes, {o.Materials} materials, {o.Movers} moving, {o.Width}x{o.Height}, quality {world.Rendering.Quality.Name}");
        output.WriteLine($"GL: {Rlgl.GetVersion()}, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset)"}, {Environment.ProcessorCount} cores, " +
            $"{(o.Batching ? $"batch cell {window.Scene.BatchCellSize} m" : "no batching")}, flush every {(window.Scene.FlushEveryDraws == 0 ? "sixth" : window.Scene.FlushEveryDraws.ToString())}");

        for (int i = 0; i < o.Warmup; i++)
        {
            Frame(window, world, raw, camera, ours: i % 2 == 0);
        }

        var oursTimes = new FrameTimes();
        var rawTimes = new FrameTimes();
        for (int i = 0; i < 2 * o.Frames; i++)
        {
            bool ours = i % 2 == 0;
            double ms = Frame(window, world, raw, camera, ours);
            (ours ? oursTimes : rawTimes).Add(ms);
        }
        var stats = window.LastStats;

        // Both runs alone fly the same circle from the same point, so they see the same views.
        var orbit = world.FindFirst<OrbitingCamera>();
        float startAngle = orbit?.AngleDegrees ?? 0f;
        var oursAlone = new FrameTimes();
        var oursLoop = new FrameTimes();
        long allocated = 0;
        for (int i = 0; i < o.Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            oursAlone.Add(Frame(window, world, raw, camera, ours: true));
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            oursLoop.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var rawAlone = new FrameTimes();
        if (orbit is not null) orbit.AngleDegrees = startAngle;
        for (int i = 0; i < o.Frames; i++) rawAlone.Add(Frame(window, world, raw, camera, ours: false));

        double ratio = oursTimes.Mean / rawTimes.Mean;
        output.WriteLine();
        output.WriteLine("Alternating frames (same moments of the same city):");
        output.WriteLine($"  ours : {oursTimes}");
        output.WriteLine($"  raw  : {rawTimes}");
        output.WriteLine($"  ratio ours / raw (mean frame time): {ratio:0.000}");
        output.WriteLine();
        output.WriteLine("Each alone, over the same camera path:");
        output.WriteLine($"  ours : {oursAlone}");
        output.WriteLine($"  raw  : {rawAlone}");
        output.WriteLine($"  ratio ours / raw (mean frame time): {oursAlone.Mean / rawAlone.Mean:0.000}");
        output.WriteLine($"  ours, whole loop (update + draw): {oursLoop}");
        output.WriteLine($"  allocated per frame in steady state (update + draw): {allocated / (double)o.Frames:0.0} bytes");
        output.WriteLine();
        output.WriteLine($"Ours drew {stats.DrawCalls} calls ({stats.StaticBatchesDrawn}/{stats.StaticBatches} static batches, {stats.DynamicDrawn} moving), " +
            $"{stats.Triangles} triangles, culled {stats.Culled}, {stats.Shadows} shadows; raw drew {raw.DrawCalls} calls.");
        return 0;
    }

    /// <summary>Advances the world one frame and draws it one way; returns the milliseconds spent drawing and presenting.</summary>
    private static double Frame(DesktopWindow window, World world, RawRaylibScene raw, Camera camera, bool ours)
    {
        window.PollInput(world);
        world.Advance(1f / 60f);
        long start = Stopwatch.GetTimestamp();
        if (ours)
        {
            window.Render(world);
        }
        else
        {
            Raylib.BeginDrawing();
            raw.Draw(world, camera);
            Raylib.EndDrawing();
        }
        // Reading a pixel back waits until the driver has really finished the frame, so no frame's work
        // spills into the next one's time (with a software rasteriser it could otherwise).
        Raylib.MemFree(Rlgl.ReadScreenPixels(1, 1));
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        world.FinishFrame();
        return ms;
    }
}
