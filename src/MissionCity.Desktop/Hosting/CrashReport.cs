using System.Reflection;
using System.Text;
using MissionCity.Engine;
using MissionCity.Engine.Logging;

namespace MissionCity.Desktop.Hosting;

/// <summary>Writes what a player can send us after a crash: the stack, the version and the last log lines.</summary>
public static class CrashReport
{
    /// <summary>Extra lines for the report (the settings, once there are any).</summary>
    public static Func<string>? DescribeSettings { get; set; }

    public static string Write(string logsDirectory, Exception exception, GameLog log, World? world)
    {
        var text = new StringBuilder();
        // A crash report is read by people, who need to know when it happened.
#pragma warning disable RS0030
        text.AppendLine($"MissionCity crash report {DateTime.Now:yyyy-MM-dd HH:mm:ss}");
#pragma warning restore RS0030
        text.AppendLine($"Version: {Assembly.GetEntryAssembly()?.GetName().Version} ({Environment.OSVersion}, .NET {Environment.Version})");
        if (world is not null) text.AppendLine($"Scene: {world.Scenes.ActiveSceneName} (build index {world.Scenes.ActiveBuildIndex}), frame {world.Time.FrameCount}");
        text.AppendLine();
        text.AppendLine(exception.ToString());
        text.AppendLine();
        text.AppendLine("Settings:");
        text.AppendLine(DescribeSettings?.Invoke() ?? "(defaults)");
        text.AppendLine();
        text.AppendLine("Last log lines:");
        foreach (var line in log.RecentLines) text.AppendLine(line);

#pragma warning disable RS0030
        string name = $"crash-{DateTime.Now:yyyyMMdd-HHmmss}.txt";
#pragma warning restore RS0030
        try
        {
            Directory.CreateDirectory(logsDirectory);
            string path = Path.Combine(logsDirectory, name);
            File.WriteAllText(path, text.ToString(), new UTF8Encoding(false));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The logs folder is the problem; the temp folder is the last place a player can still find.
            string path = Path.Combine(Path.GetTempPath(), name);
            File.WriteAllText(path, text.ToString(), new UTF8Encoding(false));
            return path;
        }
    }
}
