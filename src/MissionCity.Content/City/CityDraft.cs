using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>Everything the planners put together before it is frozen into a <see cref="CityLayout"/>.</summary>
internal sealed class CityDraft
{
    public CityDraft(CitySettings settings, StreetGrid grid)
    {
        Settings = settings;
        Grid = grid;
    }

    public CitySettings Settings { get; }

    public StreetGrid Grid { get; }

    public List<CityJunction> Junctions { get; } = [];

    public List<BlockFeatures> Blocks { get; } = [];

    public List<CityBuilding> Buildings { get; } = [];

    public List<CityLandmark> Landmarks { get; } = [];

    public List<CityAlley> Alleys { get; } = [];

    public List<CityWall> Walls { get; } = [];

    public CityGate? Gate { get; set; }

    public List<CityProp> Props { get; } = [];

    public List<CityCrossing> Crossings { get; } = [];

    public List<WalkPolygon> WalkPolygons { get; } = [];

    public List<RoadPiece> RoadPieces { get; } = [];

    public List<RoadMark> RoadMarks { get; } = [];

    public List<TrafficLight> TrafficLights { get; } = [];

    public List<LaneSegment> Lanes { get; } = [];

    public List<ParkingSpot> ParkingSpots { get; } = [];

    public List<PlayerStart> PlayerStarts { get; } = [];

    public List<Vector3> PedestrianSpawns { get; } = [];

    /// <summary>The walkable strips outside the ring streets: west, south, east pavements and the quay.</summary>
    public List<CityRect> OuterWalks { get; } = [];

    public CityRect Quay { get; set; }

    public CityWater? Water { get; set; }

    /// <summary>Inside the perimeter wall and the quay railing.</summary>
    public CityRect Bounds { get; set; }
}
