using System.Numerics;
using MissionCity.Engine.Physics;
using static MissionCity.Engine.Tests.Physics.PhysicsScene;

namespace MissionCity.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_falling_body_hitting_the_ground_begins_a_contact_on_both_sides_with_its_impact_speed()
    {
        var world = NewWorld();
        var ground = Ground(world);
        var groundLog = ground.AddComponent(new PhysicsLog());
        var ball = Ball(world, "ball", new Vector3(0, 5.5f, 0));
        var ballLog = ball.Owner.AddComponent(new PhysicsLog());

        Run(world, 100);

        // Five units of free fall: sqrt(2 g h) = 9.9 units per second at impact.
        var seen = Assert.Single(ballLog.Begins);
        Assert.Equal("Ground", seen.OtherObject.Name);
        Assert.Equal(9.9f, seen.RelativeVelocity.Y, 0.35f);
        Assert.Equal(0f, seen.RelativeVelocity.X, 0.01f);
        Assert.True(seen.Normal.Y > 0.99f, $"normal {seen.Normal} should point up, from the ground to the ball");
        Assert.Equal(0f, seen.Point.Y, 0.25f);
        var felt = Assert.Single(groundLog.Begins);
        Assert.Equal("ball", felt.OtherObject.Name);
        Assert.Equal(-seen.RelativeVelocity, felt.RelativeVelocity);
        Assert.Equal(-seen.Normal, felt.Normal);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);

        ball.Transform.Position = new Vector3(0, 4, 0);
        Run(world, 2);
        Assert.Equal(new[] { "ball.Begin:Ground", "ball.End:Ground" }, ballLog.Journal);
        Assert.Equal(new[] { "Ground.Begin:ball", "Ground.End:ball" }, groundLog.Journal);
    }

    [Fact]
    public void A_part_of_a_compound_body_reports_to_its_own_object_and_to_the_body()
    {
        var world = NewWorld();
        Ground(world);
        var journal = new List<string>();
        var car = world.CreateObject("car", new Vector3(0, 3, 0));
        car.AddComponent(new PhysicsLog { Journal = journal });
        var bumper = world.CreateObject("bumper", car.Transform);
        bumper.Transform.LocalPosition = new Vector3(0, -1, 0);
        var box = bumper.AddComponent<BoxCollider>();
        bumper.AddComponent(new PhysicsLog { Journal = journal });
        var body = car.AddComponent<RigidBody>();

        Run(world, 80);

        Assert.Equal(body, box.AttachedRigidBody);
        Assert.Equal(new[] { "bumper.Begin:Ground", "car.Begin:Ground" }, journal);
        Assert.Equal(1.5f, car.Transform.Position.Y, 0.05f);
        Assert.Equal(new Vector3(0, -1, 0), body.CenterOfMass);
    }

    [Fact]
    public void A_bullet_that_destroys_itself_at_its_first_contact_hears_nothing_more_and_the_wall_sees_it_go()
    {
        var world = NewWorld();
        var wall = StaticBox(world, "wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
        var wallLog = wall.Owner.AddComponent(new PhysicsLog());
        var bullet = Ball(world, "bullet", Vector3.Zero, 0.1f);
        bullet.UseGravity = false;
        bullet.ContinuousCollision = true;
        bullet.Velocity = new Vector3(0, 0, 200f);
        var bulletLog = bullet.Owner.AddComponent(new SelfDestroyingLog());

        Run(world, 10);

        Assert.Equal(new[] { "bullet.Begin:wall" }, bulletLog.Journal);
        Assert.Equal(new[] { "wall.Begin:bullet", "wall.End:bullet" }, wallLog.Journal);
        Assert.Equal(0, world.ErrorCount);
    }

    private sealed class SelfDestroyingLog : Behaviour
    {
        public readonly List<string> Journal = new();

        protected internal override void OnContactBegin(Contact contact)
        {
            Journal.Add($"{Owner.Name}.Begin:{contact.OtherObject.Name}");
            World.Destroy(Owner);
        }

        protected internal override void OnContactEnd(Contact contact) => Journal.Add($"{Owner.Name}.End:{contact.OtherObject.Name}");
    }

    [Fact]
    public void A_car_running_into_a_character_controller_reports_its_speed_to_the_character()
    {
        var world = NewWorld();
        Ground(world);
        var walker = world.CreateObject("walker", new Vector3(0, 0, 6));
        walker.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
        var walkerLog = walker.AddComponent(new PhysicsLog());
        var car = BodyBox(world, "car", new Vector3(0, 1f, 0), new Vector3(2, 1.5f, 4));
        car.Mass = 1200f;
        car.UseGravity = false;
        car.Velocity = new Vector3(0, 0, 12f);

        Run(world, 30);

        var hit = Assert.Single(walkerLog.Begins);
        Assert.Equal("car", hit.OtherObject.Name);
        Assert.True(hit.RelativeVelocity.Length() > 10f, $"relative speed {hit.RelativeVelocity.Length()}");
        Assert.True(car.Transform.Position.Z < 6f, "the car should not pass through the walker");
    }

    [Fact]
    public void Frozen_axes_hold_a_body_in_place_and_upright_when_it_is_hit()
    {
        static (RigidBody Target, RigidBody Ball) Collide(RigidBodyConstraints constraints)
        {
            var world = NewWorld();
            world.Physics.Gravity = Vector3.Zero;
            var target = BodyBox(world, "target", Vector3.Zero, Vector3.One);
            target.Constraints = constraints;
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
        Assert.Equal(Quaternion.Identity, held.Transform.Rotation);
        Assert.Equal(Vector3.Zero, held.AngularVelocity);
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

        Assert.Equal(stoppedAt, car.Transform.Position);
        Assert.Equal(Vector3.Zero, car.Velocity);
        car.Constraints = RigidBodyConstraints.None;
        Run(world, 10);
        Assert.True(car.Transform.Position.Y < stoppedAt.Y - 0.1f, "released, it should fall again");
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_without_a_contact()
    {
        var world = NewWorld();
        Ground(world);
        var ghost = Ball(world, "ghost", new Vector3(0, 2, 0));
        ghost.Owner.Layer = 8;
        var log = ghost.Owner.AddComponent(new PhysicsLog());
        world.Physics.IgnoreLayerCollision(0, 8);

        Run(world, 60);

        Assert.True(world.Physics.GetIgnoreLayerCollision(8, 0));
        Assert.Empty(log.Journal);
        Assert.True(ghost.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Forces_in_each_mode_change_velocity_as_their_mode_says()
    {
        var world = NewWorld();
        world.Physics.Gravity = Vector3.Zero;
        var body = BodyBox(world, "crate", Vector3.Zero, Vector3.One);
        body.Mass = 2f;
        body.AngularDrag = 0f;

        body.AddForce(new Vector3(10, 0, 0));                            // 5 units/s² for one 0.02 s step
        body.AddForce(new Vector3(0, 4, 0), ForceMode.Impulse);          // 2 units/s
        body.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);   // 3 units/s
        body.AddForce(new Vector3(50, 0, 0), ForceMode.Acceleration);    // 1 unit/s
        Run(world, 1);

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
                var body = BodyBox(world, "crate" + i, new Vector3(i % 3 * 0.7f, 1 + i * 1.1f, i % 2 * 0.4f), Vector3.One);
                body.AngularVelocity = new Vector3(i * 0.3f, 0, 1f);
                bodies.Add(body);
            }
            Run(world, 150);
            return bodies.Select(b => b.Transform.Position).ToList();
        }

        Assert.Equal(Pile(), Pile());
    }
}
