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
}
