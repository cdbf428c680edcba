/*
 * Builds the demolition scene that the tests in this folder share. The constructor makes the
 * player, camera, canvases, ground, ruin and tower first, because Barrel hands references to them
 * to each DestroyingBuilding it creates. One frame then lets the components start, after which a
 * test calls DestroyBarrels and reads the outcome from the public fields.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Missions;
using MissionCity.Game.Tests.Support;
using MissionCity.Kits.Explosions;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.LevelManagers;

/// <summary>The demolition as a scene holds it: the player with its camera and canvases, a building with its ruin, three barrels round it and the collapse camera.</summary>
internal sealed class BarrelStage
{
    public readonly GameDriver Game;
    public World World => Game.World;
    public readonly SceneObject Player;
    /// <summary>
    /// Records the names of the calls the player object receives, such as UpdatePointsOnMap.
    /// </summary>
    public readonly HitLog PlayerLog;
    public readonly SceneObject MainCamera;
    public readonly CanvasGroup Canvas1;
    public readonly CanvasGroup Canvas2;
    public readonly MeshExplosion Building;
    public readonly SceneObject Ruin;
    public readonly DestroyingBuilding[] Barrels;

    /// <summary>
    /// Only a recipe: no collapse camera exists until the demolition creates one, so tests can take
    /// finding a CarCameraAnimation as proof that the collapse has begun. The world is passed in,
    /// which lets every stage share this one instance.
    /// </summary>
    public static readonly Prefab CollapseCamera = new("CollapseCamera", world =>
    {
        var camera = world.CreateObject("CollapseCamera");
        camera.AddComponent<CarCameraAnimation>();
        return camera;
    });

    public BarrelStage(string scene = "Level7")
    {
        Game = GameDriver.Stage(scene);
        Player = World.CreateObject("player", new Vector3(0f, 0f, -30f));
        Player.Tag = "Player";
        // Turned away from the default so that a test can tell a copied player rotation from one
        // that was never set.
        Player.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        PlayerLog = Player.AddComponent<HitLog>();
        MainCamera = World.CreateObject("Main Camera");
        Canvas1 = World.CreateObject("Canvas").AddComponent<CanvasGroup>();
        Canvas2 = World.CreateObject("Controls").AddComponent<CanvasGroup>();
        World.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(300f, 1f, 300f));

        Ruin = World.CreateObject("Ruin");
        var tower = World.CreateObject("Tower");
        var body = World.CreateObject("Body", tower.Transform);
        // Raised by half its height of 20, so a box centred on its origin stands on the ground.
        body.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        body.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Box(new Vector3(8f, 20f, 8f)), Material = new Material("facade", Color.White) });
        Building = tower.AddComponent(new MeshExplosion { ruin = Ruin, MaxPieces = 20 });

        Barrels = new DestroyingBuilding[3];
        // Places the barrels at x = -6, 0 and 6 on the line z = -6, two metres in front of the
        // tower's face at z = -4.
        for (int i = 0; i < Barrels.Length; i++) Barrels[i] = Barrel(new Vector3(-6f + 6f * i, 0f, -6f));
        // Runs the components' start-up, which hides the blasts, the ruin and the health images;
        // without it a test would begin from an unprepared scene.
        Game.Frame();
    }

    /// <summary>
    /// Also used by tests to add a barrel after the stage is built. Such a caller has to run a
    /// frame itself before the barrel has started. Building, Ruin and the canvases must exist by
    /// then, since their objects are read here.
    /// </summary>
    public DestroyingBuilding Barrel(Vector3 at)
    {
        var barrel = World.CreateObject("Barrel", at);
        barrel.Tag = "Barrel";
        barrel.AddComponent<CapsuleCollider>();
        barrel.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Cube(), Material = new Material("drum", Color.White) });
        var blast = World.CreateObject("blast", barrel.Transform);
        blast.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Cube(), Material = new Material("fire", Color.White) });
        // A separate object at a world position, not a child of the barrel, so it has to be handed
        // over through thisArrow.
        var arrow = World.CreateObject("Arrow", at + new Vector3(0f, 3f, 0f));
        // The references are filled in before the component is added, so its start-up finds them
        // set.
        return barrel.AddComponent(new DestroyingBuilding
        {
            blast = blast,
            thisArrow = arrow,
            buildingActive = Building.Owner,
            buildingDestroyed = Ruin,
            buildingHealthImage = World.CreateObject("BuildingHealth"),
            animatedCamera = CollapseCamera,
            mainCamera = MainCamera,
            canvas1 = Canvas1.Owner,
            canvas2 = Canvas2.Owner,
        });
    }
}
