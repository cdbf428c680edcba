using System.Numerics;
using MissionCity.Content.City;

namespace MissionCity.Content.Missions;

/// <summary>Places in the shared city that missions put their points at.</summary>
public static class MissionPlaces
{
    /// <summary>The free kerbside bay (not one of a lot's) nearest <paramref name="near"/>: a car can pull up there.</summary>
    public static ParkingSpot KerbBay(CityLayout layout, Vector3 near)
    {
        ParkingSpot? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var spot in layout.ParkingSpots)
        {
            if (spot.Kind == ParkingKind.Lot || spot.Parked) continue;
            float d = Vector3.DistanceSquared(spot.Position, near);
            if (d < bestDistance)
            {
                best = spot;
                bestDistance = d;
            }
        }
        return best ?? layout.ParkingSpotNear(near, freeOnly: true);
    }

    /// <summary>From <paramref name="from"/> toward <paramref name="toward"/> across the ground, at most <paramref name="distance"/> metres.</summary>
    public static Vector3 Step(Vector3 from, Vector3 toward, float distance)
    {
        var along = toward - from;
        along.Y = 0f;
        float length = along.Length();
        return length > 1e-3f ? from + along / length * MathF.Min(distance, length) : from;
    }

    /// <summary>
    /// Whether a person standing at <paramref name="point"/> is on the pavement with <paramref name="clearance"/>
    /// metres of it on every side (not at the kerb's edge, not on a crossing or in the road) and clear of the street
    /// furniture by as much.
    /// </summary>
    public static bool OnPavement(CityLayout layout, Vector3 point, float clearance)
    {
        if (!InPavement(layout, point.X, point.Z)) return false;
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                if (!InPavement(layout, point.X + dx * clearance, point.Z + dz * clearance)) return false;
            }
        }
        foreach (var prop in layout.Props)
        {
            if (Vector2.Distance(new Vector2(prop.Position.X, prop.Position.Z), new Vector2(point.X, point.Z)) < clearance + 0.5f) return false;
        }
        return true;
    }

    /// <summary>
    /// The first of <paramref name="distances"/> along <paramref name="direction"/> (then against it) from
    /// <paramref name="from"/> where <paramref name="fits"/> holds; <paramref name="from"/> itself when none does.
    /// </summary>
    public static Vector3 Along(Vector3 from, Vector3 direction, ReadOnlySpan<float> distances, Func<Vector3, bool> fits)
    {
        foreach (float d in distances)
        {
            foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var at = from + direction * (d * sign);
                if (fits(at)) return at;
            }
        }
        return from;
    }

    private static bool InPavement(CityLayout layout, float x, float z)
    {
        foreach (var polygon in layout.WalkPolygons)
        {
            if (polygon.Area == WalkArea.Pavement && polygon.Bounds.Contains(x, z)) return true;
        }
        return false;
    }
}
