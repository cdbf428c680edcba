using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Kits.Explosions;

/// <summary>
/// Blows up a small block in a world of its own, so that the first burst in play does not also pay for
/// compiling the code a burst runs: the breaking, the pieces' bodies and contacts, their settling and fading,
/// the blast and the fires, and the slow-motion steps of a cut-away. A level that stands something to blow
/// runs it while it loads. Nothing of it reaches the game: the private world has its own objects, clock,
/// random numbers, physics and silent sound, and it is dropped at the end.
/// </summary>
public static class ExplosionRehearsal
{
    /// <summary>Frames at full speed after the slow-motion start: enough for every piece to settle, fade and go.</summary>
    public const int Frames = 40;

    public const float Frame = 1f / 60f;

    /// <summary>One burst in a throwaway world, from the explode call until the last piece has gone.</summary>
    public static void Run(Prefab? explosion, Prefab? fire)
    {
        var world = new World();
        Ground(world);
        var burst = Stage(world, explosion, fire, Vector3.Zero);
        world.Tick(Frame);
        burst.Explode();
        Play(world, slowFrames: Frames / 4, frames: Frames);
    }

    /// <summary>A floor for the pieces to land on.</summary>
    public static SceneObject Ground(World world)
    {
        var ground = world.CreateObject("Ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        return ground;
    }

    /// <summary>A block 4 m wide and 8 m tall, standing on <paramref name="foot"/>, with its explode component and a ruin, in <paramref name="world"/>; its forty pieces live a third of a second.</summary>
    public static MeshExplosion Stage(World world, Prefab? explosion, Prefab? fire, Vector3 foot)
    {
        var ruin = world.CreateObject("Ruin", foot);
        ruin.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.6f, 4f);
        ruin.SetActive(false);

        var block = world.CreateObject("Block", foot + new Vector3(0f, 4f, 0f));
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshPrimitives.Box(new Vector3(4f, 8f, 4f));
        renderer.Material = new Material("rehearsal");
        return block.AddComponent(new MeshExplosion
        {
            explosion = explosion,
            fire = fire,
            ruin = ruin,
            // As many pieces as a building's, so that what each piece runs is called often enough to be compiled optimised.
            MaxPieces = 40,
            PieceSize = 1f,
            PieceLifetime = 0.3f,
            FadeSeconds = 0.1f,
            ExplosionSeconds = 0.3f,
            Fires = 1,
        });
    }

    /// <summary>Frames as a cut-away plays them, in slow motion with short steps, then at full speed.</summary>
    public static void Play(World world, int slowFrames, int frames)
    {
        world.Time.TimeScale = 0.1f;
        world.Time.FixedDeltaTime = 0.002f;
        for (int i = 0; i < slowFrames; i++) world.Tick(Frame);
        world.Time.TimeScale = 1f;
        world.Time.FixedDeltaTime = 0.02f;
        for (int i = 0; i < frames; i++) world.Tick(Frame);
    }
}
