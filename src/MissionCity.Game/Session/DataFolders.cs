using MissionCity.Engine;
using MissionCity.Engine.Platform;

namespace MissionCity.Game.Session;

/// <summary>The run's folders, found from where its preference store lives; none for a store kept in memory.</summary>
public static class DataFolders
{
    public static string? DataDirectory(World world) =>
        world.Prefs.FilePath is { } file ? Path.GetDirectoryName(Path.GetFullPath(file)) : null;

    /// <summary>The data directory's folders (screenshots in its "screenshots" folder), or null without one.</summary>
    public static AppFolders? Of(World world) => DataDirectory(world) is { } directory ? AppFolders.FromDataDir(directory) : null;
}
