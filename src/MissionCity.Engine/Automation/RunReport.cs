/*
 * Writes one indented JSON object describing a run: scene, flags, prefs, player, timings,
 * collections, errors, profile and log. Write goes straight through the sections with a
 * forward-only writer, so each start call needs its matching end and keys appear in code order.
 * ToJson runs the same path into memory. The Number helpers write a named value and NumberValue a
 * bare one; new float or double values should go through them so that a non-finite one cannot stop
 * the report.
 */
using System.Text;
using System.Text.Json;

namespace MissionCity.Engine.Automation;

/// <summary>
/// The JSON written at the end of a run for tests and tools. It is written whatever state the run ended in: a number
/// JSON cannot hold (NaN, an infinity, from a run that went wrong) is written as null.
/// </summary>
public static class RunReport
{
    /// <summary>
    /// Unset hooks are allowed: the flags then read false and the player null. Disposing the JSON
    /// writer on return flushes the last bytes and leaves the stream open for the caller.
    /// </summary>
    public static void Write(Stream stream, World world, AutomationHooks hooks, int frames, FrameStatistics update, FrameStatistics? draw, IReadOnlyList<string> recentLog)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WriteString("scene", world.Scenes.ActiveSceneName);
        Number(json, "buildIndex", world.Scenes.ActiveBuildIndex);
        Number(json, "frames", frames);
        Number(json, "timeScale", world.Time.TimeScale);

        var flags = hooks.SessionFlags?.Invoke(world) ?? (false, false, false);
        json.WriteStartObject("flags");
        json.WriteBoolean("GameOver", flags.GameOver);
        json.WriteBoolean("LevelCleared", flags.LevelCleared);
        json.WriteBoolean("GamePaused", flags.GamePaused);
        json.WriteEndObject();

        json.WritePropertyName("prefs");
        // The property name is already out, so WriteJson has to write exactly one JSON value.
        world.Prefs.WriteJson(json);

        // Null both when the hook is unset and when it finds no player; either way the key is
        // still written.
        var player = hooks.DescribePlayer?.Invoke(world);
        if (player is { } p)
        {
            json.WriteStartObject("player");
            json.WriteStartArray("position");
            NumberValue(json, p.Position.X);
            NumberValue(json, p.Position.Y);
            NumberValue(json, p.Position.Z);
            json.WriteEndArray();
            Number(json, "health", p.Health);
            Number(json, "yaw", Math.Round(p.Yaw, 2));
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("player");
        }

        Number(json, "objects", world.ObjectCount);
        WriteTimings(json, "frameMs", update);
        json.WriteStartArray("slowestFrames");
        // Each entry is a pair [frame, ms], slowest first, with the frame counted from 0 in the
        // order the timings were added.
        foreach (var (frame, ms) in update.Slowest(30))
        {
            json.WriteStartArray();
            NumberValue(json, frame);
            NumberValue(json, Math.Round(ms, 3));
            json.WriteEndArray();
        }
        json.WriteEndArray();
        if (draw is null) json.WriteNull("drawMs");
        else WriteTimings(json, "drawMs", draw);

        // Collections during a run show allocation in the frame loop; each one is a likely spike.
        json.WriteStartArray("collections");
        // The array index is the generation. The runtime counts from process start, so start-up is
        // included, and a collection of generation 2 also counts in 0 and 1.
        for (int generation = 0; generation <= GC.MaxGeneration; generation++) NumberValue(json, GC.CollectionCount(generation));
        json.WriteEndArray();
        Number(json, "allocatedBytes", GC.GetTotalAllocatedBytes());

        Number(json, "errorCount", world.ErrorCount);
        json.WriteStartArray("errors");
        foreach (var e in world.Errors)
        {
            json.WriteStartObject();
            json.WriteString("object", e.ObjectName);
            json.WriteString("method", e.Method);
            json.WriteString("message", e.Message);
            Number(json, "frame", e.Frame);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        // Without a profiler these three keys are left out altogether, unlike "player" and
        // "drawMs", which become null.
        if (world.Profiler is { } profiler)
        {
            // The worst frames decide the high percentiles, so the entries come in the order of their worst frame.
            Number(json, "slowFrames", profiler.SlowFrames);
            Number(json, "slowFrameMs", profiler.SlowFrameMilliseconds);
            json.WriteStartArray("profile");
            foreach (var entry in profiler.Worst(40))
            {
                json.WriteStartObject();
                json.WriteString("name", entry.Name);
                Number(json, "inSlowFramesMs", Math.Round(entry.SlowFramesMilliseconds, 3));
                Number(json, "worstFrameMs", Math.Round(entry.WorstFrameMilliseconds, 4));
                Number(json, "totalMs", Math.Round(entry.TotalMilliseconds, 3));
                // Averaged over all frames of the run, not just those that made a call: 120 ms
                // over 600 frames gives 0.2. The guard gives 0 for a run without frames.
                Number(json, "perFrameMs", frames > 0 ? Math.Round(entry.TotalMilliseconds / frames, 4) : 0);
                Number(json, "calls", entry.Calls);
                Number(json, "allocatedBytes", entry.AllocatedBytes);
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
        // Write has disposed its JSON writer by the time it returns, so the stream holds the
        // complete text when it is copied out.
        Write(stream, world, hooks, frames, update, draw, recentLog);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Int arguments also land here, as C# prefers widening to long over float or double.
    /// </summary>
    private static void Number(Utf8JsonWriter json, string name, long value) => json.WriteNumber(name, value);

    private static void Number(Utf8JsonWriter json, string name, double value)
    {
        json.WritePropertyName(name);
        NumberValue(json, value);
    }

    private static void Number(Utf8JsonWriter json, string name, float value)
    {
        json.WritePropertyName(name);
        NumberValue(json, value);
    }

    private static void NumberValue(Utf8JsonWriter json, long value) => json.WriteNumberValue(value);

    /// <summary>
    /// Kept apart from the double overload so that a float prints in its own short form: 0.1f comes
    /// out as 0.1, where widening it first would give 0.10000000149011612.
    /// </summary>
    private static void NumberValue(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteNullValue();
    }

    private static void NumberValue(Utf8JsonWriter json, double value)
    {
        // The writer throws on NaN and infinities. By now the property name may be written, so
        // some value must follow it, and null fills that place.
        if (double.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteNullValue();
    }

    /// <summary>
    /// Percentiles are actual samples, not interpolated: with 10 frames p50 is the fifth fastest
    /// and p99 the slowest. Statistics without samples give four zeros.
    /// </summary>
    private static void WriteTimings(Utf8JsonWriter json, string name, FrameStatistics stats)
    {
        var (mean, p50, p99, max) = stats.Summarise();
        json.WriteStartObject(name);
        Number(json, "mean", Math.Round(mean, 4));
        Number(json, "p50", Math.Round(p50, 4));
        Number(json, "p99", Math.Round(p99, 4));
        Number(json, "max", Math.Round(max, 4));
        json.WriteEndObject();
    }
}
