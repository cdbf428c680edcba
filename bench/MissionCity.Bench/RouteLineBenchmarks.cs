using System.Numerics;
using BenchmarkDotNet.Attributes;
using MissionCity.Content.City;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Map;

namespace MissionCity.Bench;

/// <summary>
/// The maps' route line across the shared city, corner to corner: the way along the walkable streets and the
/// bars laid on the minimap's picture, which is all a recompute does; and the per-frame check that the player
/// still keeps to it.
/// </summary>
[MemoryDiagnoser]
public class RouteLineBenchmarks
{
    private World _world = null!;
    private RouteLine _route = null!;
    private Transform _target = null!;
    private Vector3 _from;

    [GlobalSetup]
    public void Setup()
    {
        var layout = SharedCity.Layout;
        _world = new World();
        _world.Navigation.Mesh = layout.BuildNavMesh();
        var ui = new UiBuilder(_world);
        var canvas = ui.Canvas("HUD");
        var picture = ui.Element(canvas, "Picture", AnchorPreset.Center, Vector2.Zero, new Vector2(500f, 500f));
        var map = picture.Owner.AddComponent(new TurningMiniMap { terrainScale = new Vector2(640f, 640f) });
        var bars = new RectTransform?[96];
        for (int i = 0; i < bars.Length; i++) bars[i] = ui.Element(picture, "Bar", AnchorPreset.Center, Vector2.Zero, new Vector2(4f, 4f));
        _route = picture.Owner.AddComponent(new RouteLine { map = map, segments = bars });
        _from = layout.PlayerStart(3).Position;          // the south-east corner
        _target = _world.CreateObject("Goal", layout.PlayerStart(2).Position).Transform; // the north-west corner
        if (!_route.Recompute(_from, _target)) throw new InvalidOperationException("no way across the city");
        Console.WriteLine($"// route: {_route.Corners.Count} corners from {_from} to {_target.Position}");
    }

    [Benchmark]
    public bool CrossCityRoute() => _route.Recompute(_from, _target);

    [Benchmark]
    public float KeepsToTheLine() => _route.DistanceFromLine(_from);
}
