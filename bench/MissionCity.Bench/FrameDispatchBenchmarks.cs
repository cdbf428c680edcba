using BenchmarkDotNet.Attributes;
using MissionCity.Engine;

namespace MissionCity.Bench;

/// <summary>
/// What one frame costs the engine's dispatch: 10,000 behaviours with an every-frame hook and 1,000
/// pending delayed calls, against a plain loop calling the same work through delegates.
/// </summary>
[MemoryDiagnoser]
public class FrameDispatchBenchmarks
{
    private const int Behaviours = 10_000;
    private const int PendingCalls = 1_000;
    private World _world = null!;
    private Action[] _plain = null!;
    private Ticker[] _tickers = null!;

    public sealed class Ticker : Behaviour
    {
        public int Count;

        protected internal override void OnUpdate() => Count++;

        public void Later() => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _tickers = new Ticker[Behaviours];
        for (int i = 0; i < Behaviours; i++) _tickers[i] = _world.CreateObject("t" + i).AddComponent<Ticker>();
        // Pending far in the future: they cost their place in the heap, as real pending calls do.
        for (int i = 0; i < PendingCalls; i++) _tickers[i].CallLater(nameof(Ticker.Later), 1e6f);
        _world.Tick(1f / 60f);
        _plain = new Action[Behaviours];
        for (int i = 0; i < Behaviours; i++)
        {
            var t = _tickers[i];
            _plain[i] = () => t.Count++;
        }
    }

    [Benchmark(Baseline = true)]
    public void PlainDelegateLoop()
    {
        var plain = _plain;
        for (int i = 0; i < plain.Length; i++) plain[i]();
    }

    [Benchmark]
    public void EngineFrame() => _world.Tick(1f / 60f);
}
