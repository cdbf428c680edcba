/*
 * Builds a small test world in one call to Build, which registers the people's templates, then
 * lays out the solids and the navigation mesh, and only then adds the player, the camera and the
 * pedestrians. The order matters: the camera needs the finished player as its target, and the
 * pedestrians get a yard that already has its mesh. Solid makes each piece of scenery visible and
 * collidable at the same size.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Characters;

/// <summary>
/// A paved yard to try the people in: the player with its follow camera, a handful of pedestrians walking a
/// navigation square, a lawn that sounds different underfoot, and walls and crates to pull the camera in.
/// </summary>
public static class CharacterSandboxScene
{
    public const string Name = "CharacterSandbox";
    public const int PedestrianCount = 6;
    private const float Yard = 14f;

    /// <summary>
    /// The names count as well as the colours: footsteps go by name fragments, so "ParkGrass"
    /// sounds as grass and "Wood_crate" as wood, while "Pavement_concrete" matches none and falls
    /// back to concrete.
    /// </summary>
    private static readonly Material Paving = new("Pavement_concrete", Color.FromHex("#B9B2A3"));
    private static readonly Material Lawn = new("ParkGrass", Color.FromHex("#6A9A4B"));
    private static readonly Material Brick = new("Brick_wall", Color.FromHex("#B5654A"));
    private static readonly Material Crate = new("Wood_crate", Color.FromHex("#A8834F"));
    private static readonly Material Gunmetal = new("gunmetal", Color.FromHex("#2B2E33"));

    public static void Build(World world)
    {
        CharacterPrefabs.Register(world.Prefabs);
        var sun = world.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();

        Solid(world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(90f, 1f, 90f), Paving);
        // Its top lies at 0.001, a millimetre above the paving, so the lawn is what is seen and
        // stepped on where the two overlap.
        Solid(world, "Lawn", new Vector3(-9f, -0.499f, 9f), new Vector3(10f, 1f, 10f), Lawn);
        Solid(world, "Wall", new Vector3(0f, 1.5f, -6f), new Vector3(12f, 3f, 0.4f), Brick);
        Solid(world, "BackWall", new Vector3(0f, 2f, Yard + 4f), new Vector3(40f, 4f, 0.5f), Brick);
        for (int i = 0; i < 4; i++) Solid(world, $"Crate{i}", new Vector3(6f + 1.3f * i, 0.5f, -3f + 0.3f * i), Vector3.One, Crate);

        var builder = new NavMeshBuilder();
        // Starts at z = -4, short of the wall at -6, and ends at 14, short of the back wall at 18.
        builder.AddPolygon(new[] { new Vector3(-Yard, 0f, -4f), new Vector3(Yard, 0f, -4f), new Vector3(Yard, 0f, Yard), new Vector3(-Yard, 0f, Yard) });
        world.Navigation.Mesh = builder.Build();

        var player = PlayerPrefab.Build(world, new Vector3(0f, 0f, -2f));
        player.AddComponent<AimPoseStandIn>();
        var rig = player.GetComponent<PlayerRig>()!;
        var pistol = world.CreateObject("Pistol", rig.GunSlots[0].Transform);
        pistol.Transform.LocalPosition = new Vector3(0f, 0.03f, 0.07f);
        pistol.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Box(new Vector3(0.04f, 0.1f, 0.2f)), Material = Gunmetal });

        var camera = world.CreateObject("MainCamera", new Vector3(0.6f, 1.7f, -5f));
        camera.Tag = "MainCamera";
        camera.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.1f, FarClip = 500f });
        camera.AddComponent<AudioListener>();
        FollowCameraSetup.AddTo(camera, player);

        // The fixed seed gives the same crowd on each run. Positions keep 2 m inside the yard's
        // edge, and z from 0 up keeps them clear of the player at -2 and of the crates.
        var random = new RandomSource(11);
        for (int i = 0; i < PedestrianCount; i++)
        {
            var at = new Vector3(random.Range(-Yard + 2f, Yard - 2f), 0f, random.Range(0f, Yard - 2f));
            PedestrianPrefabs.Build(world, i, at, random.Range(0f, 360f));
        }
    }

    private static void Solid(World world, string name, Vector3 centre, Vector3 size, Material material)
    {
        // The box is centred on the object, so a piece stands on the ground when its centre is at
        // half its height.
        var obj = world.CreateObject(name, centre);
        obj.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Box(size), Material = material });
        obj.AddComponent<BoxCollider>().Size = size;
    }
}
