using BenchmarkDotNet.Attributes;
using MissionCity.Content.Levels;
using MissionCity.Content.Scenes;
using MissionCity.Engine;
using MissionCity.Game.Characters;
using MissionCity.Game.Host;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Bench;

/// <summary>
/// One frame of the busiest fight: twenty gunmen on the attack with every pistol firing, the shoot-out level's
/// street crowd and traffic around them. The spawner that replaces people and cars leaving the player's
/// surroundings is switched off once all are out, so a frame is the cost of everything already living. The
/// shots' bullets and blood are made fresh, one of each about every third frame, and what they allocate shows.
/// </summary>
[MemoryDiagnoser]
public class GunfightBenchmarks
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
        _world.Scenes.LoadNow(_world.Scenes.Catalog.IndexOf(GunfightStressScene.Name));
        // Past the introduction and the first run in, with every buffer grown once.
        Frames(1500);
        if (_world.FindFirst<TrafficSpawner>() is { } spawner) spawner.Enabled = false;
        Frames(120);
        var pistols = new List<pistolFirePolice>();
        _world.FindAll(pistols);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int shots = pistols.Sum(p => p.ShotsFired);
        Frames(600);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600;
        Console.WriteLine($"// {pistols.Count} pistols, {pistols.Count(p => p.IsFiring)} firing, {pistols.Sum(p => p.ShotsFired) - shots} shots in 10 s, " +
            $"{_world.CountWithTag("Human")} people, {perFrame} bytes a frame");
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
