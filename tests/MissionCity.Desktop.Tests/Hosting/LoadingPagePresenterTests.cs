using System.Diagnostics;
using MissionCity.Desktop.Hosting;
using MissionCity.Engine;
using MissionCity.Engine.Scenes;

namespace MissionCity.Desktop.Tests.Hosting;

/// <summary>The window's loading page: drawn at the stages of a background load, first and last always, the rest spaced out.</summary>
public class LoadingPagePresenterTests
{
    [Fact]
    public void A_background_load_draws_its_first_and_last_stage_and_those_between_that_are_far_enough_apart()
    {
        long now = 0;
        var drawn = new List<(float Fill, string Percent)>();
        LoadingPagePresenter? presenter = null;
        presenter = new LoadingPagePresenter(_ => drawn.Add((presenter!.Screen!.Fill, presenter.Screen.Percent)), () => now);
        long gap = (long)(LoadingPagePresenter.MinimumGap.TotalSeconds * Stopwatch.Frequency);

        // Stage, progress, time since the one before in gaps.
        var stages = new (string Stage, float Progress, double After)[]
        {
            ("start", 0f, 0), ("unload", 0f, 0.2), ("session", 0.34f, 3), ("city", 0.69f, 3), ("streets", 0.8f, 0.5),
            ("mission", 0.88f, 0.6), ("maps", 0.92f, 1.2), ("ready", 1f, 0.1),
        };
        foreach (var (stage, progress, after) in stages)
        {
            now += (long)(after * gap);
            presenter.Reached(new SceneLoadStage("level1", 2, stage, progress, InBackground: true, 0));
        }

        // Skipped: unload, just after start, and streets, half a gap after city; mission, 1.1 gaps after city, is drawn.
        Assert.Equal(new[] { (0f, "0%"), (0.34f, "34%"), (0.69f, "69%"), (0.88f, "88%"), (0.92f, "92%"), (1f, "100%") }, drawn);
        Assert.Equal(6, presenter.FramesDrawn);
    }

    [Fact]
    public void A_load_asked_for_at_once_draws_nothing()
    {
        int drawn = 0;
        var presenter = new LoadingPagePresenter(_ => drawn++);

        foreach (var stage in new[] { "start", "unload", "ready" })
        {
            presenter.Reached(new SceneLoadStage("Menu", 21, stage, stage == "ready" ? 1f : 0f, InBackground: false, 0));
        }

        Assert.Equal(0, drawn);
        Assert.Null(presenter.Screen);
    }
}
