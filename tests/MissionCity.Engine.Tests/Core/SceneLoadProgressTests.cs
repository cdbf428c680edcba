/*
 * Follows scene loading through its reported stages. A builder calls ReportProgress, the scene
 * manager turns each report into a stage with a bounded progress value, and passes it to LoadSink
 * as well as keeping it in LastLoadStages. RecordingSink samples the world and the operation at
 * each stage, so the tests can tie progress to what exists at that moment. ThrowingSink and a
 * throwing builder cover the failure paths.
 */
using MissionCity.Engine.Scenes;

namespace MissionCity.Engine.Tests.Core;

/// <summary>A load's progress follows the stages its builder reports: in order, never back, 1.0 only once the scene is ready.</summary>
public class SceneLoadProgressTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stages_arrive_in_order_and_the_progress_only_rises_to_one_at_ready(bool inBackground)
    {
        var catalog = new SceneCatalog();
        catalog.Add("old", w => w.CreateObject("OldThing"));
        // Stays null for a foreground load, and is assigned only after the sink and the builder
        // have captured it; both read it late and fall back to -1.
        SceneLoadOperation? op = null;
        var seenByBuilder = new List<float>();
        catalog.Add("new", w =>
        {
            w.CreateObject("NewThing");
            w.Scenes.ReportProgress("roads", 0.4f);
            seenByBuilder.Add(op?.Progress ?? -1f);
            // A builder that reports less than before, or more than all, moves the bar neither back nor to the end.
            w.Scenes.ReportProgress("backwards", 0.2f);
            w.Scenes.ReportProgress("beyond", 1.5f);
            w.Scenes.ReportProgress("nonsense", float.NaN);
        });
        var world = new World(catalog);
        world.Scenes.LoadNow(0);
        // Attached after the old scene has loaded, so the sink records the second load only. The
        // operation does not exist yet, hence a delegate instead of a value.
        var sink = new RecordingSink(world, () => op);
        world.Scenes.LoadSink = sink;

        if (inBackground) op = world.Scenes.LoadInBackground("new");
        else world.Scenes.Load("new");
        world.Tick(1f / 60f);

        // Progress is held at the highest value so far and capped at 0.99 until ready: 0.4 is
        // taken, 0.2 leaves it at 0.4, 1.5 becomes 0.99, and NaN leaves it at 0.99.
        var expected = new (string, float)[]
        {
            ("start", 0f), ("unload", 0f), ("roads", 0.4f), ("backwards", 0.4f), ("beyond", 0.99f), ("nonsense", 0.99f), ("ready", 1f),
        };
        Assert.Equal(expected, world.Scenes.LastLoadStages.Select(s => (s.Stage, s.Progress)));
        Assert.Equal(world.Scenes.LastLoadStages, sink.Stages);
        Assert.All(sink.Stages, s => Assert.Equal(("new", 1, inBackground), (s.SceneName, s.BuildIndex, s.InBackground)));
        // The old scene is gone by the time the unload is reported; the new one comes in as its builder goes.
        Assert.Equal(new[] { false, false, true, true, true, true, true }, sink.NewThingThere);
        Assert.Equal(new[] { true, false, false, false, false, false, false }, sink.OldThingThere);
        if (op is not null)
        {
            // The operation already shows 0.4 inside the builder, right after the report and not
            // only at the end of the frame.
            Assert.Equal(0.4f, seenByBuilder.Single());
            Assert.Equal(sink.Stages.Select(s => s.Progress), sink.OperationProgress);
            Assert.True(op.IsDone);
        }
    }

    [Fact]
    public void A_listener_that_throws_costs_neither_the_scene_nor_the_other_stages()
    {
        var catalog = new SceneCatalog();
        catalog.Add("only", w => w.Scenes.ReportProgress("half", 0.5f));
        var log = new List<string>();
        var world = new World(catalog) { LogSink = log.Add };
        world.Scenes.LoadSink = new ThrowingSink();

        var op = world.Scenes.LoadInBackground("only")!;
        world.Tick(1f / 60f);

        Assert.Equal(("only", 1f, true), (world.Scenes.ActiveSceneName, op.Progress, op.IsDone));
        // One failure per stage: start, unload, half and ready. The listener is still called after
        // it has thrown.
        Assert.Equal(4, log.Count(l => l.StartsWith("[engine] the load listener failed", StringComparison.Ordinal)));
        Assert.Contains(log, l => l.StartsWith("[engine] scene 0 \"only\" built in", StringComparison.Ordinal) && l.Contains("half"));
    }

    [Fact]
    public void Reports_outside_a_load_change_nothing_and_a_failed_build_never_shows_ready()
    {
        var catalog = new SceneCatalog();
        catalog.Add("first", _ => { });
        catalog.Add("broken", w =>
        {
            w.Scenes.ReportProgress("half", 0.5f);
            throw new InvalidOperationException("no road here");
        });
        var world = new World(catalog);
        world.Scenes.LoadNow(0);
        // No load is running, so the stray report must not be appended to the stages of the
        // finished one.
        world.Scenes.ReportProgress("stray", 0.7f);
        Assert.Equal(new[] { "start", "unload", "ready" }, world.Scenes.LastLoadStages.Select(s => s.Stage));

        var op = world.Scenes.LoadInBackground("broken")!;
        world.Tick(1f / 60f);

        Assert.True(op.IsDone);
        // A failed load counts as done but keeps the last progress it reached, so IsDone alone
        // does not mean the scene is there.
        Assert.Equal(0.5f, op.Progress);
        Assert.DoesNotContain(world.Scenes.LastLoadStages, s => s.Stage == SceneManager.ReadyStage);
    }

    /// <summary>
    /// Adds one entry to each list per stage, so the same index in all four lists describes the
    /// same moment.
    /// </summary>
    private sealed class RecordingSink(World world, Func<SceneLoadOperation?> operation) : ISceneLoadSink
    {
        public List<SceneLoadStage> Stages { get; } = new();
        public List<bool> NewThingThere { get; } = new();
        public List<bool> OldThingThere { get; } = new();
        public List<float> OperationProgress { get; } = new();

        public void Reached(in SceneLoadStage stage)
        {
            Stages.Add(stage);
            NewThingThere.Add(world.FindByNameIncludingInactive("NewThing") is not null);
            OldThingThere.Add(world.FindByNameIncludingInactive("OldThing") is not null);
            OperationProgress.Add(operation()?.Progress ?? -1f);
        }
    }

    private sealed class ThrowingSink : ISceneLoadSink
    {
        public void Reached(in SceneLoadStage stage) => throw new InvalidOperationException("no screen");
    }
}
