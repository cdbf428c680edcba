using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Character;

namespace MissionCity.Game.Tests.Characters;

/// <summary>Small headless scenes for the character tests: one physics step per frame, a ground, people.</summary>
internal static class CharacterScene
{
    public const float Step = 0.02f;

    public static World NewWorld(int seed = 7)
    {
        var world = new World(seed: seed);
        world.Time.FixedDeltaTime = Step;
        world.LogSink = _ => { };
        return world;
    }

    /// <summary>Runs whole frames of one physics step each, updating the action map first as the host does.</summary>
    public static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Tick(Step);
        }
    }

    public static void RunSeconds(World world, float seconds) => Run(world, (int)MathF.Round(seconds / Step));

    public static SceneObject Ground(World world, float size = 200f)
    {
        var ground = world.CreateObject("Ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    public static BoxCollider Wall(World world, Vector3 position, Vector3 size, int layer = 0)
    {
        var wall = world.CreateObject("Wall", position);
        wall.Layer = layer;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>The player on foot: a capsule, the motor and the controller, tagged and named as the game expects.</summary>
    public static ThirdPersonController Player(World world, Vector3 position)
    {
        world.BeginConstruction();
        var player = world.CreateObject("player", position);
        player.Tag = "Player";
        player.Layer = CharacterLayers.Player;
        var capsule = player.AddComponent<CharacterController>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        player.AddComponent<CharacterMotor>();
        var controller = player.AddComponent<ThirdPersonController>();
        world.CreateObject("Body", player.Transform);
        world.EndConstruction();
        return controller;
    }

    /// <summary>A square of walkable ground, <paramref name="half"/> metres either way of the origin.</summary>
    public static NavMesh SquareMesh(float half)
    {
        var builder = new NavMeshBuilder();
        builder.AddPolygon(new[]
        {
            new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half), new Vector3(half, 0f, half), new Vector3(-half, 0f, half),
        });
        return builder.Build();
    }
}
