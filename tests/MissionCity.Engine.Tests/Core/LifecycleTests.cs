/*
 * Pins down when behaviour hooks run and what the world reports about objects as they are created,
 * switched, destroyed or fail. Most tests attach a Recorder, which writes hook names to a journal,
 * or a Probe, which runs a callback inside a hook, then tick the world and compare the journal.
 * Clearing the journal between steps limits each assertion to the hooks caused by the step just
 * taken. A second class covers how a change of the fixed step affects time already banked.
 */
namespace MissionCity.Engine.Tests.Core;

public class LifecycleTests
{
    private static World NewWorld()
    {
        var world = new World();
        // Matches the frame length the tests tick with, so one frame brings one fixed step and the
        // journal is predictable.
        world.Time.FixedDeltaTime = 1f / 60f;
        return world;
    }

    [Fact]
    public void Hooks_run_in_frame_order_and_start_precedes_the_first_update()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var r = world.CreateObject("a").AddComponent(new Recorder { Journal = journal });
        Assert.Equal(new[] { "r.Awake", "r.Enabled" }, journal);
        journal.Clear();

        world.Tick(1f / 60f);

        Assert.Equal(new[] { "r.Start", "r.Fixed", "r.Update", "r.Late" }, journal);
        journal.Clear();
        // Switching off and on again repeats just the disable and enable hooks; Awake is not run a
        // second time.
        r.Enabled = false;
        world.Tick(1f / 60f);
        r.Enabled = true;
        Assert.Equal(new[] { "r.Disabled", "r.Enabled" }, journal);
    }

    [Fact]
    public void Set_up_of_a_template_runs_after_the_whole_tree_is_built()
    {
        var world = NewWorld();
        var journal = new List<string>();
        int siblingsSeenAtAwake = -1;
        var prefab = new Prefab("pair", w =>
        {
            var root = w.CreateObject("root");
            // The probe is added before the recorder, so seeing two components at Awake is
            // possible only if hooks wait until the factory has returned.
            root.AddComponent(new Probe { OnAwakeCall = p => siblingsSeenAtAwake = p.Owner.Components.Count });
            root.AddComponent(new Recorder { Journal = journal });
            return root;
        });

        var made = world.Instantiate(prefab, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        Assert.Equal(2, siblingsSeenAtAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.Transform.Position);
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_a_destroyed_object_reads_as_missing()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        // Deactivated before the child exists, so the child is inactive through its parent: no
        // hook runs and the tag search skips it.
        parent.SetActive(false);
        var child = world.CreateObject("child", parent.Transform);
        child.Tag = "Target";
        child.AddComponent(new Recorder { Journal = journal });
        Assert.Empty(journal);
        Assert.Null(world.FindWithTag("Target"));

        parent.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.Enabled" }, journal);
        Assert.Same(child, world.FindWithTag("Target"));
        Assert.Same(child, world.FindByName("child"));

        // Destruction has two stages: lookups and IsAlive treat the whole subtree as gone at once,
        // while the disable and destroy hooks run during the next tick, which also brings the
        // object count to zero.
        world.Destroy(parent);
        Assert.Null(world.FindWithTag("Target"));
        Assert.False(child.IsAlive());
        journal.Clear();
        world.Tick(1f / 60f);
        Assert.Equal(new[] { "r.Disabled", "r.Destroyed" }, journal);
        Assert.Equal(0, world.ObjectCount);
    }

    [Fact]
    public void Destroying_inside_an_update_is_safe_and_later_behaviours_still_run()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var victim = world.CreateObject("victim");
        victim.AddComponent(new Recorder { Journal = journal, Label = "v" });
        world.CreateObject("killer").AddComponent(new Probe { OnUpdateCall = p => p.World.Destroy(victim) });
        world.CreateObject("bystander").AddComponent(new Recorder { Journal = journal, Label = "b" });
        // The victim is destroyed during this tick. The journal is then cleared, so the next tick
        // alone decides whether a dead behaviour is still updated.
        world.Tick(1f / 60f);
        journal.Clear();

        world.Tick(1f / 60f);

        Assert.DoesNotContain("v.Update", journal);
        Assert.Contains("b.Update", journal);
        // The killer calls Destroy on the same victim again in the second tick, so a repeated call
        // must not count as an error either.
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void A_throwing_behaviour_is_reported_and_the_frame_goes_on()
    {
        var world = NewWorld();
        var journal = new List<string>();
        // Created before the good object, so its exception would cut off the later update if it
        // escaped the frame loop.
        world.CreateObject("bad").AddComponent(new Probe { OnUpdateCall = _ => throw new InvalidOperationException("boom") });
        world.CreateObject("good").AddComponent(new Recorder { Journal = journal });

        world.Tick(1f / 60f);

        Assert.Contains("r.Update", journal);
        var error = Assert.Single(world.Errors);
        Assert.Equal("bad/Probe", error.ObjectName);
        Assert.Equal("OnUpdate", error.Method);
        Assert.Contains("boom", error.Message);
    }

    [Fact]
    public void Lookups_by_type_and_hierarchy()
    {
        var world = NewWorld();
        var root = world.CreateObject("root");
        var probe = root.AddComponent<Probe>();
        var mid = world.CreateObject("mid", root.Transform);
        var leaf = world.CreateObject("leaf", mid.Transform);
        var rec = leaf.AddComponent<Recorder>();

        Assert.Same(probe, leaf.GetComponentInParent<Probe>());
        Assert.Same(rec, root.GetComponentInChildren<Recorder>());
        Assert.Same(rec, world.FindFirst<Recorder>());
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
        // Switching off the middle object hides the leaf below it from both searches, though the
        // leaf itself was not touched.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Null(world.FindFirst<Recorder>());
    }
}

/// <summary>Ensures that a shorter physics step, set at the start of a frame (a slow-motion switch), does not pay the time banked at the old step off as a burst of short steps.</summary>
public sealed class StepChangeTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public float SlowStepTo;

        protected internal override void OnStart()
        {
            // Zero, the default, makes an instance a plain counter; a positive value makes it
            // switch the world's shared clock on its first frame.
            if (SlowStepTo <= 0f) return;
            Time.TimeScale = 0.1f;
            Time.FixedDeltaTime = SlowStepTo;
        }

        protected internal override void OnFixedUpdate() => Steps++;
    }

    [Fact]
    public void A_slow_motion_switch_starting_with_a_frame_runs_as_few_steps_as_the_frames_before_it()
    {
        var world = new World();
        world.Time.FixedDeltaTime = 0.02f;
        var steady = world.CreateObject("steady").AddComponent<StepCounter>();
        // Seven frames are about 0.1167 s: five steps of 0.02 s with nearly 0.0167 s left over.
        // Paid off in 0.002 s steps, that remainder alone would be a burst of eight.
        for (int i = 0; i < 7; i++) world.Tick(1f / 60f);
        int before = steady.Steps;

        world.CreateObject("cut-away").AddComponent(new StepCounter { SlowStepTo = 0.002f });
        world.Tick(1f / 60f);

        Assert.InRange(steady.Steps - before, 0, 1);
        // From then on a tenth of the time in steps a tenth as long: about one step a frame, as before.
        before = steady.Steps;
        for (int i = 0; i < 60; i++) world.Tick(1f / 60f);
        // Sixty frames at a tenth of the speed are 0.1 s of game time, or 50 steps of 0.002 s; the
        // range leaves room for rounding and a carried remainder.
        Assert.InRange(steady.Steps - before, 48, 51);
    }
}
