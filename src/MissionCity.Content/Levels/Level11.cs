using System.Numerics;
using MissionCity.Content.Audio;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level11", the deal: walk up to the contact on the pavement by the start; under the conversation camera he
/// hands over his bag. Then drive to the half-way point by the bank, where the boss calls with a change of plan:
/// the target walks a loop in the park. Once he is dead the garage bay shows, and parking there clears the level.
/// </summary>
public sealed class Level11 : StoryLevel
{
    public const string TalkName = "DiscussionPoint";
    public const string TalkCameraName = "TalkCamera";
    public const string HalfWayName = "HalfLevelClear";
    public const string EnemyPointName = "EnemyPoint";
    public const string GoalName = "LevelClear";

    public const string Boss = "老大";
    public const string CallLine = "计划有变！去公园，把在那里散步的人解决掉，然后回车库。";

    /// <summary>How far along the pavement from the start the contact may stand, first choice first.</summary>
    public static readonly float[] ContactDistances = [14f, 11f, 17f, 8f, 20f];

    /// <summary>Metres of pavement he and the player talking to him keep on every side: off the kerb's edge and the crossing.</summary>
    public const float ContactClearance = 1.2f;

    /// <summary>Seconds of the player's line and of the contact's (their recordings run 3 and 3.5 s).</summary>
    public const float PlayerLine = 3f;
    public const float ContactLine = 3.5f;

    public static readonly Vector3 TalkSize = new(2.6f, 3f, 2.6f);
    public static readonly Vector3 HalfWaySize = new(5f, 3f, 12f);

    /// <summary>The target's loop across the park's lawn.</summary>
    public static readonly Vector3 LoopWest = new(-6f, 0f, -172f);
    public static readonly Vector3 LoopEast = new(34f, 0f, -172f);

    public static readonly Color TalkBlue = Color.FromHex("#4CC9F0");

    public override int Entry => 10;
    public override string Scene => "Level11";
    public override string Name => "交易";
    public override string Objective => "去见接头人拿到包，接电话，然后赶到新的地点解决目标。";
    public override LevelTheme Theme => LevelTheme.Deal;

    public override string AutopilotPlan => "walk-to PistolPickup 0.1; walk-to DiscussionPoint; wait-for HalfLevelClear 90; enter-car; drive-to HalfLevelClear; answer-phone 30; wait-for EnemyPoint 30; drive-to EnemyPoint; shoot Target; wait-for LevelClear 30; enter-car; drive-to LevelClear; park LevelClear";

    public override void BuildMission(World world, LevelSession session)
    {
        var layout = Layout;
        var hud = OpenCity(world, session);
        // Gunmen here: a bar over each head in view says how many shots he has left.
        Characters.EnemyHealthBarsLayout.AddTo(world, session);
        WalkerPrefabs.Register(world.Prefabs);
        var start = Start(layout);
        // A player who comes straight from the level before may have no gun: there is one at the start.
        world.Instantiate(PistolPickupPrefab.Prefab, Level03.PistolPlace(start), Quaternion.Identity);
        PickupMessage.AddTo(world, session.Controls.GetComponent<Engine.UI.RectTransform>()!);

        var enemy = EnemyPoint(world, layout, hud);
        var halfWay = HalfWay(world, layout);
        var calls = PhoneLayout.AddTo(world, session, Boss, firstLine: "", Boss, CallLine);
        calls.previousEnemyPoint = halfWay.Owner;
        calls.nextEnemyPoint = enemy;
        halfWay.phoneCall = calls.Owner;
        Conversation(world, session, hud, start, halfWay.Owner);
    }

    /// <summary>The contact with his bag, the point before him and the camera that watches the two talk.</summary>
    private static void Conversation(World world, LevelSession session, LevelHud hud, PlayerStart start, SceneObject next)
    {
        var contactAt = ContactSpot(Layout, start);
        float toStart = StoryWalkers.Heading(contactAt, start.Position);
        var contact = StoryCast.Person(world, StoryCast.ContactName, StoryCast.ContactLook, contactAt, toStart);
        var manBag = StoryCast.Bag(world, contact);
        var playerBag = StoryCast.Bag(world, session.Player, leftHand: true);
        playerBag.SetActive(false);

        var facing = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, toStart, 0f));
        var talkAt = contactAt + facing * TalkDistance;
        var midpoint = (contactAt + talkAt) * 0.5f;
        var side = Vector3.Cross(Vector3.UnitY, facing);
        var camera = world.CreateObject(TalkCameraName, midpoint + side * 3.6f + new Vector3(0f, 1.7f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 45f, FarClip = 600f });
        camera.Transform.LookAt(midpoint + new Vector3(0f, 1.3f, 0f));
        camera.SetActive(false);

        var talk = GoalVolume.Build(world, TalkName, talkAt, toStart, TalkSize, new DiscussionAnimation
        {
            canvas1 = session.Controls.Owner,
            canvas2 = hud.MiniMapSlot.Owner,
            mainCamera = session.Camera,
            animatedCamera = camera,
            talkingTime = PlayerLine,
            talkingTime2 = ContactLine,
            playerTalking = SoundLibrary.Shared.Get(SoundNames.TalkPlayer),
            manTalking = SoundLibrary.Shared.Get(SoundNames.TalkMan),
            manBag = manBag,
            playerBag = playerBag,
            player = session.Player,
            nextPoint = next,
        }, TalkBlue);
        talk.Owner.AddComponent(new AudioSource { SpatialBlend = 0f });
    }

    /// <summary>
    /// Where the contact waits: along the pavement from the start (the way the player's right hand points when
    /// they face the parked car, or the other way), clear of the kerb, the crossings and the street furniture,
    /// with room on the pavement for the player who walks up to him.
    /// </summary>
    public static Vector3 ContactSpot(CityLayout layout, PlayerStart start)
    {
        var right = Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, start.Yaw, 0f));
        return MissionPlaces.Along(start.Position, -right, ContactDistances, at =>
            MissionPlaces.OnPavement(layout, at, ContactClearance) &&
            MissionPlaces.OnPavement(layout, MissionPlaces.Step(at, start.Position, TalkDistance), ContactClearance));
    }

    /// <summary>The talk point's distance before him, toward the start.</summary>
    public const float TalkDistance = 1.6f;

    /// <summary>The kerbside bay by the bank a car pulls into; three seconds later the boss calls.</summary>
    private static HalfLevelClear HalfWay(World world, CityLayout layout)
    {
        var bay = MissionPlaces.KerbBay(layout, layout.Landmark(LandmarkNames.Bank).Entrance);
        var point = GoalVolume.Build(world, HalfWayName, bay.Position, bay.Yaw, HalfWaySize, new HalfLevelClear(), WeaponLook.GoalYellow);
        point.Owner.SetActive(false);
        return point;
    }

    /// <summary>The target's loop in the park, the target and the watch that shows the garage bay once he is dead; hidden until the call.</summary>
    private static SceneObject EnemyPoint(World world, CityLayout layout, LevelHud hud)
    {
        var group = world.CreateObject(EnemyPointName, LoopWest);
        var west = StoryWalkers.Waypoint(world, "WaypointWest", LoopWest);
        var east = StoryWalkers.Waypoint(world, "WaypointEast", LoopEast);
        west.Transform.SetParent(group.Transform, worldPositionStays: true);
        east.Transform.SetParent(group.Transform, worldPositionStays: true);
        var target = StoryWalkers.Walker(world, WalkerPrefabs.Target, LoopWest, east, west);
        target.Transform.SetParent(group.Transform, worldPositionStays: true);
        StoryWalkers.TargetMarker(world, target);

        var bay = Level01.GoalBay(layout);
        var goal = GoalVolume.Build(world, GoalName, bay.Position, bay.Yaw, Level01.GoalSize, new LevelClear { parkingImage = hud.ParkingBar.Owner }, WeaponLook.GoalYellow, parkingBay: true);
        goal.Owner.SetActive(false);
        var watch = world.CreateObject("TargetWatch", group.Transform);
        watch.AddComponent(new ActiveLevel { activeLevelClear = goal.Owner });
        group.SetActive(false);
        return group;
    }
}
