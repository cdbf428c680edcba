/*
 * Sends the run to a hand-written probe when the first argument names one exactly, otherwise to
 * BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace MissionCity.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "crowd") return CrowdBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "load") return LoadBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "steady") return SteadyProbe.Run(args[1..]);
        if (args.Length > 0 && args[0] == "jitter") return JitterProbe.Run(args[1..]);
        // The switcher gets the arguments whole, so its own filters work here.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
