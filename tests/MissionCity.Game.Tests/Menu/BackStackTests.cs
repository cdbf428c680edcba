/*
 * Presses the back key in a running level and checks who answers it. Open things sit on the
 * world's BackStack, ordered first by layer and then by when they were pushed, and a press goes to
 * the topmost; with the stack empty it reaches the game, which pauses or resumes. The private
 * Level class wraps a loaded level and sums up what is open as one tuple. The last test leaves the
 * level out and fills a stack with its own entries, while a BackProbe counts the presses that get
 * past it.
 */
using MissionCity.Content.Levels;
using MissionCity.Content.Settings;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Game.Map;
using MissionCity.Game.Session;
using MissionCity.Game.Settings;
using MissionCity.Game.Tests.Session;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Tests.Menu;

/// <summary>The back key in a level, pressed for real: what is open closes topmost first, and only an empty stack pauses.</summary>
public class BackStackTests
{
    private sealed class Level
    {
        /// <summary>
        /// The run comes first because World and the map lookup go through it, and the settings
        /// screen must be installed before a test can open it. Map is looked up once, so after a
        /// scene change it still refers to the old level's map.
        /// </summary>
        public Level()
        {
            Run = new LevelRun(LevelRegistry.FirstBuildIndex);
            SettingsScreenLayout.Install(World);
            Map = World.FindFirst<BigMapToggle>()!;
        }

        public LevelRun Run { get; }
        public World World => Run.Run.World;
        public BigMapToggle Map { get; }
        public MenuPanel Quality => Run.Session.Quality;
        public MenuPanel Pause => Run.Session.Pause;
        public bool SettingsShown => SettingsScreen.IsOpen(World);
        public BackStack Stack => BackStack.Of(World);

        public void Press(Key key) => Run.Run.Press(key);

        /// <summary>Which of the big map, the settings, the quality panel and the pause are up, and whether the level is paused.</summary>
        public (bool Map, bool Settings, bool Quality, bool PausePanel, bool Paused) State() =>
            (Map.IsOpen, SettingsShown, Quality.IsOpen, Pause.IsOpen, GameManager.GamePaused);
    }

    [Fact]
    public void Escape_closes_the_map_then_the_settings_then_the_panel_whatever_opened_first_then_pauses_and_resumes()
    {
        var level = new Level();
        // The panel and the settings open before the map and after it: the map still goes first.
        level.Quality.Open();
        // Opened in the order panel, map, settings, yet closed in the order map, settings, panel:
        // the layer decides, not the time of opening.
        level.Press(Key.M);
        SettingsScreen.Open(level.World);
        level.Run.Run.Frame();
        Assert.Equal((true, true, true, false, false), level.State());

        level.Press(Key.Escape);
        Assert.Equal((false, true, true, false, false), level.State());
        level.Press(Key.Escape);
        Assert.Equal((false, false, true, false, false), level.State());
        level.Press(Key.Escape);
        Assert.Equal((false, false, false, false, false), level.State());
        Assert.Equal(0, level.Stack.Count);

        level.Press(Key.Escape);
        Assert.Equal((false, false, false, true, true), level.State());
        Assert.Equal(GameManager.PausedTimeScale, level.World.Time.TimeScale);

        // Paused, the pause panel's own sub-panel goes before the pause; then back resumes.
        level.Run.Session.Buttons.OtherMenuopen(level.Quality);
        // Quality lies above the pause panel on the stack, so this press takes it alone and the
        // level stays paused. Only the next one resumes and brings the time scale back to 1.
        level.Press(Key.Escape);
        Assert.Equal((false, false, false, true, true), level.State());
        level.Press(Key.Escape);
        Assert.Equal((false, false, false, false, false), level.State());
        Assert.Equal(1f, level.World.Time.TimeScale);
        Assert.Equal(0, level.World.ErrorCount);
    }

    [Fact]
    public void What_closes_by_its_own_button_or_a_scene_change_leaves_the_stack_and_the_next_escape_pauses()
    {
        var level = new Level();
        level.Press(Key.M);
        level.Quality.Open();
        level.Run.Run.Frame();
        Assert.Equal(2, level.Stack.Count);

        // The map goes by its close button and the panel by the menu's own method. No frame runs
        // before the count is read, so both must leave the stack at once.
        level.World.FindByName(MissionCity.Content.Map.BigMapLayout.CloseButtonName)!.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        level.Run.Session.Buttons.OtherMenu(level.Quality);
        Assert.Equal(0, level.Stack.Count);
        level.Press(Key.Escape);
        Assert.True(GameManager.GamePaused);

        // A reload tears the paused level down with its map and panels open; the new one starts with an empty stack.
        level.Press(Key.Escape);
        // The press above has resumed the level, so the map and the panel open in play and are
        // still on the stack when the scene is replaced.
        level.Press(Key.M);
        level.Quality.Open();
        level.Run.Run.Frame();
        Assert.True(level.Stack.Count > 0);
        level.World.Scenes.LoadNow(LevelRegistry.FirstBuildIndex);
        // From here on the checks read the stack and GamePaused, not State, whose map reference
        // belongs to the scene just replaced.
        level.Run.Run.Frame();
        // Only the new level's briefing: the first press closes it, the next one pauses.
        Assert.IsType<MissionObjective>(Assert.Single(level.Stack.Entries));
        level.Run.Run.Press(Key.Escape);
        Assert.False(GameManager.GamePaused);
        Assert.Equal(0, level.Stack.Count);
        level.Run.Run.Press(Key.Escape);
        Assert.True(GameManager.GamePaused);
        Assert.Equal(0, level.World.ErrorCount);
    }

    [Fact]
    public void Layers_order_the_stack_before_push_order_and_an_entry_that_stays_open_still_takes_the_press()
    {
        using var driver = GameDriver.Stage();
        var world = driver.World;
        var stack = BackStack.Of(world);
        var map = new Entry(BackLayer.Map, stack);
        var older = new Entry(BackLayer.Panel, stack);
        var stubborn = new Entry(BackLayer.Screen, stack) { Refuses = true };
        var newer = new Entry(BackLayer.Panel, stack);
        foreach (var entry in new[] { map, older, stubborn, newer }) stack.Push(entry);
        // Entries run from bottom to top. The map was pushed first but lies on top because of its
        // layer; the two panels share a layer and keep their push order.
        Assert.Equal(new IBackEntry[] { older, newer, stubborn, map }, stack.Entries);

        var game = world.CreateObject("Game").AddComponent<BackProbe>();
        void Press() => driver.Press(Key.Escape);

        Press();
        Press();
        // The first press removes the map. The second goes to the entry that refuses to close,
        // which still uses it up: nothing below it is called, and the probe sees no press.
        Assert.Equal((1, 1), (map.Backs, stubborn.Backs));
        Assert.Equal(new IBackEntry[] { older, newer, stubborn }, stack.Entries);
        Assert.Equal(0, game.Presses);

        // Taken out by hand, since it would catch every further press. The two panels then go
        // newest first, and only the press after them reaches the probe.
        stack.Remove(stubborn);
        Press();
        Press();
        Assert.Equal((1, 1, 0), (newer.Backs, older.Backs, game.Presses));
        Press();
        Assert.Equal(1, game.Presses);
    }

    private sealed class Entry(BackLayer layer, BackStack stack) : IBackEntry
    {
        public bool Refuses;
        public int Backs;

        public BackLayer BackLayer => layer;

        /// <summary>
        /// An entry has to take itself off the stack; being called does not remove it, which is
        /// what Refuses relies on.
        /// </summary>
        public void OnBack()
        {
            Backs++;
            if (!Refuses) stack.Remove(this);
        }
    }

    private sealed class BackProbe : Behaviour
    {
        public int Presses;

        /// <summary>
        /// Asks through BackKey as the game would, so a press that an entry has already used is not
        /// counted.
        /// </summary>
        protected override void OnUpdate()
        {
            if (BackKey.WentDown(World)) Presses++;
        }
    }
}
