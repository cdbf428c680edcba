/*
 * Checks three things a World does with queued or named work: dispatching a named message to an
 * object's behaviours, running posted callbacks frame by frame, and swapping scenes. Each test
 * builds its own World, triggers the work, advances frames with Tick where timing matters, then
 * reads a journal, a counter or the scene manager's state. The Receiver pair at the bottom gives
 * the dispatch test methods that differ in visibility, declaring class, argument type and return
 * type.
 */
namespace MissionCity.Engine.Tests.Core;

public class MessagingTests
{
    [Fact]
    public void Named_messages_reach_every_behaviour_of_the_object_with_or_without_an_argument()
    {
        var world = new World();
        var log = new List<string>();
        world.LogSink = log.Add;
        var journal = new List<string>();
        var obj = world.CreateObject("o");
        obj.AddComponent(new Recorder { Journal = journal, Label = "a" });
        obj.AddComponent(new Recorder { Journal = journal, Label = "b" });
        // Recorder also notes hooks such as Awake, so anything written while attaching is dropped
        // before the exact comparison below.
        journal.Clear();

        obj.SendNamedMessage("Ping");
        obj.SendNamedMessage("Say", "你好");
        obj.SendNamedMessage("Missing", requireReceiver: false);
        Assert.Empty(log);
        // Without requireReceiver: false, the unmatched name writes one log line; the call above
        // it left the log empty.
        obj.SendNamedMessage("Missing");

        Assert.Equal(new[] { "a.Ping", "b.Ping", "a.Say:你好", "b.Say:你好" }, journal);
        Assert.Single(log);
    }

    [Fact]
    public void Posted_work_that_posts_again_runs_once_in_each_following_frame()
    {
        var world = new World();
        int runs = 0;
        // Posts itself while running. Were the new post run within the same frame, the first Tick
        // would never finish; three ticks must give exactly three runs.
        void Step()
        {
            runs++;
            world.Post(Step);
        }
        world.Post(Step);
        for (int i = 0; i < 3; i++) world.Tick(1f / 60f);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void Scene_loads_apply_at_the_end_of_the_frame_background_loads_too()
    {
        var catalog = new Scenes.SceneCatalog();
        catalog.Add("first", w => w.CreateObject("in-first"));
        catalog.Add("second", w => w.CreateObject("in-second"));
        var world = new World(catalog);
        world.Scenes.LoadNow(0);
        var kept = world.CreateObject("kept");
        kept.KeepAcrossScenes();

        var op = world.Scenes.LoadInBackground("second")!;
        // Before the tick the load is only requested: progress is 0 and the old scene's object can
        // still be found.
        Assert.Equal(0f, op.Progress);
        Assert.NotNull(world.FindByName("in-first"));
        world.Tick(1f / 60f);

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("second", world.Scenes.ActiveSceneName);
        Assert.Equal(1, world.Scenes.ActiveBuildIndex);
        Assert.Null(world.FindByName("in-first"));
        Assert.NotNull(world.FindByName("in-second"));
        Assert.Same(kept, world.FindByName("kept"));

        // A scene built at once wins over a background load still in flight from the scene it replaced.
        world.Scenes.LoadInBackground("first");
        world.Tick(1f / 60f);
        world.Scenes.LoadNow(1);
        for (int i = 0; i < 20; i++) world.Tick(1f / 60f);
        Assert.Equal("second", world.Scenes.ActiveSceneName);
        Assert.False(world.Scenes.IsLoadPending);
    }

    /// <summary>
    /// A null argument for a method taking an int arrives as the default, so Count hears "0".
    /// Answer shows that a non-void method is still found and its result ignored.
    /// </summary>
    [Theory]
    [InlineData("Inherited", null, "base")]
    [InlineData("Hidden", null, "private")]
    [InlineData("Count", "7", "7")]
    [InlineData("Count", null, "0")]
    [InlineData("Scale", 2.5f, "2.5")]
    [InlineData("Say", "汇合点", "汇合点")]
    [InlineData("Answer", null, "answered")]
    public void A_named_method_is_called_through_a_base_class_a_private_one_with_any_argument_and_one_with_a_result(string method, object? argument, string heard)
    {
        var world = new World();
        var receiver = world.CreateObject("o").AddComponent<Receiver>();

        receiver.Owner.SendNamedMessage(method, argument);

        Assert.Equal(heard, receiver.Heard);
    }

    private class ReceiverBase : Behaviour
    {
        public string Heard = "";

        public void Inherited() => Heard = "base";
    }

    /// <summary>
    /// Each method overwrites Heard, so the final text tells which overload of behaviour ran and
    /// with what value.
    /// </summary>
    private sealed class Receiver : ReceiverBase
    {
        private void Hidden() => Heard = "private";

        public void Count(int n) => Heard = n.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public void Scale(float f) => Heard = f.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public void Say(string text) => Heard = text;

        public bool Answer()
        {
            Heard = "answered";
            return true;
        }
    }
}
