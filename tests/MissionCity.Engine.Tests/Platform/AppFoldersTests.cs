/*
 * Checks where AppFolders puts data, logs and screenshots on each platform, and when it touches
 * the disk. The platform cases pass in the environment and home as plain values, while the disk
 * case works inside a TempDirectory.
 */
using MissionCity.Engine.Platform;

namespace MissionCity.Engine.Tests.Platform;

public sealed class AppFoldersTests
{
    /// <summary>
    /// The Linux rows also cover a trailing slash, which must not double, and a relative path,
    /// which is passed over for the home default. The macOS row sets an XDG variable to show it has
    /// no effect there.
    /// </summary>
    [Theory]
    [InlineData(HostPlatform.Linux, "", "/home/ann",
        "/home/ann/.local/share/MissionCity", "/home/ann/.local/state/MissionCity/logs")]
    [InlineData(HostPlatform.Linux, "XDG_DATA_HOME=/xdg/data;XDG_STATE_HOME=/xdg/state/", "/home/ann",
        "/xdg/data/MissionCity", "/xdg/state/MissionCity/logs")]
    [InlineData(HostPlatform.Linux, "XDG_DATA_HOME=relative/data;XDG_STATE_HOME=", "/home/ann",
        "/home/ann/.local/share/MissionCity", "/home/ann/.local/state/MissionCity/logs")]
    [InlineData(HostPlatform.Windows, @"APPDATA=D:\Profiles\Ann\Roaming;LOCALAPPDATA=D:\Profiles\Ann\Local", @"C:\Users\Ann",
        @"D:\Profiles\Ann\Roaming\MissionCity", @"D:\Profiles\Ann\Local\MissionCity\logs")]
    [InlineData(HostPlatform.Windows, "", @"C:\Users\Ann",
        @"C:\Users\Ann\AppData\Roaming\MissionCity", @"C:\Users\Ann\AppData\Local\MissionCity\logs")]
    [InlineData(HostPlatform.MacOS, "XDG_DATA_HOME=/xdg/data", "/Users/ann",
        "/Users/ann/Library/Application Support/MissionCity", "/Users/ann/Library/Logs/MissionCity")]
    public void EachPlatformUsesItsOwnPlaces(HostPlatform platform, string environment, string home, string data, string logs)
    {
        // Each piece needs an "=", or pair[1] would throw, and a repeated name would throw in
        // ToDictionary. Splitting into at most two keeps any further "=" in the value.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        // A name missing from the row looks up as null, standing for an unset variable.
        var folders = AppFolders.ForPlatform(platform, name => variables.GetValueOrDefault(name), home);

        // Follows the platform under test, not the machine running it, so the Windows rows hold on
        // Linux too.
        var separator = platform == HostPlatform.Windows ? @"\" : "/";
        Assert.Equal((data, logs, data + separator + "screenshots"),
            (folders.DataDirectory, folders.LogsDirectory, folders.ScreenshotsDirectory));
    }

    [Fact]
    public void ADataDirHoldsEverythingAndIsCreatedOnlyWhenAsked()
    {
        using var dir = new TempDirectory();
        var folders = AppFolders.FromDataDir(dir.Combine("run"));

        Assert.Equal(dir.Combine("run"), folders.DataDirectory);
        Assert.Equal(dir.Combine("run", "logs"), folders.LogsDirectory);
        Assert.Equal(dir.Combine("run", "screenshots"), folders.ScreenshotsDirectory);
        // Must come before EnsureCreated: working out the paths alone may not create anything.
        Assert.False(Directory.Exists(folders.DataDirectory));

        Assert.True(folders.EnsureCreated());
        Assert.True(Directory.Exists(folders.LogsDirectory) && Directory.Exists(folders.ScreenshotsDirectory));
        // The parent of this path is a regular file, so creation fails and must be reported as
        // false, not thrown.
        Assert.False(AppFolders.FromDataDir(dir.UnderARegularFile("run")).EnsureCreated());
    }
}
