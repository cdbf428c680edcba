using System.Numerics;
using MissionCity.Content.Audio;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Map;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Characters;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level10", the date: drive to the plaza where the girlfriend waits at the kerb; the screen goes black while she
/// gets in, then the park's parking bay shows and parking in it with her clears the level. Reached through free
/// mode the same scene is free roam instead: the city with its traffic, the day/night switch beside the start
/// and the vehicle distance table on the player.
/// </summary>
public sealed class Level10 : StoryLevel
{
    public const string MeetingName = "DatingPoint";
    public const string GoalName = "LevelClear";
    public const string PromptName = "GirlFriendPrompt";
    public const string Prompt = "她在路边等你：把车停进粉色车位接她";

    /// <summary>The meeting's volume: a kerbside bay and a car's length either way.</summary>
    public static readonly Vector3 MeetingSize = new(5f, 3f, 12f);

    /// <summary>Seconds behind the black screen while she gets in.</summary>
    public const int ImageSeconds = 4;

    public static readonly Color MeetingPink = Color.FromHex("#FF7EB6");

    public static readonly Prefab GirlFriendRagdoll = new("GirlFriendRagdoll",
        world => RagdollBuilder.Build(world, "GirlFriendRagdoll", StoryCast.GirlFriendLook, clearAway: false, cameraFollows: false));

    public override int Entry => 9;
    public override string Scene => "Level10";
    public override string Name => "约会";
    public override string Objective => "开车去接女朋友，再带她去公园停车。别撞到她。";
    public override LevelTheme Theme => LevelTheme.Date;

    public override string AutopilotPlan => "enter-car; drive-to DatingPoint; wait 3; wait-for LevelClear 30; drive-to LevelClear; park LevelClear";

    /// <summary>
    /// Free mode's switches, played from the mode choice of a new save: the video that unlocks free mode, the
    /// free-mode button, then the day/night switch in the free-roam city, in the night city and in the day
    /// city, and the back button to the mode choice.
    /// </summary>
    public const string FreeModeAutopilotPlan =
        "click FreeModeVideoButton; click FreeModeButton; scene Level10; close-briefing; " +
        "walk-to SleepSpot 0.4; press dayNight; scene mcp_night; " +
        "walk-to SleepSpot 0.4; press dayNight; scene mcp_day; " +
        "walk-to SleepSpot 0.4; press dayNight; scene mcp_night; " +
        "click BackButton; scene levelselect";

    public override void BuildMission(World world, LevelSession session)
    {
        if (modelselect.FreeRoaming)
        {
            FreeRoam(world, session);
            return;
        }
        var hud = OpenCity(world, session);
        var meeting = MeetingBay(Layout);
        var plaza = Layout.Landmark(LandmarkNames.Plaza);
        var girl = StoryCast.Person(world, StoryCast.GirlFriendName, StoryCast.GirlFriendLook, GirlFriendSpot(meeting, plaza), meeting.Yaw + 90f);
        // Held where she stands, but a car that touches her is felt: running her over loses the level.
        girl.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        girl.AddComponent(new KillGirlFriend { ragdObject = GirlFriendRagdoll });
        // Driving up, the player is told where she gets in; the prompt goes with her.
        girl.AddComponent(new CalculateDistance { Target = session.Player, Text = MissionPrompt.Build(world, session, PromptName, Prompt) });

        var park = ParkBay(Layout);
        var goalClear = new LevelClear { parkingImage = hud.ParkingBar.Owner, girlFriendSound = SoundLibrary.Shared.Get(SoundNames.GirlfriendHey) };
        var goal = GoalVolume.Build(world, GoalName, park.Position, park.Yaw, Level01.GoalSize, goalClear, Weapons.WeaponLook.GoalYellow, parkingBay: true);
        goal.Owner.AddComponent(new AudioSource { SpatialBlend = 0f });

        var point = GoalVolume.Build(world, MeetingName, meeting.Position, meeting.Yaw, MeetingSize, new DatingPoint
        {
            blackImage = BlackScreen.Build(world),
            canvas1 = session.Controls.Owner,
            imageTime = ImageSeconds,
            girlFriend = girl,
            playerTalk = SoundLibrary.Shared.Get(SoundNames.TalkPlayer),
            i = 1,
        }, MeetingPink);
        point.Owner.AddComponent(new AudioSource { SpatialBlend = 0f });
        point.previousPoint = point.Owner;
        point.previousPointMap = MapMarkerOf(point.Owner);
        point.nextPoint = goal.Owner;
        point.nextPointMap = MapMarkerOf(goal.Owner);
    }

    /// <summary>A free kerbside bay by the plaza's entrance, where she waits.</summary>
    public static ParkingSpot MeetingBay(CityLayout layout) => MissionPlaces.KerbBay(layout, layout.Landmark(LandmarkNames.Plaza).Entrance);

    /// <summary>The free bay nearest the park's entrance.</summary>
    public static ParkingSpot ParkBay(CityLayout layout) => layout.ParkingSpotNear(layout.Landmark(LandmarkNames.Park).Entrance, freeOnly: true);

    /// <summary>On the pavement beside the bay, a step from the kerb toward the plaza.</summary>
    private static Vector3 GirlFriendSpot(ParkingSpot bay, CityLandmark plaza) => MissionPlaces.Step(bay.Position, plaza.Entrance, 3.2f);

    /// <summary>The big map's marker of a goal, which the minimap's dot follows.</summary>
    public static SceneObject? MapMarkerOf(SceneObject goal) => goal.Transform.Find(MapIcons.GoalMarkerName)?.Owner;

    /// <summary>Free mode: the open city with its traffic, the switch to the night city beside the start, and the distances to the cars.</summary>
    private void FreeRoam(World world, LevelSession session)
    {
        OpenCity(world, session);
        FreeRoamLayout.Sleep(world, FreeRoamLayout.SleepSpot, night: false);
        session.Player.AddComponent<FreeRoamVehicleTable>();
    }
}
