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
    private static readonly Prefab CutAway = new("CutAway", w =>
    {
        var camera = w.CreateObject("CutAway");
        camera.AddComponent<CarCameraAnimation>();
        return camera;
    });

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
        Assert.Equal(scene == "Level5", display.ActiveSelf);
        Assert.False(smoke.ActiveSelf);

        foreach (float fill in fills)
        {
            RamOnce(driver, car, target);
            Assert.Equal(fill, bar.FillAmount, 3);
        }
        Assert.True(rule.Broken);
        Assert.True(smoke.ActiveSelf);
        Assert.False(traffic.Enabled);
        Assert.False(camera.ActiveSelf);
        Assert.Equal(0f, hud.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1, CutAways(world));

        RamOnce(driver, car, target);
        Assert.Equal(1, CutAways(world));
        // A stranger's car ramming it changes nothing either.
        var stranger = world.Car("stranger", new Vector3(30f, 0f, 0f), "Untagged");
        RamOnce(driver, stranger, target);

        // The delays count game time, which the cut-away slows to a tenth for its 1.2 s.
        driver.Run(30f);
        Assert.Equal(wins, GameManager.LevelCleared && !GameManager.GameOver);
        Assert.Equal(!wins, GameManager.GameOver);
    }
}
