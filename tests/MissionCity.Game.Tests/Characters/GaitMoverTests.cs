/*
 * Drives a walker by its animator's booleans alone and checks where the physics takes it. The
 * Walker helper builds the same capsule, animator, motor and mover for the tests; a test then sets
 * Walk or Run, advances the world through CharacterScene and reads the transform back. Ground,
 * walls and, for the steered walk, the navigation mesh are in place before the walker is made and
 * the first step runs.
 */
using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Character;
using Xunit;

namespace MissionCity.Game.Tests.Characters;

/// <summary>The gait mover carries a walker by its animator's booleans, over steps, up to walls and round buildings.</summary>
public sealed class GaitMoverTests
{
    /// <summary>
    /// The components are added between BeginConstruction and EndConstruction, so the capsule has
    /// its size and the animator its graph before construction ends. The capsule's centre at 0.9 is
    /// half its height of 1.8, which puts its bottom at the object's origin: the position asserted
    /// on is that of the feet.
    /// </summary>
    private static (SceneObject Walker, Animator Animator, CharacterMotor Motor) Walker(World world, Vector3 at, float yaw = 0f)
    {
        world.BeginConstruction();
        var walker = world.CreateObject("walker", at);
        walker.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        var capsule = walker.AddComponent<CharacterController>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.StepOffset = 0.35f;
        var animator = walker.AddComponent(new Animator { Graph = CharacterAnimations.Walker });
        var motor = walker.AddComponent<CharacterMotor>();
        walker.AddComponent<GaitMover>();
        world.EndConstruction();
        return (walker, animator, motor);
    }

    /// <summary>
    /// With both booleans set the run wins, at the same 5.2 m/s as the run alone. The yaw of 90
    /// degrees turns the facing to +X, so the way gone must show on X and not on Z.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 1.6f)]
    [InlineData(false, true, 5.2f)]
    [InlineData(true, true, 5.2f)]
    public void The_gait_sets_the_pace_along_the_facing(bool walk, bool run, float pace)
    {
        var world = CharacterScene.NewWorld();
        CharacterScene.Ground(world);
        var (walker, animator, _) = Walker(world, Vector3.Zero, yaw: 90f);
        animator.SetBool("Walk", walk);
        animator.SetBool("Run", run);
        // Half a second passes before the start is noted, which keeps the setting off out of the
        // measure. Two seconds at 5.2 m/s then make 10.4 m, accepted from 10.3 to 10.5.
        CharacterScene.RunSeconds(world, 0.5f);
        var start = walker.Transform.Position;
        CharacterScene.RunSeconds(world, 2f);
        var moved = walker.Transform.Position - start;

        Assert.InRange(moved.X, pace * 2f - 0.1f, pace * 2f + 0.1f);
        Assert.InRange(moved.Z, -0.05f, 0.05f);
        Assert.InRange(walker.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_walker_climbs_a_kerb_and_stops_at_a_wall()
    {
        var world = CharacterScene.NewWorld();
        CharacterScene.Ground(world);
        // The kerb's top is at 0.1 + 0.2 / 2 = 0.2 m, under the step offset of 0.35, and it
        // reaches from Z 5 to 11. The wall's near face is at 11.5 - 0.5 = 11, so a capsule of
        // radius 0.3 comes to rest near Z 10.7.
        CharacterScene.Wall(world, new Vector3(0f, 0.1f, 8f), new Vector3(10f, 0.2f, 6f));
        CharacterScene.Wall(world, new Vector3(0f, 2f, 11.5f), new Vector3(10f, 4f, 1f));
        var (walker, animator, motor) = Walker(world, Vector3.Zero);
        animator.SetBool("Run", true);
        CharacterScene.RunSeconds(world, 4f);

        var at = walker.Transform.Position;
        Assert.InRange(at.Y, 0.15f, 0.25f);
        Assert.InRange(at.Z, 10.5f, 10.8f);
        Assert.True(motor.GroundSpeed < 0.2f, $"still pushing at {motor.GroundSpeed} m/s");
    }

    [Fact]
    public void A_steered_walker_goes_round_a_building_on_the_mesh()
    {
        var world = CharacterScene.NewWorld();
        CharacterScene.Ground(world, 60f);
        // A block between the walker and its goal; the mesh leaves a lane past its right end, kept half a metre
        // off the walls as a mesh made for people is.
        CharacterScene.Wall(world, new Vector3(-0.5f, 2f, 5f), new Vector3(12f, 4f, 5f));
        // Neighbouring polygons share whole edges with equal corners. That is why the first one
        // lists (6, 0, 3) in the middle of its far side: the edge from there to (9, 0, 3) is the
        // lane's near edge.
        var builder = new NavMeshBuilder();
        builder.AddPolygon(new[] { new Vector3(-6f, 0f, -2f), new Vector3(9f, 0f, -2f), new Vector3(9f, 0f, 3f), new Vector3(6f, 0f, 3f), new Vector3(-6f, 0f, 3f) });
        builder.AddPolygon(new[] { new Vector3(6f, 0f, 3f), new Vector3(9f, 0f, 3f), new Vector3(9f, 0f, 7f), new Vector3(6f, 0f, 7f) });
        builder.AddPolygon(new[] { new Vector3(-6f, 0f, 7f), new Vector3(6f, 0f, 7f), new Vector3(9f, 0f, 7f), new Vector3(9f, 0f, 12f), new Vector3(-6f, 0f, 12f) });
        world.Navigation.Mesh = builder.Build();
        var (walker, animator, _) = Walker(world, Vector3.Zero);
        var gait = walker.GetComponent<GaitMover>()!;
        gait.SteerTo(new Vector3(0f, 0f, 10f));
        animator.SetBool("Run", true);

        float farthestRight = 0f;
        // Ends within half a metre of the goal or after 400 steps. The greatest X is kept along
        // the way because the goal lies at X 0 again, so the end position cannot tell which way
        // was taken.
        for (int i = 0; i < 400 && Vector3.Distance(walker.Transform.Position, new Vector3(0f, 0f, 10f)) > 0.5f; i++)
        {
            CharacterScene.Run(world, 1);
            farthestRight = MathF.Max(farthestRight, walker.Transform.Position.X);
        }

        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(0f, 0f, 10f)) <= 0.5f, $"stuck at {walker.Transform.Position}");
        // The block's right face is at -0.5 + 6 = 5.5, so an X above 5.6 means the walker's centre
        // was beyond it.
        Assert.True(farthestRight > 5.6f, "it went through the block, not round it");
    }
}
