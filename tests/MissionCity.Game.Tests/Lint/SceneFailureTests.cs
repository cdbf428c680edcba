using MissionCity.Content.FrontEnd;
using MissionCity.Content.Scenes;
using MissionCity.Content.Session;
using MissionCity.Engine.Automation;
using MissionCity.Engine.Scenes;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Host;
using MissionCity.Game.Session;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.Lint;

/// <summary>
/// A scene whose builder throws fails loudly: the log names it and the exception, the player reads a short notice
/// and lands on the main menu, nothing of the broken scene plays on, and a broken menu never sends the player round
/// in a loop.
/// </summary>
public sealed class SceneFailureTests : IDisposable
{
    private readonly List<SceneFailure> _failures = new();
    private GameDriver? _game;

    [Theory]
    [InlineData("Level4", "Level4")]
    [InlineData("Start", "Start")] // the first scene: the menu stands in for the whole way there
    [InlineData("Ending", "Ending")]
    public void A_broken_scene_leaves_a_notice_and_the_main_menu(string broken, string start)
    {
        var game = Run(start, broken);
        var world = game.World;

        Assert.Equal(SceneFailureNotice.FallbackScene, world.Scenes.ActiveSceneName);
        Assert.Equal(broken, Assert.Single(_failures).Name);
        Assert.Contains($"[engine] scene {world.Scenes.Catalog.IndexOf(broken)} \"{broken}\" failed to build: InvalidOperationException: the {broken} builder broke", game.Log);
        Assert.Contains(game.Log, l => l.StartsWith($"[error] scene {broken}.build: InvalidOperationException: the {broken} builder broke", StringComparison.Ordinal));
        Assert.Null(world.FindByNameIncludingInactive("HalfBuilt"));
        var notice = world.FindFirst<SceneFailureNotice>()!;
        Assert.True(notice.IsShowing);
        Assert.Equal(SceneFailureNotice.FallbackMessage, notice.Message!.Value);
        Assert.True(world.FindByName(SceneFailureLayout.DismissButton) is not null);
        Assert.Null(world.FindByName(SceneFailureLayout.QuitButton));

        // It waits for the player, and the menu plays on under it.
        game.Frames(600);
        Assert.True(notice.IsShowing);
        Assert.Equal(SceneFailureNotice.FallbackScene, world.Scenes.ActiveSceneName);
        game.Click(SceneFailureLayout.DismissButton);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void The_notice_goes_once_the_player_moves_on_from_the_menu()
    {
        var game = Run("Level4", "Level4");
        var notice = game.Find<SceneFailureNotice>();
        Assert.True(notice.IsShowing);

        game.World.Scenes.Load("WeaponStore");
        game.Frames(2);

        Assert.Equal("WeaponStore", game.Scene);
        Assert.False(notice.IsShowing);
    }

    [Theory]
    [InlineData("Menu", "Menu", 1)]
    [InlineData("Level2", "Level2,Menu", 2)] // a broken level sends the player to the menu, which is broken too
    public void A_broken_menu_stays_on_a_notice_with_a_quit_button_instead_of_going_round(string start, string broken, int failures)
    {
        var game = Run(start, broken.Split(','));
        var world = game.World;
        game.Frames(600);

        Assert.Equal(failures, _failures.Count);
        Assert.Equal("", world.Scenes.ActiveSceneName);
        Assert.False(world.Scenes.IsLoadPending);
        var notice = world.FindFirst<SceneFailureNotice>()!;
        Assert.True(notice.Stuck);
        Assert.True(notice.IsShowing);
        Assert.Equal(SceneFailureNotice.StuckMessage, notice.Message!.Value);
        Assert.Null(world.FindByName(SceneFailureLayout.DismissButton));

        game.Click(SceneFailureLayout.QuitButton);
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void The_notice_speaks_the_chosen_language()
    {
        TextCatalog.Language = TextCatalog.English;
        var game = Run("Level3", "Level3");

        Assert.Equal(TextCatalog.ToEnglish(SceneFailureNotice.FallbackMessage), game.Find<SceneFailureNotice>().Message!.Value);
        var label = game.Object(SceneFailureLayout.DismissButton).Transform.Find("Label")!.Owner.GetComponent<Text>()!;
        Assert.Equal(TextCatalog.ToEnglish(SceneFailureNotice.DismissLabel), label.Value);
    }

    public void Dispose()
    {
        TextCatalog.Language = TextCatalog.Chinese;
        _game?.Dispose();
    }

    /// <summary>The game's build list with the named scenes broken half-way through building, started at <paramref name="start"/>.</summary>
    private GameDriver Run(string start, params string[] broken)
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
        _game = GameDriver.Game(seed: 3, scenes: catalog);
        GameContent.Install(_game.World, new AutomationHooks());
        // Installing attaches a host of its own; the driver's scripted host is the one it answers to.
        GameRuntime.Attach(_game.World, _game.Host);
        _game.World.Scenes.SceneFailed += _failures.Add;
        _game.Load(start);
        _game.Frames(2);
        return _game;
    }
}
