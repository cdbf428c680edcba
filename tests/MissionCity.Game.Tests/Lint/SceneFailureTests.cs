using MissionCity.Content.FrontEnd;
using MissionCity.Content.Scenes;
using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Engine.Automation;
using MissionCity.Engine.Scenes;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Host;
using MissionCity.Game.Session;

namespace MissionCity.Game.Tests.Lint;

/// <summary>
/// A scene whose builder throws fails loudly: the log names it and the exception, the player reads a short notice
/// and lands on the main menu, nothing of the broken scene plays on, and a broken menu never sends the player round
/// in a loop.
/// </summary>
public sealed class SceneFailureTests : IDisposable
{
    private const float FrameSeconds = 1f / 60f;
    private readonly List<string> _log = new();
    private readonly List<SceneFailure> _failures = new();
    private World? _world;

    [Theory]
    [InlineData("Level4", "Level4")]
    [InlineData("Start", "Start")] // the first scene: the menu stands in for the whole way there
    [InlineData("Ending", "Ending")]
    public void A_broken_scene_leaves_a_notice_and_the_main_menu(string broken, string start)
    {
        var world = Run(start, broken);

        Assert.Equal(SceneFailureNotice.FallbackScene, world.Scenes.ActiveSceneName);
        Assert.Equal(broken, Assert.Single(_failures).Name);
        Assert.Contains($"[engine] scene {world.Scenes.Catalog.IndexOf(broken)} \"{broken}\" failed to build: InvalidOperationException: the {broken} builder broke", _log);
        Assert.Contains(_log, l => l.StartsWith($"[error] scene {broken}.build: InvalidOperationException: the {broken} builder broke", StringComparison.Ordinal));
        Assert.Null(world.FindByNameIncludingInactive("HalfBuilt"));
        var notice = world.FindFirst<SceneFailureNotice>()!;
        Assert.True(notice.IsShowing);
        Assert.Equal(SceneFailureNotice.FallbackMessage, notice.Message!.Value);
        Assert.True(world.FindByName(SceneFailureLayout.DismissButton) is not null);
        Assert.Null(world.FindByName(SceneFailureLayout.QuitButton));

        // It waits for the player, and the menu plays on under it.
        Frames(world, 600);
        Assert.True(notice.IsShowing);
        Assert.Equal(SceneFailureNotice.FallbackScene, world.Scenes.ActiveSceneName);
        Click(world, SceneFailureLayout.DismissButton);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void The_notice_goes_once_the_player_moves_on_from_the_menu()
    {
        var world = Run("Level4", "Level4");
        var notice = world.FindFirst<SceneFailureNotice>()!;
        Assert.True(notice.IsShowing);

        world.Scenes.Load("WeaponStore");
        Frames(world, 2);

        Assert.Equal("WeaponStore", world.Scenes.ActiveSceneName);
        Assert.False(notice.IsShowing);
    }

    [Theory]
    [InlineData("Menu", "Menu", 1)]
    [InlineData("Level2", "Level2,Menu", 2)] // a broken level sends the player to the menu, which is broken too
    public void A_broken_menu_stays_on_a_notice_with_a_quit_button_instead_of_going_round(string start, string broken, int failures)
    {
        var world = Run(start, broken.Split(','));
        Frames(world, 600);

        Assert.Equal(failures, _failures.Count);
        Assert.Equal("", world.Scenes.ActiveSceneName);
        Assert.False(world.Scenes.IsLoadPending);
        var notice = world.FindFirst<SceneFailureNotice>()!;
        Assert.True(notice.Stuck);
        Assert.True(notice.IsShowing);
        Assert.Equal(SceneFailureNotice.StuckMessage, notice.Message!.Value);
        Assert.Null(world.FindByName(SceneFailureLayout.DismissButton));

        Click(world, SceneFailureLayout.QuitButton);
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void The_notice_speaks_the_chosen_language()
    {
        TextCatalog.Language = TextCatalog.English;
        var world = Run("Level3", "Level3");

        Assert.Equal(TextCatalog.ToEnglish(SceneFailureNotice.FallbackMessage), world.FindFirst<SceneFailureNotice>()!.Message!.Value);
        var label = world.FindByName(SceneFailureLayout.DismissButton)!.Transform.Find("Label")!.Owner.GetComponent<Text>()!;
        Assert.Equal(TextCatalog.ToEnglish(SceneFailureNotice.DismissLabel), label.Value);
    }

    public void Dispose() => TextCatalog.Language = TextCatalog.Chinese;

    /// <summary>The game's build list with the named scenes broken half-way through building, started at <paramref name="start"/>.</summary>
    private World Run(string start, params string[] broken)
    {
        var catalog = new SceneCatalog();
        foreach (var scene in GameContent.CreateBuildList().Scenes)
        {
            string name = scene.Name;
            catalog.Add(broken.Contains(name)
                ? new SceneDefinition(name, w =>
                {
                    w.CreateObject("HalfBuilt").AddComponent<SceneTimer>();
                    throw new InvalidOperationException($"the {name} builder broke");
                })
                : scene);
        }
        _world = new World(catalog, seed: 3) { LogSink = _log.Add };
        GameContent.Install(_world, new AutomationHooks());
        GameRuntime.Attach(_world, new ScriptedHost(_world));
        _world.Scenes.SceneFailed += _failures.Add;
        _world.Scenes.LoadNow(catalog.IndexOf(start));
        Frames(_world, 3);
        return _world;
    }

    private static void Click(World world, string button)
    {
        var at = UiQueries.FindClickable(world, button);
        Assert.True(at is not null, $"no {button} to click");
        world.Input.SetPointer(at.Value, true);
        Frame(world);
        world.Input.SetPointer(at.Value, false);
        Frame(world);
    }

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++) Frame(world);
    }

    private static void Frame(World world)
    {
        world.Actions.Update(FrameSeconds);
        world.Tick(FrameSeconds);
    }
}
