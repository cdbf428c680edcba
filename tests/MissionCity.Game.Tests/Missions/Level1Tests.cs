/*
 * Runs the built first level and checks its parts one by one: parking in the garage, the
 * countdown, the on-screen gun controls, the first phone call and the minimap. Each test builds a
 * fresh level through the Level helper and acts either by placing objects in the world or by
 * clicking named buttons. Results are read from components, stored preferences and the static
 * GameManager and GunFire flags. Waits matter, because dialogues and cards have to fade in before
 * their buttons can be used.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.Levels;
using MissionCity.Content.Map;
using MissionCity.Content.Missions;
using MissionCity.Game.Map;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Session;
using MissionCity.Game.Weapons;
using MissionClock = MissionCity.Game.Session.Timer;

namespace MissionCity.Game.Tests.Missions;

/// <summary>"level1" as it is built: the garage goal, the clock, the armed player and its on-screen controls.</summary>
public class Level1Tests
{
    private const int BuildIndex = 2;

    /// <summary>
    /// The optional action receives the driver before the level runs, which is the place to store
    /// preferences that the level reads as it starts.
    /// </summary>
    private static (LevelRun Level, Action<string> Click) Level(Action<GameDriver>? before = null) =>
        LevelRun.Clickable(BuildIndex, settleFrames: 2, before);

    [Fact]
    public void Parking_a_car_in_the_marked_garage_bay_clears_the_level_and_pays_the_reward()
    {
        var (level, _) = Level();
        var world = level.Run.World;
        var goal = world.FindFirst<LevelClear>()!;
        var bay = Level01.GoalBay(SharedCity.Layout);
        // The goal is compared with the landmark's area as well as with GoalBay, so a bay that
        // moved together with the goal but out of the garage would still fail.
        Assert.True(SharedCity.Layout.Landmark(LandmarkNames.Garage).Area.Contains(goal.Transform.Position));
        Assert.Equal(bay.Position, goal.Transform.Position);

        var car = world.CreateObject("car", bay.Position + new Vector3(0f, 0.8f, 0f));
        car.Tag = "Vehicle";
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
        car.AddComponent<RigidBody>().Mass = 1200f;
        // The car drops the last 0.1 onto its wheels' level (centre 0.8, half height 0.7), and
        // then the parking bar needs time to ease up to its winning mark.
        level.Run.Seconds(2.5f);

        Assert.True(level.Session.LevelCleared.IsOpen);
        Assert.Equal(200, level.Run.Pref("Cash"));
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void The_clock_gives_the_way_to_the_garage_and_running_out_loses_the_level()
    {
        var (level, _) = Level();
        var clock = level.Run.World.FindFirst<MissionClock>()!;
        Assert.InRange(clock.LevelTime, 90f, 240f);
        Assert.True(clock.Owner.ActiveInHierarchy);

        // The clock is cut to 2.5 to skip a wait of at least 90 seconds. The loss has to come
        // within the next 2 seconds, so it is not held back until a full 2.5 have gone by.
        clock.timer = 2.5f;
        level.Run.Seconds(2f);

        Assert.True(GameManager.GameOver);
        Assert.True(level.Session.GameOver.IsOpen);
    }

    [Fact]
    public void The_on_screen_controls_aim_fire_and_choose_a_gun()
    {
        // With these three values stored, the second gun can be chosen further down while the card
        // of the third stays locked.
        var (level, click) = Level(run =>
        {
            run.Prefs.SetInt("Mags0", 1);
            run.Prefs.SetInt("Weapon2", 1);
            run.Prefs.SetInt("Mags1", 1);
        });
        var world = level.Run.World;
        var select = world.FindFirst<GunSelect>()!;
        var pistol = select.guns[0]!.GetComponent<GunFire>()!;
        Assert.Equal(6, pistol.relaodNumber);

        // Firing without aiming must leave the count at 6. After the aim button the same click
        // takes it to 5, and the text on screen has to follow.
        click("FireButton0");
        Assert.Equal(6, pistol.relaodNumber); // not aiming yet
        click("AimButton0");
        Assert.True(GunFire.aiming);
        click("FireButton0");
        Assert.Equal(5, pistol.relaodNumber);
        Assert.Equal("5", world.FindByName("BulletsText")!.GetComponent<Engine.UI.Text>()!.Value);

        // Beside the crosshair, the gun choice fades while aiming, so that it hides nothing aimed at, and stays live.
        level.Run.Frames(1);
        var choice = world.FindByName("GunChoiceButton")!.GetComponent<Engine.UI.CanvasGroup>()!;
        Assert.Equal(MissionCity.Content.Weapons.GunChoiceLabel.AimingAlpha, choice.Alpha);
        click("GunChoiceButton");
        // Twenty frames let the dialogue open. Selected is still 0 here, because opening it must
        // not change the gun by itself.
        level.Run.Frames(20);
        Assert.True(select.Selected == 0 && world.FindFirst<GunDialogue>()!.IsOpen);
        Assert.Null(Engine.UI.UiQueries.FindClickable(world, "ChooseGun2")); // the MP5 is not owned: its card is locked
        click("ChooseGun1");
        level.Run.Frames(20);

        Assert.Equal(1, select.Selected);
        Assert.False(world.FindFirst<GunDialogue>()!.IsOpen);
        Assert.True(select.guns[1]!.ActiveSelf);
        // The fire buttons belong to their guns: button 1 appears with gun 1 and button 0 goes, so
        // a click can never reach the gun that was put away.
        Assert.True(world.FindByName("FireButton1")!.ActiveInHierarchy);
        Assert.False(world.FindByNameIncludingInactive("FireButton0")!.ActiveSelf);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void The_first_call_rings_two_seconds_in_and_is_answered_by_clicking_its_button()
    {
        var (level, click) = Level();
        var world = level.Run.World;
        var phone = world.FindWithTag("Phone")!;
        var ring = phone.GetComponent<Engine.Audio.AudioSource>()!;
        // The two waits bracket the moment of the ring: still silent after 1.5 seconds, ringing
        // after 1.5 + 0.6 = 2.1.
        level.Run.Seconds(1.5f);
        Assert.False(ring.Enabled);
        level.Run.Seconds(0.6f);
        Assert.True(ring.Enabled);
        level.Run.Seconds(0.5f); // the card fades in

        click(PhoneLayout.AnswerName);

        var player = level.Session.Player.GetComponent<Engine.Animation.Animator>()!;
        Assert.True(player.GetBool("Call"));
        Assert.False(ring.Enabled);
        Assert.True(world.FindByName("Subtitle")!.ActiveInHierarchy);
        // The animator's "Call" has to drop and the phone object has to be gone once the call has
        // run out; the extra 2.2 seconds leave room for what follows the last line.
        level.Run.Seconds(PhoneLayout.FirstCallSeconds + 2.2f);
        Assert.False(player.GetBool("Call"));
        Assert.False(phone.IsAlive());
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void The_minimap_turns_over_the_city_with_a_dot_for_the_garage()
    {
        var (level, _) = Level();
        var world = level.Run.World;
        var map = world.FindFirst<TurningMiniMap>()!;
        Assert.Single(map.targets);
        // The minimap tracks a child of the goal and not the goal itself, so the comparison is
        // made with the parent.
        Assert.Same(world.FindFirst<LevelClear>()!.Transform, map.targets[0].transform!.Parent);
        Assert.True(map.targets[0].icon!.Owner.ActiveInHierarchy);
        Assert.True(world.FindByName(MiniMapLayout.MaskName)!.GetComponent<Engine.UI.Mask>()!.Enabled);
        level.Run.Frames(5);
        // The map's camera is looked up among inactive objects too, since the test asks only that
        // its component is off after a few frames.
        Assert.False(world.FindByNameIncludingInactive(MiniMapLayout.CameraName)!.GetComponent<Engine.Rendering.Camera>()!.Enabled);

        // The goal lies beyond what the window shows: its dot is held on the rim.
        var window = map.viewArea!.SizeDelta.X * 0.5f;
        Assert.Equal(window, map.targets[0].icon!.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Length(), 2);
    }
}
