using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using MissionCity.Engine;
using MissionCity.Game.Controls;
using MissionCity.Game.Texts;

namespace MissionCity.Game.Tests.Boundaries;

/// <summary>
/// The engine is generic over the game's words: it names no action, context or game setting, and holds no
/// English rendering of a game text. The compiler cannot see a word written as a string ("jump" pressed by id),
/// so this reads the engine's string literals and type names.
/// </summary>
public sealed class EngineWordsBoundaryTests
{
    private static readonly string[] MovedTypes = ["ActionIds", "ActionContext", "DefaultActions", "EnglishTexts", "GearboxSetting"];

    // Words the engine has of its own that happen to match an action id: "look" is a verb of the input scripts.
    private static readonly string[] EngineWords = ["look"];

    [Fact]
    public void The_engine_names_none_of_the_games_actions_contexts_settings_or_english_texts()
    {
        var engine = typeof(World).Assembly;
        var found = new List<string>();
        foreach (var type in engine.GetTypes())
        {
            if (MovedTypes.Contains(type.Name)) found.Add($"type {type.FullName}");
            if (type.GetProperty("ManualGearbox") is not null) found.Add($"property {type.Name}.ManualGearbox");
        }

        var actionIds = typeof(ActionIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetRawConstantValue()!).Except(EngineWords).ToHashSet(StringComparer.Ordinal);
        // Single words ("High", "up") are the engine's own names as often as the game's; phrases are the game's.
        var english = EnglishTexts.Table.Values.Where(e => e.Contains(' ')).ToHashSet(StringComparer.Ordinal);
        foreach (var literal in UserStrings(engine))
        {
            if (actionIds.Contains(literal)) found.Add($"the action id \"{literal}\"");
            if (english.Contains(literal)) found.Add($"the English text \"{literal}\"");
        }

        Assert.True(found.Count == 0, "the engine holds the game's words:\n" + string.Join('\n', found));
    }

    private static List<string> UserStrings(Assembly assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var reader = pe.GetMetadataReader();
        var strings = new List<string>();
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = reader.GetNextHandle(handle))
        {
            strings.Add(reader.GetUserString(handle));
        }
        return strings;
    }
}
