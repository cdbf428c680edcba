namespace MissionCity.Engine.Platform;

/// <summary>
/// Where the game keeps its files: the data directory (preferences, settings), the logs directory and the
/// screenshots directory. Nothing is created until <see cref="EnsureCreated"/>; the stores create what they
/// need on first write as well, so a read-only place costs a log line, not a crash.
/// </summary>
public sealed class AppFolders
{
    public const string AppName = "MissionCity";

    public AppFolders(string dataDirectory, string logsDirectory, string screenshotsDirectory)
    {
        DataDirectory = dataDirectory;
        LogsDirectory = logsDirectory;
        ScreenshotsDirectory = screenshotsDirectory;
    }

    public string DataDirectory { get; }

    public string LogsDirectory { get; }

    public string ScreenshotsDirectory { get; }

    /// <summary>Everything under one directory: data there, logs and screenshots in its subfolders (the <c>--data-dir</c> option).</summary>
    public static AppFolders FromDataDir(string directory)
    {
        var data = Path.GetFullPath(directory);
        return new AppFolders(data, Path.Combine(data, "logs"), Path.Combine(data, "screenshots"));
    }

    /// <summary>The places this machine's conventions give the current user.</summary>
    public static AppFolders ForCurrentUser()
    {
        var platform = OperatingSystem.IsWindows() ? HostPlatform.Windows
            : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
            : HostPlatform.Linux;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            // A service account without a home still gets somewhere to write.
            home = Path.GetTempPath();
        }

        return ForPlatform(platform, Environment.GetEnvironmentVariable, home);
    }

    /// <summary>
    /// The places <paramref name="platform"/>'s conventions give a user whose environment variables are
    /// <paramref name="environment"/> and whose home is <paramref name="home"/>. Paths use that platform's separator.
    /// <list type="bullet">
    /// <item>Linux: data in <c>$XDG_DATA_HOME/MissionCity</c> (default <c>~/.local/share</c>), logs in
    /// <c>$XDG_STATE_HOME/MissionCity/logs</c> (default <c>~/.local/state</c>); relative XDG values are ignored, as the XDG rules say.</item>
    /// <item>Windows: data in <c>%APPDATA%\MissionCity</c>, logs in <c>%LOCALAPPDATA%\MissionCity\logs</c>
    /// (defaults under <c>home\AppData</c>).</item>
    /// <item>macOS: data in <c>~/Library/Application Support/MissionCity</c>, logs in <c>~/Library/Logs/MissionCity</c>.</item>
    /// </list>
    /// Screenshots go in the data directory's <c>screenshots</c> folder everywhere.
    /// </summary>
    public static AppFolders ForPlatform(HostPlatform platform, Func<string, string?> environment, string home)
    {
        string data;
        string logs;
        switch (platform)
        {
            case HostPlatform.Windows:
                data = Join(platform, Variable(environment, "APPDATA", platform) ?? Join(platform, home, "AppData", "Roaming"), AppName);
                logs = Join(platform, Variable(environment, "LOCALAPPDATA", platform) ?? Join(platform, home, "AppData", "Local"), AppName, "logs");
                break;
            case HostPlatform.MacOS:
                data = Join(platform, home, "Library", "Application Support", AppName);
                logs = Join(platform, home, "Library", "Logs", AppName);
                break;
            default:
                data = Join(platform, Variable(environment, "XDG_DATA_HOME", platform) ?? Join(platform, home, ".local", "share"), AppName);
                logs = Join(platform, Variable(environment, "XDG_STATE_HOME", platform) ?? Join(platform, home, ".local", "state"), AppName, "logs");
                break;
        }

        return new AppFolders(data, logs, Join(platform, data, "screenshots"));
    }

    /// <summary>Creates the three directories; false (never an exception) when any cannot be made.</summary>
    public bool EnsureCreated()
    {
        try
        {
            Directory.CreateDirectory(DataDirectory);
            Directory.CreateDirectory(LogsDirectory);
            Directory.CreateDirectory(ScreenshotsDirectory);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    public override string ToString() => $"data {DataDirectory}, logs {LogsDirectory}, screenshots {ScreenshotsDirectory}";

    /// <summary>An environment value usable as a base directory: set, and absolute for that platform.</summary>
    private static string? Variable(Func<string, string?> environment, string name, HostPlatform platform)
    {
        var value = environment(name);
        return string.IsNullOrEmpty(value) || !IsAbsolute(platform, value) ? null : value;
    }

    private static bool IsAbsolute(HostPlatform platform, string path) => platform == HostPlatform.Windows
        ? (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal)
        : path.StartsWith('/');

    private static string Join(HostPlatform platform, string first, params string[] rest)
    {
        var separator = platform == HostPlatform.Windows ? '\\' : '/';
        var path = first;
        foreach (var part in rest)
        {
            path = path.Length > 0 && (path[^1] == separator || path[^1] == '/') ? path + part : path + separator + part;
        }

        return path;
    }
}
