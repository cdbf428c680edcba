/*
 * Exercises CharacterController against static scenery: landing, sliding along a wall, stepping
 * onto a ledge and climbing a ramp. The tests build a world with PhysicsScene and get their
 * character from Walker, which attaches a Probe that calls Move on every update. Run then ticks
 * the world for a fixed number of 0.02 s frames, and the test reads the final position, velocity
 * and collision flags from the controller.
 */
using System.Numerics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Tests.Core;
using static MissionCity.Engine.Tests.Physics.PhysicsScene;

namespace MissionCity.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>A walker that moves every frame at a set velocity and falls under gravity it applies itself.</summary>
    private static CharacterController Walker(World world, Vector3 start, Vector3 walk)
    {
        var obj = world.CreateObject("walker", start);
        var controller = obj.AddComponent<CharacterController>();
        // Raising the centre by one unit puts the object's origin at the feet, so the tests can
        // compare Position.Y directly with the height of the floor.
        controller.Center = new Vector3(0, 1, 0);
        float fall = 0f;
        obj.AddComponent(new Probe
        {
            OnUpdateCall = p =>
            {
                float dt = p.Time.DeltaTime;
                // On the ground the fall speed is held at -1 rather than 0, so Move still presses
                // 0.02 units down in a 0.02 s frame and keeps meeting the floor. In the air it
                // builds up by 9.81 per second.
                fall = controller.IsGrounded ? -1f : fall - 9.81f * dt;
                controller.Move((walk + new Vector3(0, fall, 0)) * dt);
            },
        });
        return controller;
    }

    [Fact]
    public void A_falling_controller_lands_and_stands_on_the_ground()
    {
        var world = NewWorld();
        Ground(world);
        var controller = Walker(world, new Vector3(0, 3, 0), Vector3.Zero);

        Run(world, 100);

        Assert.True(controller.IsGrounded);
        // A standing controller rests one skin width above the floor at height 0, not on it.
        Assert.Equal(controller.SkinWidth, controller.Transform.Position.Y, 0.01f);
        Assert.Equal(0f, controller.Velocity.Y, 0.01f);
        Assert.True((controller.LastCollisionFlags & CollisionFlags.Below) != 0);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        var world = NewWorld();
        Ground(world);
        StaticBox(world, "wall", new Vector3(0, 1.5f, 2.5f), new Vector3(40, 3, 1));
        var controller = Walker(world, Vector3.Zero, new Vector3(3, 0, 3));

        Run(world, 100);

        var at = controller.Transform.Position;
        // The wall is 1 deep and centred at z = 2.5, so its near face is at z = 2. The controller
        // stops short of it by its radius plus the skin.
        Assert.Equal(2f - controller.Radius - controller.SkinWidth, at.Z, 0.01f);
        // Unhindered, 3 units per second for 2 s gives x = 6, so the wall may take hardly anything
        // from the sideways motion.
        Assert.True(at.X > 5.5f, $"should keep sliding along the wall, got x = {at.X}");
        Assert.True((controller.LastCollisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(controller.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void A_controller_steps_onto_low_ledges_but_not_tall_ones(float ledge, bool climbs)
    {
        var world = NewWorld();
        Ground(world);
        // The ledge spans z = 3 to 7. In 3 s at 2 units per second a climbing walker gets to about
        // z = 6, still on top of it.
        StaticBox(world, "ledge", new Vector3(0, ledge / 2f, 5f), new Vector3(10, ledge, 4));
        var controller = Walker(world, Vector3.Zero, new Vector3(0, 0, 2));

        Run(world, 150);

        var at = controller.Transform.Position;
        if (climbs)
        {
            Assert.Equal(ledge + controller.SkinWidth, at.Y, 0.02f);
            Assert.True(at.Z > 4f);
        }
        else
        {
            Assert.Equal(controller.SkinWidth, at.Y, 0.02f);
            Assert.Equal(3f - controller.Radius - controller.SkinWidth, at.Z, 0.02f);
        }
    }

    [Fact]
    public void A_controller_walks_up_a_gentle_ramp_but_not_a_steep_one()
    {
        static float ClimbOf(float degrees)
        {
            var world = NewWorld();
            Ground(world);
            var ramp = StaticBox(world, "ramp", new Vector3(0, 0, 8), new Vector3(6, 0.5f, 12));
            // The negative angle about X lifts the far end, so the ramp rises along +Z, the way
            // the walker goes. Its centre lies at ground level, which leaves the lower half buried
            // and no step at the foot.
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);
            var controller = Walker(world, Vector3.Zero, new Vector3(0, 0, 3));
            Run(world, 200);
            return controller.Transform.Position.Y;
        }

        Assert.True(ClimbOf(20f) > 1.2f);
        Assert.True(ClimbOf(60f) < 0.3f);
    }
}
