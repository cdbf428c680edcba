using System.Globalization;
using MissionCity.Engine.Scenes;

namespace MissionCity.Content.Scenes.Levels;

/// <summary>The story levels: level-list entry k is the scene at build index k + 2.</summary>
public static class LevelScenes
{
    public const int Count = 15;

    /// <summary>Build index of level-list entry 0.</summary>
    public const int FirstBuildIndex = 2;

    /// <summary>The scene name of level-list entry <paramref name="entry"/>: "level1", then "Level2" to "Level15".</summary>
    public static string NameOf(int entry) =>
        entry == 0 ? "level1" : "Level" + (entry + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Appends the fifteen levels; the catalog must already hold build indices 0 and 1.</summary>
    public static void AddTo(SceneCatalog catalog)
    {
        if (catalog.Count != FirstBuildIndex) throw new InvalidOperationException($"the levels start at build index {FirstBuildIndex}, not {catalog.Count}");
        for (int entry = 0; entry < Count; entry++)
        {
            int level = entry;
            catalog.Add(NameOf(entry), world => LevelScene.Build(world, level));
        }
    }
}
