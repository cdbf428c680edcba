/*
 * Times generating the sounds serially, in parallel and one at a time, with a new SoundLibrary per
 * invocation so that none starts from a used one.
 */
using BenchmarkDotNet.Attributes;
using MissionCity.Content.Audio;

namespace MissionCity.Bench;

/// <summary>Generating every game sound from scratch: what a loading screen pays once per run.</summary>
[MemoryDiagnoser]
public class SoundLibraryBench
{
    [Benchmark(Baseline = true)]
    public int BuildOneByOne()
    {
        var library = new SoundLibrary();
        int samples = 0;
        // Summing the sample counts gives a result to return, which keeps the work from being
        // optimised away.
        foreach (string name in SoundLibrary.Names) samples += library.Get(name).SampleCount;
        return samples;
    }

    [Benchmark]
    public SoundLibrary BuildAllInParallel()
    {
        var library = new SoundLibrary();
        library.BuildAll();
        return library;
    }

    [Benchmark]
    [Arguments(SoundNames.MenuMusic)]
    [Arguments(SoundNames.MissionMusic)]
    public int BuildOne(string name) => new SoundLibrary().Get(name).SampleCount;
}
