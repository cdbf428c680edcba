using BenchmarkDotNet.Attributes;
using MissionCity.Content.City;
using MissionCity.Engine;
using MissionCity.Engine.Navigation;

namespace MissionCity.Bench;

/// <summary>What a level pays for the shared city at load: generating the layout, its navigation mesh, and building the scene.</summary>
[MemoryDiagnoser]
public class CityBenchmarks
{
    private readonly CitySettings _settings = new();
    private CityLayout _layout = null!;

    [GlobalSetup]
    public void Setup()
    {
        _layout = CityGenerator.Generate(_settings);
        NavMesh mesh = _layout.BuildNavMesh();
        Console.WriteLine(
            $"// city: {_layout.Blocks.Count} blocks, {_layout.Buildings.Count} buildings, {_layout.Props.Count} props, " +
            $"{_layout.WalkPolygons.Count} walk polygons ({mesh.PolygonCount} in the mesh), {_layout.Lanes.Count} lane segments, " +
            $"{_layout.TrafficLights.Count} signals, {_layout.ParkingSpots.Count} parking bays");
    }

    [Benchmark]
    public CityLayout Generate() => CityGenerator.Generate(_settings);

    [Benchmark]
    public NavMesh BuildNavMesh() => _layout.BuildNavMesh();

    /// <summary>The whole scene: merged meshes, textures, colliders and the navigation mesh, into a fresh world.</summary>
    [Benchmark]
    public CityScene Build() => CityBuilder.Build(new World(), _layout);
}
