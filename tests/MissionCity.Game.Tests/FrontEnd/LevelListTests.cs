/*
 * Drives the main menu's level list through saved preferences and checks which entries are locked,
 * which one is pictured and what choice is stored. A test sets LevelsCleared and MissionSelected,
 * or clears a level in play, then loads the menu scene and reads the preferences and entry objects
 * back. The preferences must be in place before the load, because the list settles the chosen
 * level while the scene starts.
 */
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Levels;
using MissionCity.Game.Session;

namespace MissionCity.Game.Tests.FrontEnd;

public sealed class LevelListTests
{
    private static GameDriver Menu(int cleared, int selected)
    {
        var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Prefs.SetInt("LevelsCleared", cleared);
        run.Prefs.SetInt("MissionSelected", selected);
        return run.Load(MainMenuLayout.SceneName);
    }

    private static bool Locked(GameDriver run, int entry) => run.Find<LevelSelection>().Buttons_Textures[entry].LockTexture!.ActiveSelf;

    private static bool Pictured(GameDriver run, int entry) => run.Find<LevelSelection>().Buttons_Textures[entry].GraphicsImage!.ActiveSelf;

    [Fact]
    public void Levels_open_up_to_LevelsCleared_and_a_locked_entry_does_nothing_when_clicked()
    {
        using var run = Menu(cleared: 3, selected: 1);

        Assert.All(Enumerable.Range(0, 4), k => Assert.False(Locked(run, k)));
        // LevelsCleared is itself the index of the highest open entry: with 3 cleared, entries 0
        // to 3 are open and locks begin at 4.
        Assert.All(Enumerable.Range(4, LevelRegistry.Count - 4), k => Assert.True(Locked(run, k)));
        Assert.True(Pictured(run, 1));

        run.Click(FrontEndNames.LevelButton(4));
        Assert.Equal(1, run.Pref("MissionSelected"));

        run.Click(FrontEndNames.LevelButton(3));
        Assert.Equal(3, run.Pref("MissionSelected"));
        Assert.Equal(LevelRegistry.At(3).Name, run.Prefs.GetString("LevelName"));
        Assert.Equal(LevelRegistry.At(3).Objective, run.Prefs.GetString("LevelObjective"));
        Assert.Equal(LevelRegistry.At(3).Name, run.Find<LevelSelection>().Level_Name!.Value);
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, LevelRegistry.Count).Where(k => Pictured(run, k)));
    }

    [Fact]
    public void Clearing_the_first_level_opens_the_second_in_the_list_and_only_that()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load(LevelRegistry.At(0).Scene);
        // The flag is static, and the frames after it let the running level turn it into saved
        // progress before the menu is loaded.
        GameManager.LevelCleared = true;
        run.Frames(2);

        run.Load(MainMenuLayout.SceneName);
        Assert.False(Locked(run, 1));
        Assert.True(Locked(run, 2));
        run.Settle();
        run.ClickAt(run.Centre(FrontEndNames.LevelButton(1)));
        Assert.Equal(1, run.Pref("MissionSelected"));
        Assert.Equal(LevelRegistry.At(1).Name, run.Find<LevelSelection>().Level_Name!.Value);
    }

    /// <summary>
    /// With 5 cleared, a stored 2 is open and stays, while 40 is too high and becomes 5. A negative
    /// choice falls back the same way, and 99 cleared is capped at entry 14.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(5, 2, 2)]
    [InlineData(5, 40, 5)]
    [InlineData(3, -4, 3)]
    [InlineData(99, 99, 14)]
    public void A_stored_choice_the_player_cannot_open_falls_back_to_the_highest_open_level(int cleared, int stored, int chosen)
    {
        using var run = Menu(cleared, stored);

        Assert.Equal(chosen, run.Pref("MissionSelected"));
        Assert.True(Pictured(run, chosen));
        Assert.Equal(LevelRegistry.At(chosen).Name, run.Prefs.GetString("LevelName"));
    }

    [Fact]
    public void InitializeStarsandTicks_ends_on_LevelsCleared()
    {
        using var run = Menu(cleared: 6, selected: 0);

        // Entry 0 is open and so survives the load, which means the 6 read below comes from this
        // call.
        run.Find<LevelSelection>().InitializeStarsandTicks();

        Assert.Equal(6, run.Pref("MissionSelected"));
    }
}
