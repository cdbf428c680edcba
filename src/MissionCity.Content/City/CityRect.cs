using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>An axis-aligned rectangle on the ground (x right, z forward), in metres.</summary>
public readonly record struct CityRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public float Area => Width * Depth;

    /// <summary>The centre at ground height.</summary>
    public Vector3 Centre => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);

    public static CityRect FromCentre(float x, float z, float width, float depth) =>
        new(x - width * 0.5f, z - depth * 0.5f, x + width * 0.5f, z + depth * 0.5f);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public bool Contains(Vector3 point) => Contains(point.X, point.Z);

    /// <summary>True when the insides overlap by more than <paramref name="margin"/>; touching edges don't count.</summary>
    public bool Overlaps(CityRect other, float margin = 1e-3f) =>
        MinX < other.MaxX - margin && other.MinX < MaxX - margin && MinZ < other.MaxZ - margin && other.MinZ < MaxZ - margin;

    /// <summary>Shrunk by <paramref name="amount"/> on every side (grown when negative).</summary>
    public CityRect Inset(float amount) => new(MinX + amount, MinZ + amount, MaxX - amount, MaxZ - amount);

    public Vector3 Lerp(float u, float v) => new(MinX + Width * u, 0f, MinZ + Depth * v);
}
