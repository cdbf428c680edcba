using MissionCity.Engine.Scenes;
using MissionCity.Game.Session;

namespace MissionCity.Content.Levels;

/// <summary>
/// The story levels: every <see cref="StoryLevel"/> of this assembly, found once when first asked for and
/// checked then, in entry order. The level list, the build list, the briefings and the starts all read it.
/// </summary>
public static class LevelRegistry
{
    /// <summary>Build index of entry 0: the first scene and the splash come before the levels.</summary>
    public const int FirstBuildIndex = LevelSelection.FirstLevelBuildIndex;

    /// <summary>The story's length: entries run from 0 to this - 1.</summary>
    public const int StoryLength = 15;

    private static IReadOnlyList<StoryLevel>? _levels;
    private static Dictionary<string, StoryLevel>? _byScene;

    /// <summary>The levels in entry order: element k is entry k.</summary>
    public static IReadOnlyList<StoryLevel> Levels => _levels ??= Check(Discover(), StoryLength);

    public static int Count => Levels.Count;

    /// <summary>The level of entry <paramref name="entry"/>.</summary>
    public static StoryLevel At(int entry) => Levels[entry];

    /// <summary>The level whose scene is <paramref name="scene"/>, or null when no level has that scene.</summary>
    public static StoryLevel? Named(string scene)
    {
        _byScene ??= Levels.ToDictionary(level => level.Scene, StringComparer.Ordinal);
        return _byScene.GetValueOrDefault(scene);
    }

    /// <summary>Build index of the scene after the last level.</summary>
    public static int EndBuildIndex => FirstBuildIndex + Count;

    /// <summary>Appends the levels, then the ending; the catalog must hold exactly the scenes before the first level.</summary>
    public static void AddTo(SceneCatalog catalog)
    {
        if (catalog.Count != FirstBuildIndex) throw new InvalidOperationException($"the levels start at build index {FirstBuildIndex}, not {catalog.Count}");
        foreach (var level in Levels) catalog.Add(level.Scene, world => LevelScene.Build(world, level));
        catalog.Add(Ending.SceneName, Ending.Build);
    }

    /// <summary>
    /// The levels ordered by entry, once their entries are known to run from 0 to <paramref name="count"/> - 1
    /// each exactly once and their scene names to be unique and given; throws naming the offending levels.
    /// </summary>
    public static IReadOnlyList<StoryLevel> Check(IEnumerable<StoryLevel> levels, int count)
    {
        var byEntry = new StoryLevel?[count];
        var scenes = new Dictionary<string, StoryLevel>(StringComparer.Ordinal);
        foreach (var level in levels)
        {
            if (level.Entry < 0 || level.Entry >= count)
            {
                throw new InvalidOperationException($"{level} has entry {level.Entry}, outside 0..{count - 1}.");
            }
            if (byEntry[level.Entry] is { } taken)
            {
                throw new InvalidOperationException($"{taken} and {level} both have entry {level.Entry}.");
            }
            if (string.IsNullOrWhiteSpace(level.Scene))
            {
                throw new InvalidOperationException($"{level} has no scene name.");
            }
            if (scenes.TryGetValue(level.Scene, out var same))
            {
                throw new InvalidOperationException($"{same} and {level} both have scene \"{level.Scene}\".");
            }
            byEntry[level.Entry] = level;
            scenes[level.Scene] = level;
        }
        int missing = Array.IndexOf(byEntry, null);
        if (missing >= 0) throw new InvalidOperationException($"No level has entry {missing}: the entries must run 0..{count - 1} without gaps.");
        return Array.AsReadOnly(Array.ConvertAll(byEntry, level => level!));
    }

    private static IEnumerable<StoryLevel> Discover()
    {
        foreach (var type in typeof(StoryLevel).Assembly.GetTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(StoryLevel))) continue;
            if (type.GetConstructor(Type.EmptyTypes) is not { } make)
            {
                throw new InvalidOperationException($"Level {type.Name} needs a constructor without parameters.");
            }
            yield return (StoryLevel)make.Invoke(null);
        }
    }
}
