using System.Text;
using System.Text.Json;

namespace MissionCity.Engine.Automation;

/// <summary>The JSON written at the end of a run for tests and tools.</summary>
public static class RunReport
{
    public static void Write(Stream stream, World world, AutomationHooks hooks, int frames, FrameStatistics update, FrameStatistics? draw, IReadOnlyList<string> recentLog)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WriteString("scene", world.Scenes.ActiveSceneName);
        json.WriteNumber("buildIndex", world.Scenes.ActiveBuildIndex);
        json.WriteNumber("frames", frames);
        json.WriteNumber("timeScale", world.Time.TimeScale);

        var flags = hooks.SessionFlags?.Invoke(world) ?? (false, false, false);
        json.WriteStartObject("flags");
        json.WriteBoolean("GameOver", flags.GameOver);
        json.WriteBoolean("LevelCleared", flags.LevelCleared);
        json.WriteBoolean("GamePaused", flags.GamePaused);
        json.WriteEndObject();

        json.WritePropertyName("prefs");
        world.Prefs.WriteJson(json);

        var player = hooks.DescribePlayer?.Invoke(world);
        if (player is { } p)
        {
            json.WriteStartObject("player");
            json.WriteStartArray("position");
            json.WriteNumberValue(p.Position.X);
            json.WriteNumberValue(p.Position.Y);
            json.WriteNumberValue(p.Position.Z);
            json.WriteEndArray();
            json.WriteNumber("health", p.Health);
            json.WriteNumber("yaw", Math.Round(p.Yaw, 2));
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("player");
        }

        json.WriteNumber("objects", world.ObjectCount);
        WriteTimings(json, "frameMs", update);
        json.WriteStartArray("slowestFrames");
        foreach (var (frame, ms) in update.Slowest(30))
        {
            json.WriteStartArray();
            json.WriteNumberValue(frame);
            json.WriteNumberValue(Math.Round(ms, 3));
            json.WriteEndArray();
        }
        json.WriteEndArray();
        if (draw is null) json.WriteNull("drawMs");
        else WriteTimings(json, "drawMs", draw);

        // Collections during a run show allocation in the frame loop; each one is a likely spike.
        json.WriteStartArray("collections");
        for (int generation = 0; generation <= GC.MaxGeneration; generation++) json.WriteNumberValue(GC.CollectionCount(generation));
        json.WriteEndArray();
        json.WriteNumber("allocatedBytes", GC.GetTotalAllocatedBytes());

        json.WriteNumber("errorCount", world.ErrorCount);
        json.WriteStartArray("errors");
        foreach (var e in world.Errors)
        {
            json.WriteStartObject();
            json.WriteString("object", e.ObjectName);
            json.WriteString("method", e.Method);
            json.WriteString("message", e.Message);
            json.WriteNumber("frame", e.Frame);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        if (world.Profiler is { } profiler)
        {
            // The worst frames decide the high percentiles, so the entries come in the order of their worst frame.
            json.WriteNumber("slowFrames", profiler.SlowFrames);
            json.WriteNumber("slowFrameMs", profiler.SlowFrameMilliseconds);
            json.WriteStartArray("profile");
            foreach (var entry in profiler.Worst(40))
            {
                json.WriteStartObject();
                json.WriteString("name", entry.Name);
                json.WriteNumber("inSlowFramesMs", Math.Round(entry.SlowFramesMilliseconds, 3));
                json.WriteNumber("worstFrameMs", Math.Round(entry.WorstFrameMilliseconds, 4));
                json.WriteNumber("totalMs", Math.Round(entry.TotalMilliseconds, 3));
                json.WriteNumber("perFrameMs", frames > 0 ? Math.Round(entry.TotalMilliseconds / frames, 4) : 0);
                json.WriteNumber("calls", entry.Calls);
                json.WriteNumber("allocatedBytes", entry.AllocatedBytes);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }

        json.WriteStartArray("log");
        foreach (var line in recentLog) json.WriteStringValue(line);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    public static string ToJson(World world, AutomationHooks hooks, int frames, FrameStatistics update, FrameStatistics? draw, IReadOnlyList<string> recentLog)
    {
        using var stream = new MemoryStream();
        Write(stream, world, hooks, frames, update, draw, recentLog);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteTimings(Utf8JsonWriter json, string name, FrameStatistics stats)
    {
        var (mean, p50, p99, max) = stats.Summarise();
        json.WriteStartObject(name);
        json.WriteNumber("mean", Math.Round(mean, 4));
        json.WriteNumber("p50", Math.Round(p50, 4));
        json.WriteNumber("p99", Math.Round(p99, 4));
        json.WriteNumber("max", Math.Round(max, 4));
        json.WriteEndObject();
    }
}
