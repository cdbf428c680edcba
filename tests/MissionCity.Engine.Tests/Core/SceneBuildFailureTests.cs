/*
 * Loads a good scene, then one whose builder creates two objects and throws, once through Load and
 * once through LoadInBackground. Both routes must end alike: the error is reported, ordinary
 * objects of both scenes are gone, nothing woke, and no scene is active.
 */
using MissionCity.Engine.Scenes;

namespace MissionCity.Engine.Tests.Core;

/// <summary>A builder that throws leaves no half-built scene behind and says which scene failed and why.</summary>
public class SceneBuildFailureTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_builder_that_throws_is_torn_down_before_anything_of_it_wakes(bool inBackground)
    {
        int awoken = 0;
        var catalog = new SceneCatalog();
        catalog.Add("good", w => w.CreateObject("GoodThing"));
        catalog.Add("broken", w =>
        {
            // The probe counts wake-ups; a count of zero shows that objects made by a builder do
            // not wake before it has finished.
            w.CreateObject("HalfBuilt").AddComponent(new Probe { OnAwakeCall = _ => awoken++ });
            w.CreateObject("Kept").KeepAcrossScenes();
            throw new InvalidOperationException("no road here");
        });
        var log = new List<string>();
        var world = new World(catalog) { LogSink = log.Add };
        var failures = new List<SceneFailure>();
        var loaded = new List<string>();
        world.Scenes.SceneFailed += failures.Add;
        world.Scenes.SceneLoaded += (name, _) => loaded.Add(name);
        world.Scenes.LoadNow(0);
        // The good scene announced itself too, so only announcements from the broken load are left
        // to find.
        loaded.Clear();

        if (inBackground) world.Scenes.LoadInBackground("broken");
        else world.Scenes.Load("broken");
        for (int i = 0; i < 12; i++) world.Tick(1f / 60f);

        var failure = Assert.Single(failures);
        Assert.Equal(("broken", 1, "no road here"), (failure.Name, failure.BuildIndex, failure.Error.Message));
        Assert.Empty(loaded);
        Assert.Equal(0, awoken);
        Assert.Null(world.FindByNameIncludingInactive("HalfBuilt"));
        // The previous scene is not brought back when the new build fails.
        Assert.Null(world.FindByNameIncludingInactive("GoodThing"));
        // What a builder marks as kept is meant to outlive scenes, so it outlives this one too.
        Assert.NotNull(world.FindByNameIncludingInactive("Kept"));
        Assert.Equal("", world.Scenes.ActiveSceneName);
        // With no scene active the index is -1, as 0 would mean the good scene.
        Assert.Equal(-1, world.Scenes.ActiveBuildIndex);
        Assert.Equal(1, world.ErrorCount);
        Assert.Contains("[engine] scene 1 \"broken\" failed to build: InvalidOperationException: no road here", log);
    }
}
