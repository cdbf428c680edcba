/*
 * Covers how rigid bodies respond to constraints, steering, forces, kinematic moves and being
 * taken out of the simulation. A test builds its scene with PhysicsScene, sets properties or
 * applies forces between calls to Run, and then checks transforms and velocities. Gravity is often
 * set to zero, so that the change under test is the only cause of motion.
 */
using System.Numerics;
using MissionCity.Engine.Physics;
using static MissionCity.Engine.Tests.Physics.PhysicsScene;

namespace MissionCity.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void Frozen_axes_hold_a_body_in_place_and_upright_when_it_is_hit()
    {
        static (RigidBody Target, RigidBody Ball) Collide(RigidBodyConstraints constraints)
        {
            var world = NewWorld();
            world.Physics.Gravity = Vector3.Zero;
            var target = BodyBox(world, "target", Vector3.Zero, Vector3.One);
            target.Constraints = constraints;
            // The ball travels along z = x - 0.3, a line that misses the centre of the box, so the
            // blow turns a free box as well as pushing it.
            var ball = Ball(world, "ball", new Vector3(-2f, 0, -2.3f), 0.3f);
            ball.Velocity = new Vector3(4f, 0, 4f);
            Run(world, 60);
            return (target, ball);
        }

        var (free, _) = Collide(RigidBodyConstraints.None);
        Assert.True(MathF.Abs(free.Transform.Position.X) > 0.05f && free.AngularVelocity.Length() > 0.05f, "the hit should push and spin a free box");

        var (held, _) = Collide(RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezeRotation);
        Assert.Equal(0f, held.Transform.Position.X, 1e-4f);
        Assert.True(held.Transform.Position.Z > 0.05f, "the unfrozen axis should still move");
        // Rotation and spin are compared exactly: a frozen axis may not drift even by rounding.
        Assert.Equal(Quaternion.Identity, held.Transform.Rotation);
        Assert.Equal(Vector3.Zero, held.AngularVelocity);
    }

    [Fact]
    public void A_steered_heading_is_reached_by_spinning_held_against_knocks_and_let_go_when_the_body_is_placed()
    {
        var world = NewWorld();
        world.Physics.Gravity = Vector3.Zero;
        var body = BodyBox(world, "walker", Vector3.Zero, new Vector3(0.6f, 1.8f, 0.6f));
        body.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        Run(world, 1);
        // The version is kept to show that SteerHeading leaves the transform alone at first; the
        // turn to 30 degrees comes with the next step.
        int placedVersion = body.Transform.Version;

        body.SteerHeading(30f);
        Assert.Equal(placedVersion, body.Transform.Version);
        Run(world, 1);
        Assert.Equal(30f, body.Transform.EulerAngles.Y, 0.5f);

        // This stands in for a knock. The steering must cancel the spin and have the body back at
        // its heading within two steps.
        body.AngularVelocity = new Vector3(0f, 3f, 0f);
        Run(world, 2);
        Assert.Equal(30f, body.Transform.EulerAngles.Y, 0.5f);

        // Setting the rotation directly drops the steered heading. If it were still in force, the
        // body would swing back towards 30 degrees during the next three steps.
        body.Transform.Rotation = Mathematics.Rotation.Euler(0f, 200f, 0f);
        Run(world, 3);
        Assert.Equal(200f, body.Transform.EulerAngles.Y, 0.5f);

        // With turning about the up axis frozen there is nothing to spin: the body is turned at once.
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        body.SteerHeading(90f);
        Assert.Equal(90f, body.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void Freezing_every_axis_stops_a_moving_body_dead_and_releasing_lets_it_go()
    {
        var world = NewWorld();
        var car = BodyBox(world, "car", new Vector3(0, 5, 0), Vector3.One);
        car.Velocity = new Vector3(20, 0, 0);
        Run(world, 5);

        car.Constraints = RigidBodyConstraints.FreezeAll;
        var stoppedAt = car.Transform.Position;
        Run(world, 20);

        // The position must be exactly the same after 20 steps, so neither the old speed of 20 nor
        // gravity may get through.
        Assert.Equal(stoppedAt, car.Transform.Position);
        Assert.Equal(Vector3.Zero, car.Velocity);
        car.Constraints = RigidBodyConstraints.None;
        // Ten steps of free fall give about 0.2 units, so the body has to start falling straight
        // after its release; one left asleep would fail here.
        Run(world, 10);
        Assert.True(car.Transform.Position.Y < stoppedAt.Y - 0.1f, "released, it should fall again");
    }

    [Fact]
    public void Forces_in_each_mode_change_velocity_as_their_mode_says()
    {
        var world = NewWorld();
        world.Physics.Gravity = Vector3.Zero;
        var body = BodyBox(world, "crate", Vector3.Zero, Vector3.One);
        body.Mass = 2f;
        // Without this the spin checked at the end could be damped below 2 within the step.
        body.AngularDrag = 0f;

        body.AddForce(new Vector3(10, 0, 0));                            // 5 units/s² for one 0.02 s step
        body.AddForce(new Vector3(0, 4, 0), ForceMode.Impulse);          // 2 units/s
        body.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);   // 3 units/s
        body.AddForce(new Vector3(50, 0, 0), ForceMode.Acceleration);    // 1 unit/s
        Run(world, 1);

        // X sums two of the calls: 10 / 2 * 0.02 = 0.1 from the force and 50 * 0.02 = 1 from the
        // acceleration. The mass of 2 divides only the plain force and the impulse.
        Assert.Equal(new Vector3(1.1f, 2f, 3f), body.Velocity, new VectorTolerance(1e-3f));
        body.AddTorque(new Vector3(0, 2, 0), ForceMode.VelocityChange);
        Run(world, 1);
        Assert.Equal(2f, body.AngularVelocity.Y, 1e-3f);
    }

    [Fact]
    public void Two_independent_runs_of_the_same_scene_end_in_exactly_the_same_placements()
    {
        static List<Vector3> Pile()
        {
            var world = NewWorld();
            Ground(world);
            var bodies = new List<RigidBody>();
            for (int i = 0; i < 12; i++)
            {
                // Crates are 1.1 apart in height, so none overlap at the start, while the sideways
                // offsets and the spin make them tumble into each other. For i = 4 the place is
                // (0.7, 5.4, 0).
                var body = BodyBox(world, "crate" + i, new Vector3(i % 3 * 0.7f, 1 + i * 1.1f, i % 2 * 0.4f), Vector3.One);
                body.AngularVelocity = new Vector3(i * 0.3f, 0, 1f);
                bodies.Add(body);
            }
            Run(world, 150);
            return bodies.Select(b => b.Transform.Position).ToList();
        }

        // The lists are compared without tolerance, so any dependence on timing or on an unstable
        // order of bodies would show as a difference.
        Assert.Equal(Pile(), Pile());
    }

    [Fact]
    public void A_kinematic_body_moved_by_position_arrives_each_step_and_pushes_what_is_in_its_way()
    {
        var world = NewWorld();
        world.Physics.Gravity = Vector3.Zero;
        var paddle = BodyBox(world, "paddle", Vector3.Zero, new Vector3(1, 2, 2));
        paddle.IsKinematic = true;
        var ball = Ball(world, "ball", new Vector3(2, 0, 0));

        for (int i = 1; i <= 20; i++)
        {
            // The target has to be given anew before each step, and the paddle must be there when
            // that step ends.
            paddle.MovePosition(new Vector3(0.1f * i, 0, 0));
            Run(world, 1);
            Assert.Equal(0.1f * i, paddle.Transform.Position.X, 1e-3f);
        }

        // The paddle's front face ends at 2 + 0.5 = 2.5, beyond the ball's starting centre at 2,
        // so the ball cannot have stayed where it was.
        Assert.True(ball.Transform.Position.X > 2.4f, $"the ball should have been pushed, it is at {ball.Transform.Position.X}");
        // Though it was carried 0.1 units per step, the kinematic body reports no velocity of its
        // own.
        Assert.Equal(Vector3.Zero, paddle.Velocity);
    }
    /// <summary>
    /// Follows one ball through leaving the simulation, being placed by hand, a round of
    /// deactivation, and its return. While it is out, it must not fall, be counted, stop rays or
    /// block other bodies.
    /// </summary>
    [Fact]
    public void A_body_out_of_the_simulation_is_left_to_game_code_and_comes_back_where_its_object_stands()
    {
        var world = NewWorld();
        Ground(world);
        var ball = Ball(world, "ball", new Vector3(0f, 0.5f, 0f));
        var other = Ball(world, "other", new Vector3(-3f, 0.5f, 0f));
        Run(world, 10);

        ball.IsSimulated = false;
        var held = new Vector3(5f, 3f, 0f);
        ball.Transform.Position = held;
        Run(world, 20);
        Assert.Equal(held, ball.Transform.Position);
        // Only the other ball is counted while this one is out.
        Assert.Equal(1, world.Physics.RigidBodyCount);
        Assert.True(world.Physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal("Ground", hit.Collider.Owner.Name);
        // Nothing meets it either: a body rolled through its spot goes straight on.
        other.Transform.Position = new Vector3(3f, 3f, 0f);
        other.UseGravity = false;
        other.Velocity = new Vector3(4f, 0f, 0f);
        Run(world, 50);
        // Moving freely at 4 units per second for 1 s, it gets from x = 3 to 7. A ball still solid
        // at x = 5 would have stopped it or thrown it off its height.
        Assert.True(other.Transform.Position.X > 6.5f && MathF.Abs(other.Transform.Position.Y - 3f) < 0.2f, $"the other ball is at {other.Transform.Position}");

        // Going inactive and back (a pool) leaves it out.
        ball.Owner.SetActive(false);
        Run(world, 1);
        ball.Owner.SetActive(true);
        Run(world, 5);
        Assert.Equal(held, ball.Transform.Position);
        Assert.Equal(1, world.Physics.RigidBodyCount);

        // Back in where it stands, moving on with the velocity given while out.
        ball.Velocity = new Vector3(2f, 0f, 0f);
        ball.IsSimulated = true;
        Run(world, 10);
        Assert.Equal(2, world.Physics.RigidBodyCount);
        // In 0.2 s at 2 units per second the ball gains about 0.4 in x, and being below 3 shows
        // that gravity acts on it again.
        Assert.True(ball.Transform.Position.X > 5.2f && ball.Transform.Position.Y < 3f, $"the ball is at {ball.Transform.Position}");
        Run(world, 100);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
        // The ray now stops at the ball and not at the ground, so its collider is back in the
        // queries too.
        Assert.True(world.Physics.Raycast(ball.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit, 20f));
        Assert.Equal("ball", hit.Collider.Owner.Name);
    }
}
