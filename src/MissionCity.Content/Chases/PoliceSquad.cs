using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Engine;

namespace MissionCity.Content.Chases;

/// <summary>
/// A group of police cars kept hidden until the alarm: activating the group (as the map points' police call does,
/// or <see cref="Kits.Vehicles.PoliceDriver.Activate"/>) brings them out, sirens on, in pursuit of the player.
/// </summary>
public static class PoliceSquad
{
    public const string GroupName = "PoliceCars";

    /// <summary>
    /// Police cars on the lanes nearest the given points (<paramref name="around"/> plus each offset), hidden in
    /// a group of their own, each pursuing from the moment the group shows.
    /// </summary>
    public static SceneObject Build(World world, CityLayout layout, CutAwayWiring cutAway, Vector3 around, IReadOnlyList<Vector3> offsets)
    {
        var group = world.CreateObject(GroupName);
        foreach (var offset in offsets)
        {
            var lane = layout.Lanes.FindNearest(around + offset, 80f);
            if (!lane.IsValid) continue;
            ChaseCars.Police(world, lane.Position, ChaseRoute.Yaw(lane.Direction), cutAway, pursue: true, group.Transform);
        }
        group.SetActive(false);
        return group;
    }
}
