using MissionCity.Engine.Scenes;
using MissionCity.Game.Session;

namespace MissionCity.Game.Tests.Session;

/// <summary>
/// The levels' loading panel shows the real progress of the load its buttons start: the bar sits at 0 % until the
/// switch, rises through the build's stages without going back, and reads 100 % only once the next scene is ready,
/// whose first frame shows play, not the panel.
/// </summary>
public class LevelLoadProgressTests
{
    private static readonly string[] LevelStages = ["start", "unload", "session", "city", "streets", "mission", "maps", "briefing", "ready"];

    [Theory]
    [InlineData("Next", "Level2")]
    [InlineData("Replay", "level1")]
    [InlineData("Mainmenu", "levelselect")]
    public void The_panels_load_reports_its_stages_in_order_and_the_next_scene_opens_on_play(string button, string scene)
    {
        var level = new LevelRun(buildIndex: 2);
        level.Raise(levelCleared: true);
        level.Run.Frame();
        var percent = Display(level.Session.Loading)!.MyText!;
        var sink = new Sink(() => (level.Session.Loading.IsOpen, percent.Value, gamplaymanager.async1));
        level.Run.World.Scenes.LoadSink = sink;

        Engine.Messaging.MethodTable.Find(typeof(gamplaymanager), button)!.Invoke(level.Session.Buttons, level.Session.LevelCleared);
        for (int i = 0; i < 120 && !sink.Stages.Any(s => s.Stage == SceneManager.ReadyStage); i++) level.Run.Frame();

        // Asked for and not yet begun, nothing of the load is done, and the panel that is up says so.
        var (open, shown, load) = sink.AtStart;
        Assert.True(open);
        Assert.Equal("0%", shown);
        Assert.NotNull(load);
        var stages = sink.Stages;
        Assert.Equal(scene, level.Run.World.Scenes.ActiveSceneName);
        Assert.Equal(scene == "levelselect" ? ["start", "unload", "ready"] : LevelStages, stages.Select(s => s.Stage));
        Assert.All(stages, s => Assert.True(s.InBackground));
        var figures = stages.Select(s => s.Progress).ToList();
        Assert.Equal(figures.Order(), figures);
        Assert.All(figures.SkipLast(1), p => Assert.True(p < 1f, $"100 % before the scene is ready: {string.Join(", ", figures)}"));
        Assert.Equal((1f, true), (load.Progress, load.IsDone));
        Assert.Equal(stages.Select(s => s.Progress), sink.LoadProgress);
        // The level's stages move the bar: no stage but the first two leaves it where it was.
        if (scene != "levelselect") Assert.Equal(figures.Count - 1, figures.Distinct().Count());

        // The first frame of the new scene is play: its own panel shut, no load for its displays to follow.
        level.Run.Frame();
        if (level.Run.World.FindFirst<gamplaymanager>() is { } buttons)
        {
            Assert.Null(gamplaymanager.async1);
            Assert.False(buttons.loadingmenu!.IsOpen);
            Assert.Equal("0%", Display(buttons.loadingmenu)!.MyText!.Value);
        }
    }

    private static LoadingPercentage2? Display(Kits.Menu.MenuPanel panel) =>
        panel.Owner.Transform.Find("LoadingBar/Fill")?.Owner.GetComponent<LoadingPercentage2>();

    private sealed class Sink(Func<(bool Open, string Shown, SceneLoadOperation? Load)> look) : ISceneLoadSink
    {
        public List<SceneLoadStage> Stages { get; } = new();
        public List<float> LoadProgress { get; } = new();
        public (bool Open, string Shown, SceneLoadOperation? Load) AtStart { get; private set; }

        public void Reached(in SceneLoadStage stage)
        {
            if (stage.Stage == SceneManager.StartStage)
            {
                AtStart = look();
                Assert.Equal(0f, AtStart.Load?.Progress);
            }
            Stages.Add(stage);
            LoadProgress.Add(AtStart.Load?.Progress ?? -1f);
        }
    }
}
