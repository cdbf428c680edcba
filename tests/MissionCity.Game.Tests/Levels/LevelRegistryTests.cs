/*
 * Checks that LevelRegistry feeds everything that lists or describes a level, and that its Check
 * method refuses a broken set. The first test compares the registry with the build list, then
 * loads the menu and one level in a real run and compares the texts shown there. The others pass
 * small Fixture levels to Check with the expected number of levels and look for the offending
 * entry or scene in the message.
 */
using System.Globalization;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Levels;
using MissionCity.Content.Scenes;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.FrontEnd;

namespace MissionCity.Game.Tests.Levels;

/// <summary>The level registry as the single source of a level's facts: the build list, the menu's level list and the briefings read it.</summary>
public sealed class LevelRegistryTests
{
    [Fact]
    public void The_build_list_the_level_list_and_the_briefing_all_come_from_the_registry()
    {
        var levels = LevelRegistry.Levels;
        var catalog = GameContent.CreateBuildList();
        Assert.Equal(15, levels.Count);
        for (int k = 0; k < levels.Count; k++)
        {
            // The game's own rules address the levels by these names and by build index entry + 2.
            string scene = k == 0 ? "level1" : "Level" + (k + 1).ToString(CultureInfo.InvariantCulture);
            Assert.Equal(k, levels[k].Entry);
            Assert.Equal(scene, levels[k].Scene);
            Assert.Equal(scene, catalog.At(k + 2)!.Name);
        }
        // Fifteen levels from index 2 fill 2 to 16, which puts the ending at 17.
        Assert.Equal("Ending", catalog.At(17)!.Name);
        Assert.Equal(17, Ending.BuildIndex);

        // A fresh data directory keeps preferences stored by other runs out of the menu and the
        // briefing.
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load(MainMenuLayout.SceneName);
        var entries = run.Find<LevelSelection>().Buttons_Textures;
        Assert.Equal(levels.Select(l => (l.Name, l.Objective)), entries.Select(e => (e.LevelName, e.MissionObjective)));
        // Compares the text drawn on each button too, since the entry data could be right while
        // the label is not.
        Assert.Equal(levels.Select(l => l.Name), entries.Select(e => e.myBtn!.Transform.Find("Name")!.Owner.GetComponent<Text>()!.Value));

        // Reached through Next, the level's briefing must not show the level the list last stored.
        var level = LevelRegistry.At(3);
        run.Prefs.SetString("LevelName", LevelRegistry.At(2).Name);
        run.Prefs.SetString("LevelObjective", LevelRegistry.At(2).Objective);
        run.Load(level.BuildIndex);
        var card = run.Object(BriefingPanel.PanelName).Transform;
        Assert.Equal(level.Scene, run.Scene);
        Assert.Equal(level.Name, card.Find("LevelName")!.Owner.GetComponent<Text>()!.Value);
        Assert.Equal(level.Objective, card.Find("Objective")!.Owner.GetComponent<Text>()!.Value);
        // The start is worked out from the shared city layout, so the player must stand exactly
        // where the registry's level says.
        Assert.Equal(level.Start(SharedCity.Layout).Position, run.World.FindWithTag("Player")!.Transform.Position);
        Assert.Equal(0, run.World.ErrorCount);
    }

    /// <summary>
    /// A minimal level in which only the entry and the scene vary, the two values Check is tested
    /// on. Its type name turns up in the error messages.
    /// </summary>
    private sealed class Fixture(int entry, string scene) : StoryLevel
    {
        public override int Entry => entry;
        public override string Scene => scene;
        public override string Name => "名字";
        public override string Objective => "目标";
        public override LevelTheme Theme => LevelTheme.Drive;
    }

    /// <summary>
    /// The sets are checked against a story of four levels, entries 0 to 3. In the gap row 0, 3 and
    /// 1 are all valid, so the missing 2 is what must be reported.
    /// </summary>
    public static TheoryData<string, int[], string> BrokenSets => new()
    {
        // entries (scene "S" + entry unless the same entry repeats), and what the message must name
        { "gap", new[] { 0, 3, 1 }, "No level has entry 2" },
        { "duplicate entry", new[] { 0, 1, 1, 2 }, "both have entry 1" },
        { "outside the story", new[] { 0, 1, 2, 3, 4 }, "entry 4, outside 0..3" },
        { "negative", new[] { -1, 0, 1, 2 }, "entry -1" },
    };

    /// <summary>
    /// The first value only labels the case in the test results; the method ignores it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenSets))]
    public void The_check_rejects_gaps_duplicates_and_entries_outside_the_story(string _, int[] entries, string named)
    {
        // Scenes are numbered by position, so they differ even when entries repeat: 0, 1, 1, 2
        // become S0 to S3. A repeated entry is then the only clash Check can find.
        var levels = entries.Select((e, i) => new Fixture(e, "S" + i.ToString(CultureInfo.InvariantCulture)));

        var error = Assert.Throws<InvalidOperationException>(() => LevelRegistry.Check(levels, 4));

        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void The_check_rejects_two_levels_with_one_scene_and_orders_a_sound_set_by_entry()
    {
        // Entries 0 and 1 are complete for a count of 2, which leaves the shared scene as the only
        // fault.
        var error = Assert.Throws<InvalidOperationException>(() => LevelRegistry.Check([new Fixture(0, "A"), new Fixture(1, "A")], 2));
        Assert.Contains("scene \"A\"", error.Message);
        Assert.Contains("Fixture (entry 1", error.Message);

        // Passed in the order 2, 0, 1 and returned as 0, 1, 2, so callers can index the result by
        // entry.
        var sound = LevelRegistry.Check([new Fixture(2, "C"), new Fixture(0, "A"), new Fixture(1, "B")], 3);
        Assert.Equal(["A", "B", "C"], sound.Select(l => l.Scene));
    }
}
