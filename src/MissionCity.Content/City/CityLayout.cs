using System.Numerics;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Navigation;

namespace MissionCity.Content.City;

/// <summary>
/// A generated city as plain data, in the game's space (y up, +z north, +x east, metres, yaw in degrees):
/// streets and junctions, blocks and what stands on them, the walkable polygons for the navigation mesh, the
/// lane graph for traffic, parking, spawn points and the named places missions use. Made by
/// <see cref="CityGenerator.Generate"/>; nothing in it changes afterwards.
/// </summary>
public sealed class CityLayout
{
    private readonly Dictionary<string, CityLandmark> _landmarks;
    private readonly WalkPolygon[] _pavements;
    private readonly float[] _pavementArea;
    private readonly StreetGrid _grid;

    internal CityLayout(CityDraft draft)
    {
        _grid = draft.Grid;
        Settings = draft.Settings;
        Streets = draft.Grid.Streets.ToArray();
        Junctions = draft.Junctions.ToArray();
        Blocks = draft.Blocks.Select(b => b.Block).ToArray();
        Buildings = draft.Buildings.Select((b, i) => b with { Id = i }).ToArray();
        Landmarks = draft.Landmarks.ToArray();
        Alleys = draft.Alleys.ToArray();
        Walls = draft.Walls.ToArray();
        Gate = draft.Gate ?? throw new InvalidOperationException("The city has no compound gate.");
        Props = draft.Props.ToArray();
        Crossings = draft.Crossings.ToArray();
        WalkPolygons = draft.WalkPolygons.ToArray();
        RoadPieces = draft.RoadPieces.ToArray();
        RoadMarks = draft.RoadMarks.ToArray();
        TrafficLights = draft.TrafficLights.ToArray();
        Lanes = new LaneGraph(draft.Lanes);
        ParkingSpots = draft.ParkingSpots.ToArray();
        PlayerStarts = draft.PlayerStarts.ToArray();
        PedestrianSpawns = draft.PedestrianSpawns.ToArray();
        OuterPavements = draft.OuterWalks.Take(3).ToArray();
        Quay = draft.Quay;
        Water = draft.Water ?? throw new InvalidOperationException("The city has no water.");
        Bounds = draft.Bounds;
        Streetscape = new CityRect(_grid.West, _grid.South, _grid.East, _grid.North);
        _landmarks = Landmarks.ToDictionary(l => l.Name, StringComparer.Ordinal);

        _pavements = WalkPolygons.Where(p => p.Area == WalkArea.Pavement).ToArray();
        _pavementArea = new float[_pavements.Length];
        float total = 0f;
        for (int i = 0; i < _pavements.Length; i++)
        {
            total += _pavements[i].Bounds.Area;
            _pavementArea[i] = total;
        }
    }

    public CitySettings Settings { get; }

    public int Seed => Settings.Seed;

    /// <summary>Every street, by id: first those along z from west to east, then those along x from south to north.</summary>
    public IReadOnlyList<CityStreet> Streets { get; }

    public IReadOnlyList<CityJunction> Junctions { get; }

    public IReadOnlyList<CityBlock> Blocks { get; }

    public IReadOnlyList<CityBuilding> Buildings { get; }

    public IReadOnlyList<CityLandmark> Landmarks { get; }

    public IReadOnlyList<CityAlley> Alleys { get; }

    public IReadOnlyList<CityWall> Walls { get; }

    /// <summary>The gate of the boss compound.</summary>
    public CityGate Gate { get; }

    public IReadOnlyList<CityProp> Props { get; }

    public IReadOnlyList<CityCrossing> Crossings { get; }

    /// <summary>The walkable ground, for <see cref="BuildNavMesh"/>; area ids as in <see cref="WalkArea"/>.</summary>
    public IReadOnlyList<WalkPolygon> WalkPolygons { get; }

    public IReadOnlyList<RoadPiece> RoadPieces { get; }

    public IReadOnlyList<RoadMark> RoadMarks { get; }

    public IReadOnlyList<TrafficLight> TrafficLights { get; }

    public LaneGraph Lanes { get; }

    public IReadOnlyList<ParkingSpot> ParkingSpots { get; }

    public IReadOnlyList<PlayerStart> PlayerStarts { get; }

    /// <summary>Points on the pavements, spread round every block, where the crowd may appear.</summary>
    public IReadOnlyList<Vector3> PedestrianSpawns { get; }

    /// <summary>The pavements outside the ring streets: west, south and east.</summary>
    public IReadOnlyList<CityRect> OuterPavements { get; }

    /// <summary>The harbour quay north of the northern street.</summary>
    public CityRect Quay { get; }

    public CityWater Water { get; }

    /// <summary>The playable ground: inside the perimeter wall, up to the quay railing.</summary>
    public CityRect Bounds { get; }

    /// <summary>From the outer kerb of the western street to that of the eastern, and south to north likewise.</summary>
    public CityRect Streetscape { get; }

    /// <summary>The landmark of that name (see <see cref="LandmarkNames"/>).</summary>
    public CityLandmark Landmark(string name) =>
        _landmarks.TryGetValue(name, out CityLandmark? landmark)
            ? landmark
            : throw new KeyNotFoundException($"The city has no landmark \"{name}\"; it has {string.Join(", ", _landmarks.Keys)}.");

    public bool TryGetLandmark(string name, out CityLandmark landmark) => _landmarks.TryGetValue(name, out landmark!);

    /// <summary>The parking bay nearest to <paramref name="point"/>; with <paramref name="freeOnly"/>, only bays without a parked car.</summary>
    public ParkingSpot ParkingSpotNear(Vector3 point, bool freeOnly = false)
    {
        ParkingSpot? best = null;
        float bestDistance = float.MaxValue;
        foreach (ParkingSpot spot in ParkingSpots)
        {
            float d = Vector3.DistanceSquared(spot.Position, point);
            if (d < bestDistance && !(freeOnly && spot.Parked))
            {
                best = spot;
                bestDistance = d;
            }
        }

        return best ?? throw new InvalidOperationException("The city has no free parking bay.");
    }

    /// <summary>A point on the pavements (area <see cref="WalkArea.Pavement"/>), uniform over their ground.</summary>
    public Vector3 RandomPavementPoint(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        float pick = random.Value * _pavementArea[^1];
        int i = Array.BinarySearch(_pavementArea, pick);
        i = Math.Min(i < 0 ? ~i : i, _pavements.Length - 1);
        CityRect r = _pavements[i].Bounds;
        float margin = MathF.Min(0.3f, MathF.Min(r.Width, r.Depth) * 0.25f);
        return r.Inset(margin).Lerp(random.Value, random.Value);
    }

    /// <summary>The block whose land (kerb to kerb) holds the point, or null on a street or outside.</summary>
    public CityBlock? BlockAt(Vector3 point)
    {
        int x = _grid.ColumnAt(point.X);
        int z = _grid.RowAt(point.Z);
        if (x < 0 || z < 0)
        {
            return null;
        }

        CityBlock block = Blocks[_grid.BlockId(x, z)];
        return block.Bounds.Contains(point) ? block : null;
    }

    public CityJunction JunctionAt(int i, int j) => Junctions[_grid.JunctionId(i, j)];

    public PlayerStart PlayerStart(int index) => PlayerStarts[((index % PlayerStarts.Count) + PlayerStarts.Count) % PlayerStarts.Count];

    /// <summary>Builds the navigation mesh of the walkable ground (a new mesh per call).</summary>
    public NavMesh BuildNavMesh()
    {
        var builder = new NavMeshBuilder();
        foreach (WalkPolygon polygon in WalkPolygons)
        {
            builder.AddPolygon(polygon.Loop as Vector3[] ?? polygon.Loop.ToArray(), polygon.Area);
        }

        return builder.Build();
    }
}
