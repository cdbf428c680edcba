/*
 * Tests the parts of the engine driven by game time: calls scheduled by method name,
 * coroutine-like sequences and fixed physics steps. Each test advances a World in frames of 1/60
 * second, and TimeScale decides how much game time a frame is worth. Ranges are used where
 * rounding can move an event by a frame or a step. Steps and FixedCounter record what ran, and the
 * scheduler's counts show that nothing is left over.
 */
using System.Collections;
using MissionCity.Engine.Scheduling;

namespace MissionCity.Engine.Tests.Core;

public class SchedulingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Returns the number of the first frame after which the condition holds, counted from 1, or -1
    /// when the limit runs out, which then fails the caller's range check.
    /// </summary>
    private static int FramesUntil(World world, Func<bool> condition, int limit = 10_000)
    {
        for (int i = 1; i <= limit; i++)
        {
            world.Tick(Frame);
            if (condition()) return i;
        }
        return -1;
    }

    /// <summary>
    /// The delay is 3 seconds of game time, so the frames are 3 × 60 / timeScale: 180 at normal
    /// speed, 360 at half speed, 90 at double.
    /// </summary>
    [Theory]
    [InlineData(1f, 180)]
    [InlineData(0.5f, 360)]
    [InlineData(2f, 90)]
    public void A_delayed_call_counts_game_time(float timeScale, int expectedFrames)
    {
        var world = new World();
        world.Time.TimeScale = timeScale;
        var probe = world.CreateObject("p").AddComponent<Probe>();
        probe.CallLater(nameof(Probe.Count), 3f);
        Assert.True(probe.IsCallPending(nameof(Probe.Count)));

        int frames = FramesUntil(world, () => probe.Calls > 0);

        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
        Assert.False(probe.IsCallPending(nameof(Probe.Count)));
    }

    [Fact]
    public void Repeating_calls_repeat_until_cancelled_by_name()
    {
        var world = new World();
        var probe = world.CreateObject("p").AddComponent<Probe>();
        // The first call comes after 0.5 seconds, the later ones 0.25 apart.
        probe.CallRepeating(nameof(Probe.Count), 0.5f, 0.25f);

        for (int i = 0; i < 60; i++) world.Tick(Frame); // one second: at 0.5, 0.75, 1.0
        // The call due at 1.0 falls on the last frame and may slip past it through rounding, so
        // two calls are accepted as well.
        Assert.InRange(probe.Calls, 2, 3);
        probe.CancelCall(nameof(Probe.Count));
        int before = probe.Calls;
        for (int i = 0; i < 60; i++) world.Tick(Frame);

        Assert.Equal(before, probe.Calls);
        Assert.False(probe.IsAnyCallPending());
        Assert.Equal(0, world.Scheduler.PendingCallCount);
    }

    [Fact]
    public void Calls_of_a_destroyed_behaviour_never_run_and_unknown_names_are_logged()
    {
        var world = new World();
        var log = new List<string>();
        world.LogSink = log.Add;
        var obj = world.CreateObject("p");
        var probe = obj.AddComponent<Probe>();
        probe.CallLater(nameof(Probe.Count), 0.1f);
        probe.CallLater("NoSuchMethod", 0.1f);
        // Both calls are still pending here. Count must not run on the destroyed behaviour, yet
        // the unknown name must be reported.
        world.Destroy(obj);

        for (int i = 0; i < 30; i++) world.Tick(Frame);

        Assert.Equal(0, probe.Calls);
        Assert.Contains(log, l => l.Contains("NoSuchMethod"));
    }

    private sealed class Steps : Behaviour
    {
        public readonly List<string> Marks = new();

        /// <summary>
        /// Covers three kinds of yield: a timed wait, a nested sequence that must finish before
        /// "end" is marked, and null for a pause until a later frame.
        /// </summary>
        public IEnumerator Run()
        {
            Marks.Add("begin");
            yield return Wait.ForSeconds(1f);
            Marks.Add("after wait");
            yield return Inner();
            Marks.Add("end");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Marks.Add("inner");
        }
    }

    [Fact]
    public void Sequences_run_to_their_first_wait_at_once_and_wait_in_game_time()
    {
        var world = new World();
        world.Time.TimeScale = 0.5f;
        var steps = world.CreateObject("s").AddComponent<Steps>();
        steps.StartSequence(steps.Run());
        // The part before the first yield runs inside StartSequence, with no tick needed.
        Assert.Equal(new[] { "begin" }, steps.Marks);

        for (int i = 0; i < 110; i++) world.Tick(Frame); // 0.92 s of game time
        Assert.Single(steps.Marks);
        // Brings the total to 130 frames, about 1.08 seconds of game time: past the one-second
        // wait, with frames to spare for the inner sequence.
        for (int i = 0; i < 20; i++) world.Tick(Frame);

        Assert.Equal(new[] { "begin", "after wait", "inner", "end" }, steps.Marks);
        Assert.Equal(0, world.Scheduler.RunningSequenceCount);
    }

    [Fact]
    public void Physics_steps_consume_scaled_time()
    {
        var world = new World();
        world.Time.FixedDeltaTime = 0.02f;
        world.Time.TimeScale = 0.5f;
        int steps = 0;
        var probe = world.CreateObject("p").AddComponent(new FixedCounter(() => steps++));
        for (int i = 0; i < 60; i++) world.Tick(Frame);
        // One real second at half speed is half a game second: 25 steps of 0.02 s.
        Assert.InRange(steps, 24, 25);
        Assert.NotNull(probe);
    }

    private sealed class FixedCounter : Behaviour
    {
        private readonly Action _onStep;
        public FixedCounter(Action onStep) => _onStep = onStep;
        protected internal override void OnFixedUpdate() => _onStep();
    }
}
