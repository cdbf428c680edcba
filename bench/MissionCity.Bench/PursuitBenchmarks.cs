using BenchmarkDotNet.Attributes;
using MissionCity.Content.Levels;
using MissionCity.Content.Scenes;
using MissionCity.Engine;
using MissionCity.Game.Host;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Bench;

/// <summary>
/// One frame of the police level at its busiest: five police cars pursuing the player's car round the city with
/// sirens on, re-planning their way each second, among the level's traffic and crowd. The spawner is switched off
/// once all are out, so a frame is the cost of everything already living; the setup prints the bytes a frame
/// allocates and the slowest frames of update and physics.
/// </summary>
[MemoryDiagnoser]
public class PursuitBenchmarks
{
    private const float Dt = 1f / 60f;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The game's actions and texts, as the program installs them before anything runs.
        Game.GameVocabulary.Install();
        _world = new World(GameContent.CreateBuildList(), seed: 1);
        GameRuntime.Attach(_world, new ScriptedHost(_world));
        _world.Scenes.LoadNow(_world.Scenes.Catalog.IndexOf(PursuitStressScene.Name));
        // Past the introduction and the first run in, with every buffer grown once.
        Frames(1500);
        if (_world.FindFirst<TrafficSpawner>() is { } spawner) spawner.Enabled = false;
        Frames(120);
        var police = new List<PoliceDriver>();
        _world.FindAll(police);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var times = new double[600];
        var clock = new System.Diagnostics.Stopwatch();
        for (int i = 0; i < times.Length; i++)
        {
            clock.Restart();
            Frames(1);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / times.Length;
        Array.Sort(times);
        Console.WriteLine($"// {police.Count(p => p.Pursuing)} police pursuing, {_world.CountWithTag("Human")} people, {perFrame} bytes a frame, " +
            $"p50 {times[times.Length / 2]:F2} ms, p99 {times[(int)(times.Length * 0.99)]:F2} ms");
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Actions.Update(Dt);
            _world.Tick(Dt);
        }
    }

    [Benchmark]
    public void Frame()
    {
        _world.Actions.Update(Dt);
        _world.Tick(Dt);
    }
}
