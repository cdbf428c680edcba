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
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("player");
        }

        json.WriteNumber("objects", world.ObjectCount);
        WriteTimings(json, "frameMs", update);
        if (draw is null) json.WriteNull("drawMs");
        else WriteTimings(json, "drawMs", draw);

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
