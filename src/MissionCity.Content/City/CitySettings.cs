namespace MissionCity.Content.City;

/// <summary>What the city generator is asked for. The same settings always give the same city.</summary>
public sealed record CitySettings
{
    public int Seed { get; init; } = 20240611;

    /// <summary>Blocks from west to east.</summary>
    public int BlocksX { get; init; } = 7;

    /// <summary>Blocks from south to north; the harbour lies beyond the northern edge.</summary>
    public int BlocksZ { get; init; } = 7;

    /// <summary>Smallest and largest side of a block, kerb to kerb.</summary>
    public float MinBlockSize { get; init; } = 60f;

    public float MaxBlockSize { get; init; } = 80f;

    /// <summary>Streets of each direction that are avenues with two lanes each way (never the outer ring).</summary>
    public int AvenuesPerAxis { get; init; } = 2;

    public float LaneWidth { get; init; } = 3.5f;

    /// <summary>Width of the parking strip along each kerb of a side street.</summary>
    public float ParkingWidth { get; init; } = 2.5f;

    public float PavementWidth { get; init; } = 4f;

    public float CrossingWidth { get; init; } = 4f;

    /// <summary>How far a zebra crossing lies back from the edge of its junction.</summary>
    public float CrossingSetback { get; init; } = 1.5f;

    /// <summary>Depth of the harbour quay between the northern street and the water.</summary>
    public float QuayDepth { get; init; } = 16f;

    /// <summary>Speed limits in metres per second.</summary>
    public float AvenueSpeedLimit { get; init; } = 14f;

    public float SideStreetSpeedLimit { get; init; } = 10f;

    public float TurnSpeedLimit { get; init; } = 6f;

    /// <summary>Share of street parking bays that hold a parked car.</summary>
    public float ParkedShare { get; init; } = 0.1f;

    /// <summary>How many player starts to place.</summary>
    public int PlayerStarts { get; init; } = 16;

    /// <summary>Throws when the settings cannot make a city.</summary>
    public void Validate()
    {
        Check(BlocksX is >= 4 and <= 12, nameof(BlocksX), "must be 4..12");
        Check(BlocksZ is >= 4 and <= 12, nameof(BlocksZ), "must be 4..12");
        Check(MinBlockSize >= 50f && MaxBlockSize >= MinBlockSize && MaxBlockSize <= 200f, nameof(MinBlockSize), "block sizes must satisfy 50 <= min <= max <= 200");
        Check(AvenuesPerAxis is >= 0 and <= 3, nameof(AvenuesPerAxis), "must be 0..3");
        Check(LaneWidth is >= 2.5f and <= 5f, nameof(LaneWidth), "must be 2.5..5 m");
        Check(ParkingWidth is >= 2f and <= 4f, nameof(ParkingWidth), "must be 2..4 m");
        Check(PavementWidth is >= 2f and <= 8f, nameof(PavementWidth), "must be 2..8 m");
        Check(CrossingWidth is >= 2f and <= 6f, nameof(CrossingWidth), "must be 2..6 m");
        Check(CrossingSetback is >= 0f and <= 6f, nameof(CrossingSetback), "must be 0..6 m");
        Check(QuayDepth is >= 8f and <= 40f, nameof(QuayDepth), "must be 8..40 m");
        Check(AvenueSpeedLimit > 0f && SideStreetSpeedLimit > 0f && TurnSpeedLimit > 0f, nameof(AvenueSpeedLimit), "speed limits must be positive");
        Check(ParkedShare is >= 0f and <= 1f, nameof(ParkedShare), "must be 0..1");
        Check(PlayerStarts is >= 1 and <= 64, nameof(PlayerStarts), "must be 1..64");
    }

    private static void Check(bool ok, string name, string rule)
    {
        if (!ok)
        {
            throw new ArgumentException($"City settings: {name} {rule}.", name);
        }
    }
}
