using System.Text.RegularExpressions;
using MissionCity.Engine;

namespace MissionCity.Game.Tests.Lint;

/// <summary>
/// Every behaviour of the game is placed somewhere a player meets it: seen on an object in one of the build list's
/// scenes during the lint's run, or added by the sources of a scene, prefab or screen (a kill camera, a pickup, a
/// ragdoll only appear later in play). What is placed nowhere is listed here with the reason; a failure names the rest.
/// </summary>
public class PlacementLintTests
{
    /// <summary>Behaviours no scene places, and why that is right.</summary>
    private static readonly Dictionary<string, string> Unplaced = new(StringComparer.Ordinal)
    {
        ["FootStepHandler"] = "every ground of the city names its surface by its first material, which is what a ground without the handler reads",
        ["CameraMovement"] = "it only prepares a touch reader; the desktop game has no touch screen",
        ["AIScript"] = "the simple waypoint mover: the levels' walkers and followers are MovingOnTerrain and FollowingScript",
        ["SimpleMiniMap"] = "the fixed minimap; the levels show the turning one (TurningMiniMap)",
        ["MissionPoints"] = "the levels' half-way points are HalfLevelClear, which also starts the phone call",
        ["FemaleWinter"] = "no fields and no logic: nothing for a player to meet",
        ["SelectingGun"] = "no fields and no logic: nothing for a player to meet",
    };

    [Fact]
    public void Every_behaviour_of_the_game_is_placed_by_a_scene_or_listed_with_its_reason()
    {
        var unplaced = UnplacedBehaviours();
        var missing = unplaced.Where(t => !Unplaced.ContainsKey(t.Name)).Select(t => t.FullName).ToList();
        var stale = Unplaced.Keys.Where(name => !unplaced.Any(t => t.Name == name)).ToList();

        Assert.True(missing.Count == 0, "no scene places these behaviours (place each where a player meets it, or list it with the reason):\n"
            + string.Join('\n', missing));
        Assert.True(stale.Count == 0, "placed now, no longer to be listed as unplaced:\n" + string.Join('\n', stale));
    }

    /// <summary>The game's behaviour types that no scene run held and no source outside their own file adds.</summary>
    internal static List<Type> UnplacedBehaviours()
    {
        var seen = new HashSet<Type>();
        foreach (var scene in SceneLintRun.SceneNames()) seen.UnionWith(SceneLintRun.Of(scene).Behaviours);
        var behaviours = typeof(MissionCity.Game.Host.GameRuntime).Assembly.GetTypes()
            .Where(t => typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract && !t.IsNested)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .ToList();
        return behaviours.Where(t => !seen.Contains(t) && !AddedInSources(t)).ToList();
    }

    private static bool AddedInSources(Type type)
    {
        string name = Regex.Escape(type.Name);
        var added = new Regex($@"(AddComponent<(?:[\w.]+\.)?{name}>|AddComponent\(new (?:[\w.]+\.)?{name}\b|AddComponent\(typeof\((?:[\w.]+\.)?{name}\)\))");
        string own = "/" + type.Name + ".cs";
        return SourceTree.Files.Any(f => !f.Path.EndsWith(own, StringComparison.Ordinal) && added.IsMatch(f.Text));
    }
}
