using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Content.Chases;

/// <summary>
/// The pavement the player starts on, as a line along the kerb through the start: how far it runs each way
/// before the block's corner, for placing walkers on it.
/// </summary>
public readonly record struct StartPavement(Vector3 Start, Vector3 Along, float Ahead, float Behind)
{
    /// <summary>Kept clear of the corners, where the pavement turns.</summary>
    private const float CornerMargin = 4f;

    public static StartPavement Of(CityLayout layout, PlayerStart start)
    {
        // The player faces the parked car: the kerb runs across that.
        var along = Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, start.Yaw, 0f));
        along.Y = 0f;
        along = Vector3.Normalize(along);
        var bounds = (layout.BlockAt(start.Position)?.Bounds ?? layout.Bounds).Inset(CornerMargin);
        return new StartPavement(start.Position, along, Reach(bounds, start.Position, along), Reach(bounds, start.Position, -along));
    }

    /// <summary>The point <paramref name="metres"/> along the pavement: positive ahead, negative behind.</summary>
    public Vector3 At(float metres) => Start + Along * metres;

    private static float Reach(CityRect r, Vector3 from, Vector3 direction)
    {
        float t = float.MaxValue;
        if (direction.X > 1e-4f) t = MathF.Min(t, (r.MaxX - from.X) / direction.X);
        if (direction.X < -1e-4f) t = MathF.Min(t, (r.MinX - from.X) / direction.X);
        if (direction.Z > 1e-4f) t = MathF.Min(t, (r.MaxZ - from.Z) / direction.Z);
        if (direction.Z < -1e-4f) t = MathF.Min(t, (r.MinZ - from.Z) / direction.Z);
        return MathF.Max(0f, t);
    }
}
