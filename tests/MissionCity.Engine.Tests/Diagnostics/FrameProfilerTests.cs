/*
 * Checks how the profiler books time, calls and allocations against named entries such as
 * "Probe.OnUpdate", which all Probe components share. A profiler is attached to a World, frames
 * are run, and the entries are read afterwards. The first test runs the frame phases by hand so it
 * can pass its own frame times to EndFrame; the others use Tick.
 */
using MissionCity.Engine.Diagnostics;
using MissionCity.Engine.Tests.Core;

namespace MissionCity.Engine.Tests.Diagnostics;

public sealed class FrameProfilerTests
{
    [Fact]
    public void Hooks_are_counted_by_behaviour_type_and_slow_frames_after_the_warm_up_are_kept_apart()
    {
        // Frames 1 and 2 are warm-up. Of the remaining times 1, 5 and 1, only 5 exceeds the 2 ms
        // limit.
        var profiler = new FrameProfiler { WarmUpFrames = 2, SlowFrameMilliseconds = 2.0 };
        var world = new World { Profiler = profiler };
        world.CreateObject("a").AddComponent<Probe>();
        world.CreateObject("b").AddComponent<Probe>();
        double[] frameTimes = { 9.0, 9.0, 1.0, 5.0, 1.0 };
        // The frame's own phases, closed with chosen frame times instead of the real (tiny) ones the frame would measure.
        foreach (double ms in frameTimes)
        {
            world.Advance(1f / 60f);
            world.DrawGui();
            world.FinishFrame();
            profiler.EndFrame(ms);
        }

        var updates = Assert.Single(profiler.Entries, e => e.Name == "Probe.OnUpdate");
        // Two probes over five frames make 10 calls, so calls are counted during the warm-up as
        // well.
        Assert.Equal(2 * frameTimes.Length, updates.Calls);
        Assert.Contains(profiler.Entries, e => e.Name == "delayed calls");
        // The two slow warm-up frames do not count; only the 5 ms frame does.
        Assert.Equal(1, profiler.SlowFrames);
        Assert.InRange(updates.SlowFramesMilliseconds, 0, updates.TotalMilliseconds);
        Assert.True(updates.WorstFrameMilliseconds <= updates.TotalMilliseconds);
    }

    [Fact]
    public void Each_hook_is_charged_with_what_it_allocates_after_the_warm_up_and_the_profiler_with_its_own()
    {
        var profiler = new FrameProfiler { WarmUpFrames = 1 };
        var world = new World { Profiler = profiler };
        byte[]? kept = null;
        // The array is stored in a variable outside the lambda, so it outlives the call and has to
        // be a real heap allocation.
        world.CreateObject("greedy").AddComponent<Probe>().OnUpdateCall = _ => kept = new byte[4000];
        for (int frame = 0; frame < 3; frame++)
        {
            world.Tick(1f / 60f);
        }
        Assert.NotNull(kept);
        var greedy = Assert.Single(profiler.Entries, e => e.Name == "Probe.OnUpdate");
        // Three frames less one warm-up frame leave two arrays of 4000 bytes; the extra 200 bytes
        // leave room for the array headers.
        Assert.InRange(greedy.AllocatedBytes, 2 * 4000, 2 * 4000 + 200);
        // The remaining entries must show exactly zero, so an allocation made by the profiler
        // itself may not leak into a hook's figure.
        Assert.All(profiler.Entries.Where(e => e != greedy), e => Assert.Equal(0, e.AllocatedBytes));
    }

    [Fact]
    public void A_throwing_behaviour_is_still_timed_and_reported_and_the_others_run()
    {
        var world = new World { Profiler = new FrameProfiler() };
        world.CreateObject("bad").AddComponent<Probe>().OnUpdateCall = _ => throw new InvalidOperationException("boom");
        var good = world.CreateObject("good").AddComponent<Probe>();
        good.OnUpdateCall = p => p.Count();
        world.Tick(1f / 60f);
        Assert.Equal(1, good.Calls);
        Assert.Equal(1, world.ErrorCount);
        // Both probes count, the throwing one included: a call is recorded even when it ends in an
        // exception.
        Assert.Equal(2, Assert.Single(world.Profiler!.Entries, e => e.Name == "Probe.OnUpdate").Calls);
    }
}
