using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Levels;

/// <summary>
/// "level1", the first drive: the player starts on foot beside a parked car, drives it across the city, among
/// traffic and people, to the garage's lot and parks in the marked bay before the mission clock runs out.
/// </summary>
public sealed class Level01 : StoryLevel
{
    public const string GoalName = "LevelClear";

    /// <summary>The marked bay: a little wider and longer than a car, so parking need not be exact.</summary>
    public static readonly Vector3 GoalSize = new(3.4f, 3f, 6.4f);

    /// <summary>
    /// Seconds on the clock per metre of the way (streets run round the blocks), plus time to get going. Played by
    /// hand, the drive to the garage takes 40 to 50 s of clock once in the car (the autopilot's is about 50 s
    /// with the briefing): 2:00 leaves a first-timer room for a wrong turn or a jam at a light and a wait on the
    /// phone, where 2:30 let a driver take two wrong turns and still win.
    /// </summary>
    private const float SecondsPerMetre = 1f / 5f;
    private const float StartSeconds = 50f;

    public override int Entry => 0;
    public override string Scene => "level1";
    public override string Name => "初次出车";
    public override string Objective => "开上停在身边的车，在时间用完前停进地图上标出的车库。别撞到在路口等你的朋友。";
    public override LevelTheme Theme => LevelTheme.Drive;

    public override string AutopilotPlan => "enter-car; drive-to LevelClear; park LevelClear";

    public override void BuildMission(World world, LevelSession session)
    {
        var hud = OpenCity(world, session);
        var bay = GoalBay(Layout);
        GoalVolume.Build(world, GoalName, bay.Position, bay.Yaw, GoalSize, new LevelClear { parkingImage = hud.ParkingBar.Owner }, WeaponLook.GoalYellow,
            parkingBay: true);
        hud.StartClock(TimeLimit(Start(Layout).Position, bay.Position));
        var (friendAt, friendYaw) = FriendPlace(Layout);
        world.Instantiate(ForbiddenPeoplePrefabs.Friend, friendAt, Rotation.Euler(0f, friendYaw, 0f));
        PhoneLayout.AddTo(world, session, Caller, CallLine);
    }

    /// <summary>
    /// Where the friend waits: on the pavement at the corner of the junction nearest the start, the first one the
    /// drive crosses, looking into the junction.
    /// </summary>
    public static (Vector3 Position, float Yaw) FriendPlace(CityLayout layout)
    {
        var start = layout.PlayerStart(0).Position;
        CityJunction? nearest = null;
        foreach (var junction in layout.Junctions)
        {
            if (nearest is null || Vector3.DistanceSquared(junction.Centre, start) < Vector3.DistanceSquared(nearest.Centre, start)) nearest = junction;
        }
        var area = nearest!.Area;
        float x = start.X < area.Centre.X ? area.MinX - 1.2f : area.MaxX + 1.2f;
        float z = start.Z < area.Centre.Z ? area.MinZ - 1.2f : area.MaxZ + 1.2f;
        var at = new Vector3(x, 0f, z);
        return (at, CityMath.Yaw(area.Centre - at));
    }

    public const string Caller = "老朋友";
    public const string CallLine = "喂，车给你停在旁边了。开去车库，时间不多了！";

    /// <summary>The free bay of the garage's back row nearest the middle of its lot.</summary>
    public static ParkingSpot GoalBay(CityLayout layout)
    {
        var garage = layout.Landmark(LandmarkNames.Garage);
        ParkingSpot? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var spot in layout.ParkingSpots)
        {
            if (spot.Kind != ParkingKind.Lot || spot.Parked || !garage.Area.Contains(spot.Position)) continue;
            float d = Vector3.DistanceSquared(spot.Position, garage.Inner);
            if (d < bestDistance)
            {
                best = spot;
                bestDistance = d;
            }
        }
        return best ?? layout.ParkingSpotNear(garage.Inner, freeOnly: true);
    }

    /// <summary>The clock: the way along the streets at a careful pace, rounded up to half minutes.</summary>
    public static float TimeLimit(Vector3 from, Vector3 to)
    {
        float streets = MathF.Abs(to.X - from.X) + MathF.Abs(to.Z - from.Z);
        float seconds = StartSeconds + streets * SecondsPerMetre;
        return MathF.Ceiling(seconds / 30f) * 30f;
    }
}
