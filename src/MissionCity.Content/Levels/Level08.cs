using System.Globalization;
using System.Numerics;
using MissionCity.Content.Chases;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level8", the bank job: drive to the bank and walk in; the robbery happens behind a black screen. Out again with
/// the bag, the police are on their way and the getaway route shows, one checkpoint at a time, to the garage,
/// where the car must be parked in the marked bay. Crashing into a police car or driving into one's arrest zone
/// loses.
/// </summary>
public sealed class Level08 : StoryLevel
{
    public const string RobberyName = "BankRobbery";
    public const string RouteName = "GetawayRoute";
    public const string GoalName = "LevelClear";

    /// <summary>The checkpoints' places along the getaway, as shares of its length; the last is the "EndPoint".</summary>
    public static readonly float[] CheckPointShares = { 0.3f, 0.6f, 1f };

    /// <summary>Where the police wait, from the bank.</summary>
    public static readonly Vector3[] PoliceOffsets = { new(150f, 0f, 0f), new(-150f, 0f, 20f), new(0f, 0f, 160f) };

    public override int Entry => 7;
    public override string Scene => "Level8";
    public override string Name => "抢银行";
    public override string Objective => "抢劫银行，然后开车沿检查点逃走，别撞上警车。";
    public override LevelTheme Theme => LevelTheme.Bank;

    // To the bank in the start car, left on the street by the door, so the getaway starts before the police arrive.
    public override string AutopilotPlan => "enter-car; drive-to BankRobbery kerb; leave-car; walk-to BankRobbery; wait 3; enter-car; drive-to CheckPoint1 fast; drive-to CheckPoint2 fast; drive-to EndPoint fast; wait-for LevelClear 10; drive-to LevelClear fast; park LevelClear";

    public override void BuildMission(World world, LevelSession session)
    {
        var hud = OpenCity(world, session);
        var layout = Layout;
        var cutAway = CutAwayWiring.For(session);
        var bank = layout.Landmark(LandmarkNames.Bank);

        var bay = Level01.GoalBay(layout);
        var goal = GoalVolume.Build(world, GoalName, bay.Position, bay.Yaw, Level01.GoalSize, new LevelClear { parkingImage = hud.ParkingBar.Owner }, WeaponLook.GoalYellow,
            parkingBay: true);
        goal.Owner.SetActive(false);

        var route = Getaway(layout, Level13.Lanes(world), bank, bay.Position);
        var checkPoints = world.CreateObject(RouteName);
        var points = new SceneObject?[CheckPointShares.Length];
        float length = route.Length(layout.Lanes);
        for (int i = 0; i < points.Length; i++)
        {
            bool last = i == points.Length - 1;
            var (at, yaw) = route.PointAlong(layout.Lanes, length * CheckPointShares[i]);
            string name = last ? CheckPointsCleared.EndPointName : "CheckPoint" + (i + 1).ToString(CultureInfo.InvariantCulture);
            var point = GoalVolume.Build(world, name, at, yaw, new Vector3(11f, 4f, 8f), new CheckPointsCleared
            {
                oneTime = i == 0,
                levelClearedCheckPoint = last ? goal.Owner : null,
            }, MissionColors.CheckPoint);
            point.Transform.SetParent(checkPoints.Transform, worldPositionStays: true);
            points[i] = point.Owner;
        }
        checkPoints.AddComponent(new CheckPoints { checkPoints = points });
        checkPoints.SetActive(false);

        var police = PoliceSquad.Build(world, layout, cutAway, bank.Entrance, PoliceOffsets);
        var bag = LootBag(world, session.Player);
        GoalVolume.Build(world, RobberyName, bank.Entrance, bank.Yaw, new Vector3(3f, 3f, 3f), new LootingBank
        {
            blackImage = BlackScreen.Build(world),
            nextPoint = police,
            nextLevelClear = checkPoints,
            lootingSound = Audio.SoundLibrary.Shared.Get(Audio.SoundNames.CashRegister),
            bag = bag,
        }, WeaponLook.GoalYellow).Owner.AddComponent<Engine.Audio.AudioSource>();
    }

    /// <summary>From the lane by the bank to the lane by the garage's bay.</summary>
    public static ChaseRoute Getaway(CityLayout layout, Kits.Vehicles.ITrafficLanes lanes, CityLandmark bank, Vector3 goal) =>
        ChaseRoute.Plan(layout.Lanes, lanes, bank.Entrance, goal);

    /// <summary>
    /// The loot bag on the player's back, hidden until the robbery. It hangs from the torso, not the player's root:
    /// the root sits on the car seat with the bag's height above it, which put the bag through the roof; on the
    /// torso it bends with the body and goes out of sight with it in the car.
    /// </summary>
    private static SceneObject LootBag(World world, SceneObject player)
    {
        var bag = Parts.Box(world, player.Transform, "LootBag", new Vector3(0.45f, 0.5f, 0.25f), new Material("loot bag", Color.FromHex("#3B3F46")), new Vector3(0f, 1.25f, -0.28f));
        if (player.Transform.Find(BodyPartNames.Paths.Torso) is { } torso) bag.Transform.SetParent(torso, worldPositionStays: true);
        bag.SetActive(false);
        return bag;
    }
}
