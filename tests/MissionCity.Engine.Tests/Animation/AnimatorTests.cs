/*
 * Drives the animator with small graphs whose poses are easy to work out by hand, mostly the x
 * position of one arm. Each test builds a graph of parameters, layers and states, puts it on a
 * Rig, sets parameters, steps time with Run or Advance and compares the arm, the leg or a
 * component with the expected number. Together they cover crossfades, triggers, blends, layer
 * weights, curves, clip events, looping, allocation and distance detail. Expected values depend on
 * the exact number and length of the steps, so a changed Run call needs new numbers.
 */
using System.Numerics;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void A_bool_parameter_starts_a_crossfade_that_blends_the_two_states_over_its_duration()
    {
        var graph = new AnimationGraph("panel").AddBool("Open");
        var layer = graph.AddLayer("Base");
        var closed = layer.AddState("Closed", Rig.ArmAt("closed", 0f));
        var open = layer.AddState("Open", Rig.ArmAt("open", 10f));
        // Opening takes a second and closing no time, so one graph tests both a gradual blend and
        // an immediate cut.
        closed.AddTransition(open, duration: 1f).WhenTrue("Open");
        open.AddTransition(closed, duration: 0f).WhenFalse("Open");
        var rig = new Rig(graph);

        rig.Run(2, 0.25f);
        Assert.Equal(0f, rig.ArmX);
        Assert.True(rig.Animator.GetCurrentState(0).IsName("Closed"));

        rig.Animator.SetBool("Open", true);
        rig.Run(1, 0.25f); // the transition is taken; the new state has no weight yet
        Assert.True(rig.Animator.IsInTransition(0));
        // The state being entered already counts as the current one while the crossfade runs.
        Assert.True(rig.Animator.GetCurrentState(0).IsName("Open"));
        rig.Run(2, 0.25f);
        // Two steps of 0.25 seconds are half of the one-second fade, so the arm is halfway between
        // 0 and 10. Two more finish it.
        Assert.Equal(5f, rig.ArmX, 3);
        rig.Run(2, 0.25f);
        Assert.Equal(10f, rig.ArmX, 3);
        Assert.False(rig.Animator.IsInTransition(0));

        rig.Animator.SetBool("Open", false);
        rig.Run(1, 0.25f);
        // With no duration, the frame that takes the transition already shows the closed pose.
        Assert.Equal(0f, rig.ArmX, 3);
        Assert.Empty(rig.Log);
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_an_exit_time_returns_at_the_clip_end()
    {
        var graph = new AnimationGraph("gunman").AddTrigger("Fire");
        var layer = graph.AddLayer("Base");
        var idle = layer.AddState("Idle", Rig.ArmAt("idle", 0f));
        var fire = layer.AddState("Fire", Rig.ArmAt("fire", 1f, loop: false));
        // Reached from any state, so no transition from Idle is needed.
        layer.AddAnyStateTransition(fire, 0f).OnTrigger("Fire");
        fire.AddTransition(idle, 0f).AfterExitTime(1f);
        var rig = new Rig(graph);

        rig.Animator.SetTrigger("Fire");
        rig.Run(1, 0.1f);
        Assert.True(rig.Animator.GetCurrentState(0).IsName("Fire"));
        // Read straight after the transition: the trigger is already cleared, so setting it once
        // cannot start Fire a second time.
        Assert.False(rig.Animator.GetTrigger("Fire"));
        // Exit time 1 is the end of the clip. Five more steps are still short of it; the next six
        // go past it and return to Idle.
        rig.Run(5, 0.1f);
        Assert.True(rig.Animator.GetCurrentState(0).IsName("Fire"));
        rig.Run(6, 0.1f);
        Assert.True(rig.Animator.GetCurrentState(0).IsName("Idle"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(4f, 4f)]
    [InlineData(9f, 6f)]
    public void A_blend_by_speed_mixes_the_two_nearest_clips(float speed, float expectedX)
    {
        var graph = new AnimationGraph("walker").AddFloat("Speed");
        // The run clip is added before the walk clip, so the blend has to order them by speed
        // itself. Speed 4 is halfway between walk at 2 and run at 6, giving 0.5 * 2 + 0.5 * 6 = 4,
        // and speed 9 is held at the fastest clip, giving 6.
        var locomotion = new ClipBlend("locomotion", "Speed")
            .Add(0f, Rig.ArmAt("idle", 0f))
            .Add(6f, Rig.ArmAt("run", 6f))
            .Add(2f, Rig.ArmAt("walk", 2f));
        graph.AddLayer("Base").AddState("Move", locomotion);
        var rig = new Rig(graph);

        rig.Animator.SetFloat("Speed", speed);
        rig.Run(3, 0.1f);

        Assert.Equal(expectedX, rig.ArmX, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    public void A_layer_overrides_the_layers_below_by_its_weight_and_only_where_it_has_keys(float weight, float expectedArmPitch)
    {
        // Both layers key the arm but only this one keys the leg. The leg must therefore keep its
        // z of 3 even when the upper layer has full weight.
        var baseClip = new AnimationClip("idle", loop: true)
            .Add(TransformTrack.EulerRotation("Arm", new Vector3Key(0f, Vector3.Zero), new Vector3Key(1f, Vector3.Zero)))
            .Add(TransformTrack.Position("Leg", new Vector3Key(0f, 0f, 0f, 3f)));
        var aimClip = new AnimationClip("aim pistol", loop: true)
            .Add(TransformTrack.Rotation("Arm", new RotationKey(0f, Rotation.Euler(90f, 0f, 0f))));
        var graph = new AnimationGraph("player");
        graph.AddLayer("Base").AddState("Idle", baseClip);
        // Starts with no weight, so the arm can only turn through the SetLayerWeight call below.
        // Half weight between 0 and 90 degrees gives 45.
        var aim = graph.AddLayer("Aim pistol", defaultWeight: 0f);
        aim.AddState("Aim", aimClip);
        var rig = new Rig(graph);

        rig.Animator.SetLayerWeight(rig.Animator.GetLayerIndex("Aim pistol"), weight);
        rig.Run(2, 0.1f);

        Assert.Equal(expectedArmPitch, rig.Arm.Transform.LocalEulerAngles.X, 1);
        Assert.Equal(3f, rig.Leg.Transform.LocalPosition.Z, 4);
    }

    /// <summary>
    /// The curve runs from 0 to 1 in one second. Smooth follows 3t² - 2t³, so at 0.25 it gives
    /// 0.1875 - 0.03125 = 0.15625, while Step keeps the earlier key until the next one is reached.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.5f, 0.5f)]
    [InlineData(Interpolation.Step, 0.5f, 0f)]
    [InlineData(Interpolation.Smooth, 0.25f, 0.15625f)]
    public void A_float_track_writes_a_component_property_along_its_curve(Interpolation interpolation, float at, float expected)
    {
        var fadeIn = new AnimationClip("fade in")
            .Add(FloatTrack.For<Fade>("Arm", (f, v) => f.Alpha = v, new FloatCurve(interpolation, new FloatKey(0f, 0f), new FloatKey(1f, 1f))));
        var graph = new AnimationGraph("panel");
        graph.AddLayer("Base").AddState("Show", fadeIn);
        var rig = new Rig(graph);
        var fade = rig.Arm.AddComponent<Fade>();
        // The component was added after the rig built its animator, so the bindings are refreshed
        // before the curve plays.
        rig.Animator.Rebind();

        rig.Animator.Advance(at);

        Assert.Equal(expected, fade.Alpha, 4);
    }

    [Fact]
    public void An_event_at_the_end_of_a_one_shot_clip_calls_its_method_once_per_play()
    {
        var pop = new AnimationClip("cash pop")
            .Add(TransformTrack.Scale("Arm", new Vector3Key(0f, Vector3.One), new Vector3Key(0.5f, 2f * Vector3.One)))
            .AddEndEvent("StopAnimation");
        var graph = new AnimationGraph("cash text").AddBool("Start");
        var layer = graph.AddLayer("Base");
        // A state without a clip writes no pose of its own; the scale check below shows that the
        // arm is back at its normal size here, not left at the doubled one.
        var idle = layer.AddState("Idle", null);
        var shown = layer.AddState("Pop", pop);
        idle.AddTransition(shown, 0f).WhenTrue("Start");
        shown.AddTransition(idle, 0.1f).WhenFalse("Start");
        var cash = new CashPop();
        var rig = new Rig(graph, cash);

        rig.Animator.SetBool("Start", true);
        // The run lasts 1.5 seconds, enough for the half-second clip and the 0.1 second fade out.
        // The test never clears Start itself, so reaching Idle shows that the method called by the
        // event did.
        rig.Run(30, 0.05f);

        Assert.Equal(1, cash.Stops);
        Assert.True(rig.Animator.GetCurrentState(0).IsName("Idle"));
        Assert.Equal(Vector3.One, rig.Arm.Transform.LocalScale);

        rig.Animator.SetBool("Start", true);
        rig.Run(30, 0.05f);
        // The count goes from 1 to 2, so the event fires again on a new play but not again while
        // the clip holds its end.
        Assert.Equal(2, cash.Stops);
    }

    [Theory]
    [InlineData(true, 2.5f, 3)]
    [InlineData(false, 10f, 1)]
    public void A_looping_clip_wraps_and_a_one_shot_clip_holds_its_last_key(bool loop, float expectedX, int expectedMarks)
    {
        var swing = new AnimationClip("swing", loop)
            .Add(TransformTrack.Position("Arm", new Vector3Key(0f, 0f, 0f, 0f), new Vector3Key(1f, 10f, 0f, 0f)))
            .AddEvent(0.5f, "Mark", 7f);
        var graph = new AnimationGraph("swinger");
        graph.AddLayer("Base").AddState("Swing", swing);
        var cash = new CashPop();
        var rig = new Rig(graph, cash);

        rig.Run(13, 0.25f); // 3.25 seconds

        // At 3.25 seconds the looping clip is a quarter through its fourth pass, so x is 2.5 and
        // the mark at 0.5 was passed three times. The one-shot clip stays at 10 and passed it
        // once.
        Assert.Equal(expectedX, rig.ArmX, 3);
        Assert.Equal(expectedMarks, cash.Marks.Count);
        Assert.All(cash.Marks, m => Assert.Equal(7f, m));
        // The same for both cases: normalized time keeps counting past 1 and is neither wrapped
        // nor clamped.
        Assert.Equal(3.25f, rig.Animator.GetCurrentState(0).NormalizedTime, 3);
    }

    [Fact]
    public void A_steady_frame_of_blends_layers_crossfades_and_events_allocates_nothing()
    {
        var walk = new AnimationClip("walk", loop: true)
            .Add(TransformTrack.EulerRotation("Leg", new Vector3Key(0f, -30f, 0f, 0f), new Vector3Key(0.5f, 30f, 0f, 0f), new Vector3Key(1f, -30f, 0f, 0f)))
            .Add(FloatTrack.For<Fade>("Arm", (f, v) => f.Alpha = v, new FloatKey(0f, 0f), new FloatKey(1f, 1f)))
            .AddEvent(0.5f, "Mark", 1f);
        var graph = new AnimationGraph("walker").AddFloat("Speed").AddBool("Aim");
        var layer = graph.AddLayer("Base");
        var idle = layer.AddState("Idle", Rig.ArmAt("idle", 0f));
        var move = layer.AddState("Move", new ClipBlend("move", "Speed").Add(0f, Rig.ArmAt("stand", 0f)).Add(2f, walk));
        idle.AddTransition(move, 0.2f).WhenTrue("Aim");
        move.AddTransition(idle, 0.2f).WhenFalse("Aim");
        graph.AddLayer("Aim", 0.5f).AddState("Aim", Rig.ArmAt("aim", 5f));
        var cash = new CashPop();
        var rig = new Rig(graph, cash);
        rig.Arm.AddComponent<Fade>();
        // Halfway between the clips at 0 and 2, so both are sampled and mixed in each frame of the
        // Move state.
        rig.Animator.SetFloat("Speed", 1f);
        // A warm-up with the same pattern as the measured loop, so that first-use allocations are
        // over before counting. Aim flips every 20 frames, a third of a second, which leaves each
        // 0.2 second crossfade time to finish.
        for (int i = 0; i < 200; i++)
        {
            rig.Animator.SetBool("Aim", i / 20 % 2 == 0);
            rig.Animator.Advance(1f / 60f);
        }
        // Room is made beforehand so that the list's own growth is not counted against the
        // animator.
        cash.Marks.Capacity = 1000;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++)
        {
            rig.Animator.SetBool("Aim", i / 20 % 2 == 0);
            rig.Animator.Advance(1f / 60f);
        }
        // Taken before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that events did fire in these frames; without them, zero allocation would prove
        // less.
        Assert.NotEmpty(cash.Marks);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0f, 10f, 12)]    // near: every frame
    [InlineData(0f, 60f, 4)]     // far and in view: every third frame
    [InlineData(0f, -60f, 0)]    // behind the camera: held (written once, on the frame it went out of view)
    [InlineData(60f, 5f, 0)]     // beside the camera, out of its view
    public void Distance_detail_writes_far_and_unseen_poses_less_often(float x, float z, int writes)
    {
        var graph = new AnimationGraph("walk");
        graph.AddLayer("Base").AddState("Walk", new AnimationClip("swing", true)
            .Add(TransformTrack.Position("Arm", new Vector3Key(0f, 0f, 0f, 0f), new Vector3Key(1f, 1f, 0f, 0f))));
        var rig = new Rig(graph);
        rig.Animator.ReducesDetailWithDistance = true;
        var eye = rig.World.CreateObject("eye");
        // The camera stays at the origin and looks along positive z, which is why z 60 is in view
        // and z -60 is behind it.
        eye.Tag = "MainCamera";
        eye.AddComponent<Engine.Rendering.Camera>();
        rig.Root.Transform.Position = new Vector3(x, 0f, z);
        // Run before counting, so that the single write made when the pose goes out of view is not
        // included.
        rig.Run(1, 1f / 60f);

        int written = 0;
        for (int i = 0; i < 12; i++)
        {
            float before = rig.ArmX;
            rig.Run(1, 1f / 60f);
            // The arm moves 1/60 per frame and the clip does not wrap within this test, so a
            // changed x means that the pose was written.
            if (rig.ArmX != before) written++;
        }
        Assert.Equal(writes, written);

        // Walking into view (or closer) brings the pose up to date in that very frame, and playback kept its time.
        rig.Root.Transform.Position = new Vector3(0f, 0f, 10f);
        rig.Run(1, 1f / 60f);
        // One frame before the count, twelve counted and this one make 14. Time therefore went on
        // even while the pose was held.
        Assert.Equal(14f / 60f, rig.ArmX, 3);
    }
}
