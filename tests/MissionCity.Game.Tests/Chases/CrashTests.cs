/*
 * Stages small worlds of cars and checks what ramming, arrest and shooting do to the level. A test
 * builds its cars and rule components, runs one frame so they can set themselves up, then acts by
 * placing and pushing bodies or by calling the damage method directly, and steps the driver so
 * physics and timers respond. Verdicts are read from static members such as GameManager.GameOver,
 * so they belong to the whole process and not to one world. Cut-away cameras come from one shared
 * prefab and are counted by their component, which shows whether a rule fired once or again.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Kits.Vehicles;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.Chases;

/// <summary>Rams on the target car, crashes into police cars and their arrest zones, and cars that must be shot down.</summary>
public sealed class CrashTests
{
    /// <summary>
    /// Builds a bare object carrying only CarCameraAnimation, the component that CutAways looks
    /// for, so one spawned cut-away adds one to that count.
    /// </summary>
    private static readonly Prefab CutAway = new("CutAway", w =>
    {
        var camera = w.CreateObject("CutAway");
        camera.AddComponent<CarCameraAnimation>();
        return camera;
    });

    /// <summary>
    /// One complete ram: the car starts 3.2 m from the target's centre at 8 m/s and gets twenty
    /// frames to hit. Both are then parked apart, and two more frames pass so the contact has ended
    /// before a next ram. The target comes back to the origin wherever it stood before.
    /// </summary>
    private static void RamOnce(GameDriver driver, SceneObject car, SceneObject target)
    {
        car.Ram(target);
        driver.Frames(20);
        car.Park(new Vector3(30f, 0f, 0f));
        target.Park(Vector3.Zero);
        driver.Frames(2);
    }

    private static int CutAways(World world)
    {
        var list = new List<CarCameraAnimation>();
        world.FindAll(list);
        return list.Count;
    }

    /// <summary>
    /// The fills are health on a scale of 100: 30 falls by 10 a ram, giving 0.2, 0.1 and 0, while
    /// in Level15 and Level13 one ram takes everything. The second row repeats the first with three
    /// colliders on the ramming car, so a rule that counted colliders instead of rams would empty
    /// the bar too early.
    /// </summary>
    public static TheoryData<string, float, int, float[], bool> Rams => new()
    {
        // scene, health, parts of the ramming car, fills after each ram, won (else lost)
        { "Level5", 30f, 1, new[] { 0.2f, 0.1f, 0f }, true },
        { "Level5", 30f, 3, new[] { 0.2f, 0.1f, 0f }, true },
        { "Level15", 100f, 2, new[] { 0f }, true },
        { "Level13", 80f, 1, new[] { 0f }, false },
    };

    [Theory]
    [MemberData(nameof(Rams))]
    public void Each_ram_counts_once_and_the_broken_car_wins_or_in_the_tail_loses(string scene, float health, int parts, float[] fills, bool wins)
    {
        var driver = GameDriver.Stage(scene);
        var world = driver.World;
        world.Tagged("player", "Player", new Vector3(40f, 0f, 0f));
        var camera = world.Tagged("camera", "MainCamera");
        var hud = world.Canvas("canvasMain");
        var display = world.CreateObject("health");
        // The bar starts full, so a fill of 0 after the first ram can only come from the rule.
        var bar = world.Bar("bar", 1f);
        var smoke = world.CreateObject("smoke");
        var target = world.Car("target", Vector3.Zero, MissionTags.OpponentCar);
        var traffic = target.AddComponent<TrafficDriver>();
        var rule = target.AddComponent(new CollisionCar
        {
            health = health, vehicleHealth = display, vehicleHealthBar = bar.Owner, smokeEffect = smoke,
            animatedCamera = CutAway, mainCamera = camera, canvas1 = hud,
        });
        var car = world.Car("car", new Vector3(30f, 0f, 0f), MissionTags.Vehicle, parts);
        driver.Frame();
        // Only Level5 shows the health display, and the smoke stays off until the car is broken.
        Assert.Equal(scene == "Level5", display.ActiveSelf);
        Assert.False(smoke.ActiveSelf);

        foreach (float fill in fills)
        {
            RamOnce(driver, car, target);
            Assert.Equal(fill, bar.FillAmount, 3);
        }
        // At zero health the whole wreck sequence must have begun: smoke on, the target's own
        // driver off, and the main camera and HUD giving way to a single cut-away.
        Assert.True(rule.Broken);
        Assert.True(smoke.ActiveSelf);
        Assert.False(traffic.Enabled);
        Assert.False(camera.ActiveSelf);
        Assert.Equal(0f, hud.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1, CutAways(world));

        // Ramming a car that is already broken must not spawn a second cut-away.
        RamOnce(driver, car, target);
        Assert.Equal(1, CutAways(world));
        // A stranger's car ramming it changes nothing either.
        var stranger = world.Car("stranger", new Vector3(30f, 0f, 0f), "Untagged");
        RamOnce(driver, stranger, target);

        // The delays count game time, which the cut-away slows to a tenth for its 1.2 s.
        driver.Run(30f);
        // In a losing row this first check passes whatever LevelCleared says, so the loss itself
        // rests on the next line.
        Assert.Equal(wins, GameManager.LevelCleared && !GameManager.GameOver);
        Assert.Equal(!wins, GameManager.GameOver);
        if (!wins) Assert.Equal(LossReason.TailedCarWrecked, GameManager.GameOverReason);
    }

    /// <summary>
    /// The flag oneTime is static and true while no crash has counted, so both police cars share
    /// it: a crash into the first uses it up for the second as well.
    /// </summary>
    [Fact]
    public void Only_the_first_police_crash_of_the_scene_cuts_away_and_its_end_loses_the_level()
    {
        var driver = GameDriver.Stage("Level8");
        var world = driver.World;
        world.Tagged("player", "Player", new Vector3(40f, 0f, 0f));
        var camera = world.Tagged("camera", "MainCamera");
        var hud = world.Canvas("canvasMain");
        var siren = world.CreateObject("siren").AddComponent<Engine.Audio.AudioSource>();
        var first = world.Car("police1", Vector3.Zero, "Untagged");
        var second = world.Car("police2", new Vector3(0f, 0f, 40f), "Untagged");
        foreach (var police in new[] { first, second })
        {
            police.AddComponent(new CollisionPolice { mainCamera = camera, animatedCamera = CutAway, canvas1 = hud });
        }
        var stranger = world.Car("traffic", new Vector3(30f, 0f, 0f), "Untagged");
        var car = world.Car("car", new Vector3(-30f, 0f, 0f), MissionTags.Vehicle, parts: 2);
        driver.Frame();

        // The untagged car shows that contact alone is not enough; the flag stays set and no
        // camera appears.
        RamOnce(driver, stranger, first);
        Assert.True(CollisionPolice.oneTime);
        Assert.Equal(0, CutAways(world));

        RamOnce(driver, car, first);
        Assert.False(CollisionPolice.oneTime);
        Assert.Equal(1, CutAways(world));
        // The siren is silent during the cut-away and sounds again once it has ended, and the loss
        // too is held back until then.
        Assert.False(siren.Enabled);
        Assert.False(camera.ActiveSelf);
        Assert.Equal(0f, hud.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(GameManager.GameOver);

        RamOnce(driver, car, second);
        Assert.Equal(1, CutAways(world));

        driver.Run(14f);
        Assert.True(GameManager.GameOver);
        Assert.Equal(LossReason.HitPolice, GameManager.GameOverReason);
        Assert.True(siren.Enabled);
    }

    [Fact]
    public void A_car_held_standing_in_a_police_cars_arrest_zone_stops_both_cars_and_loses_but_one_driving_through_does_not()
    {
        var driver = GameDriver.Stage("Level6");
        var world = driver.World;
        var camera = world.Tagged("camera", "MainCamera");
        var hud = world.Canvas("canvasMain");
        var named = world.Canvas("Canvas");
        world.CreateObject("session").AddComponent(new GameManager { canvasMain = hud });
        var police = world.Car("police", Vector3.Zero, "Untagged");
        var zone = world.CreateObject("zone", police.Transform);
        // The box reaches from z = 3 to z = 9 ahead of the police car. A two-part car parked at z
        // = 7 covers 5.5 to 8.5, so it stands wholly inside without touching the police car.
        zone.Transform.LocalPosition = new Vector3(0f, 1f, 6f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 6f);
        box.IsTrigger = true;
        zone.AddComponent<Engine.Audio.AudioSource>();
        var arrest = zone.AddComponent(new PoliceArrest { arrestSound = new Engine.Audio.AudioClip("arrest", new float[22050]), animatedCamera = CutAway });
        driver.Frame();

        // An untagged car may stand in the zone for longer than the arrest takes without any loss.
        var stranger = world.Car("traffic", new Vector3(0f, 0f, 7f), "Untagged");
        driver.Run(PoliceArrest.ArrestSeconds + 0.5f);
        Assert.False(GameManager.GameOver);
        stranger.Park(new Vector3(50f, 0f, 0f));

        // Swept past the police car's nose at speed: not caught.
        var car = world.Car("car", new Vector3(-12f, 0f, 7f), MissionTags.Vehicle, parts: 2);
        // At 12 m/s a car 1.8 m wide overlaps the 3 m wide zone for about 0.4 s.
        car.GetComponent<RigidBody>()!.Velocity = new Vector3(12f, 0f, 0f);
        driver.Run(2f);
        Assert.False(GameManager.GameOver);

        // Stopped in the zone for less than the moment, and away: not caught either, and the count starts again.
        car.Park(new Vector3(0f, 0f, 7f));
        driver.Run(PoliceArrest.ArrestSeconds - 0.3f);
        Assert.False(GameManager.GameOver);
        // Proves that the count was really running, so the missing loss is not due to the car
        // going unnoticed.
        Assert.True(arrest.HeldSeconds > 0.5f);
        car.Park(new Vector3(0f, 0f, 30f));
        driver.Frames(3);
        car.Park(new Vector3(0f, 0f, 7f));
        // The two stays together exceed ArrestSeconds, so a count that survived the departure
        // would have lost the level here.
        driver.Run(PoliceArrest.ArrestSeconds - 0.3f);
        Assert.False(GameManager.GameOver);

        // Brings the second stay to 0.1 s past ArrestSeconds.
        driver.Run(0.4f);
        Assert.True(GameManager.GameOver);
        Assert.Equal(LossReason.Arrested, GameManager.GameOverReason);
        // One entry only, although two of the car's colliders are in the zone.
        Assert.Equal(1, driver.Log.Count(l => l == "car游戏失败"));
        Assert.Equal(RigidBodyConstraints.FreezeAll, car.GetComponent<RigidBody>()!.Constraints);
        Assert.Equal(RigidBodyConstraints.FreezeAll, police.GetComponent<RigidBody>()!.Constraints);
        Assert.False(police.GetComponent<VehicleController>()!.Enabled);
        Assert.False(camera.ActiveSelf);
        Assert.Equal(1, CutAways(world));
        // The HUD as the session names it goes, not whatever object is called "Canvas".
        Assert.Equal(0f, hud.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, named.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1, zone.GetComponent<Engine.Audio.AudioSource>()!.OneShotCount);

        // The arrest's cut-away ends as a crash's does; the panel still tells of the arrest.
        driver.Run(14f);
        Assert.Equal(LossReason.Arrested, GameManager.GameOverReason);
    }

    [Fact]
    public void The_fourth_car_shot_down_wins_unless_the_level_is_lost_and_each_car_counts_once()
    {
        var driver = GameDriver.Stage("Level15");
        var world = driver.World;
        // Sixty metres from the nearest target, the player is well out of reach of the blasts.
        world.Tagged("player", "Player", new Vector3(0f, 0f, -60f));
        var manager = world.CreateObject("manager");
        manager.AddComponent<Level15Manager>();
        var blast = new Prefab("blast", w => w.CreateObject("blast"));
        var cars = Enumerable.Range(0, 5).Select(i =>
        {
            var car = world.Car("target" + i, new Vector3(i * 20f, 0f, 0f), MissionTags.OpponentCar);
            var arrow = world.CreateObject("arrow", car.Transform);
            var mark = world.CreateObject("mark", car.Transform);
            return car.AddComponent(new DestroyCar { Explosion = blast, fire = blast, arrow = arrow, pointOnMap = mark, damage = 10, level15Manager = manager });
        }).ToArray();
        driver.Frame();

        // One shot is enough to destroy a car, as the single shots below show; the two extra ones
        // must not raise the counter again.
        for (int shot = 0; shot < 3; shot++) cars[0].DecreaseCarHealth();
        Assert.Equal(1, Level15Manager.counter);
        Assert.False(cars[0].arrow!.ActiveSelf);
        Assert.False(cars[0].pointOnMap!.ActiveSelf);
        cars[1].DecreaseCarHealth();
        cars[2].DecreaseCarHealth();
        Assert.False(GameManager.LevelCleared);

        // A loss is forced by hand for the fourth kill: the car still counts, but the level is not
        // cleared.
        GameManager.GameOver = true;
        cars[3].DecreaseCarHealth();
        Assert.Equal(4, Level15Manager.counter);
        Assert.False(GameManager.LevelCleared);
        GameManager.GameOver = false;
        // With the loss lifted, the fifth kill wins, so the win is not tied to the counter
        // standing at exactly four.
        cars[4].DecreaseCarHealth();
        Assert.True(GameManager.LevelCleared);
    }

    /// <summary>
    /// The limit is strict: 9 m kills and exactly 10 m leaves full health.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(10f, false)]
    public void A_shot_down_car_blows_up_a_player_standing_closer_than_ten_metres(float standing, bool dies)
    {
        var driver = GameDriver.Stage("Level15");
        var world = driver.World;
        var player = world.Tagged("player", "Player", new Vector3(standing, 0f, 0f));
        var bar = world.CreateObject("HealthBar");
        bar.Tag = "HealthBar";
        bar.AddComponent<Image>();
        var health = bar.AddComponent<MissionCity.Game.Characters.PlayerHealthbar>();
        var car = world.Car("target", Vector3.Zero, MissionTags.OpponentCar);
        // No prefabs, arrow, map mark or manager are set, so the car must be destroyed without
        // them.
        var shot = car.AddComponent(new DestroyCar { healthBar = bar, damage = 5 });
        driver.Frame();

        shot.DecreaseCarHealth();
        driver.Frame();

        Assert.True(shot.Destroyed);
        Assert.Equal(dies ? 0f : MissionCity.Game.Characters.PlayerHealthbar.FullHealth, health.Health);
        Assert.Equal(dies, GameManager.GameOver);
        Assert.Equal(dies, !player.IsAlive());
    }

    [Fact]
    public void Ramming_a_car_that_must_be_shot_blows_up_both_once_leaves_through_the_kit_and_loses()
    {
        var ground = new VehicleGround();
        var driver = ground.Driver;
        var world = ground.World;
        // The flag is static, so a loss left set beforehand could satisfy the final check without
        // any ram.
        GameManager.GameOver = false;
        // Counts in the prefab's builder, so a spawn is noticed whichever field it came through.
        int blasts = 0;
        var blast = new Prefab("blast", w =>
        {
            blasts++;
            return w.CreateObject("blast");
        });
        var car = ground.Spawn(MissionCity.Content.Vehicles.VehiclePrefabs.ParkedSaloon, new Vector3(0f, 0.1f, -20f));
        var target = world.Car("target", new Vector3(0f, 0.6f, 0f), MissionTags.OpponentCar);
        target.AddComponent(new DestroyCar { Explosion = blast, fire = blast });
        driver.Frame();
        // The player has to be driving for the exit to be tested; once inside, the car carries the
        // tag checked below.
        Assert.True(ground.Manager.EnterImmediately(car.GetComponent<VehicleController>()!));
        driver.Frames(3);
        Assert.True(car.CompareTag(MissionTags.Vehicle));

        car.Ram(target);
        driver.Frames(20);
        // The second ram must add nothing to the blasts or the outcome.
        car.Ram(target);
        driver.Frames(20);

        Assert.True(GameManager.GameOver);
        Assert.Equal(LossReason.RammedTarget, GameManager.GameOverReason);
        // Two cars with an explosion and a fire apiece make four; a second count would give more.
        Assert.Equal(4, blasts);
        // The player is out of the car and no longer parented to it, and the wreck can be neither
        // driven nor pushed.
        Assert.False(ground.Manager.IsDriving);
        Assert.Null(ground.Player.Transform.Parent);
        Assert.False(car.GetComponent<VehicleController>()!.Enabled);
        Assert.Equal(RigidBodyConstraints.FreezeAll, car.GetComponent<RigidBody>()!.Constraints);
    }
}
