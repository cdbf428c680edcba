using System.Numerics;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Map;
using MissionCity.Game.Missions;
using MissionCity.Kits.Explosions;

namespace MissionCity.Content.Demolition;

/// <summary>
/// Plays a demolition through once per run in a world of its own while the demolition level loads, so that the
/// third drum in play does not wait for code compiled on first use: the drums' blasts, the collapse camera and
/// its slow motion, the building's burst with its pieces, the camera handing the view back. The private world
/// has its own objects, clock, random numbers, physics and silent sound, and is dropped at the end; the drums'
/// count is put back as it was, so the level that loads starts from its own.
/// </summary>
public static class DemolitionRehearsal
{
    private static int _done;

    /// <summary>Rehearses unless a rehearsal has already run in this process.</summary>
    public static void RunOnce()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        Run();
    }

    /// <summary>Plays the demolition through; returns the world it played in, for a look at how it went.</summary>
    public static World Run()
    {
        int counted = DestroyingBuilding.counter;
        var world = new World();
        try
        {
            Play(world);
        }
        finally
        {
            DestroyingBuilding.counter = counted;
        }
        return world;
    }

    private static void Play(World world)
    {
        ExplosionRehearsal.Ground(world);
        var player = world.CreateObject("Player", new Vector3(0f, 0f, -12f));
        player.Tag = MissionTags.Player;
        player.AddComponent<UpdateMapPoints>();
        var mainCamera = world.CreateObject("MainCamera");
        var canvas1 = world.CreateObject("Canvas1");
        canvas1.AddComponent<CanvasGroup>();
        var canvas2 = world.CreateObject("Canvas2");
        canvas2.AddComponent<CanvasGroup>();
        player.AddComponent(new LastKillTarget { mainCamera = mainCamera, canvas1 = canvas1, canvas2 = canvas2 });

        var building = ExplosionRehearsal.Stage(world, ExplosionPrefab.Prefab, FirePrefab.Prefab, Vector3.Zero);
        var barrels = new List<DestroyingBuilding>();
        for (int i = 0; i < DestroyingBuilding.BarrelsToCollapse; i++)
        {
            var barrel = world.Instantiate(BarrelPrefab.Prefab, new Vector3(i * 2f - 2f, BarrelPrefab.Centre, -3f), Quaternion.Identity);
            barrels.Add(barrel.AddComponent(new DestroyingBuilding
            {
                blast = BarrelPrefab.Blast(barrel),
                thisArrow = world.CreateObject("BarrelArrow"),
                animatedCamera = CollapseCameraPrefab.Prefab,
                buildingActive = building.Owner,
                buildingDestroyed = building.ruin,
                mainCamera = mainCamera,
                canvas1 = canvas1,
                canvas2 = canvas2,
            }));
        }
        world.Tick(ExplosionRehearsal.Frame);

        foreach (var barrel in barrels) barrel.DestroyBarrels();
        ExplosionRehearsal.Play(world, slowFrames: 10, frames: 0);
        // Skipped as the back key skips it: the hand-back runs as it does after its six seconds.
        world.FindFirst<CarCameraAnimation>()?.GoBackToOriginalCamera();
        ExplosionRehearsal.Play(world, slowFrames: 0, frames: ExplosionRehearsal.Frames);
    }
}
