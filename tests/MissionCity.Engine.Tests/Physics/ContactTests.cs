/*
 * Checks which contact callbacks reach which objects, in what order and with what data, and how
 * layer rules switch collisions off. Scenes come from PhysicsScene, and PhysicsLog or
 * SelfDestroyingLog components write the callbacks into journals while Run steps the world. The
 * tests then compare whole journals, so an extra or repeated callback fails them just as a missing
 * one does.
 */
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
        // The ball falls at about -9.9, yet the value it receives is positive: the relative
        // velocity is that of the other object as seen from the receiver. The tolerance leaves
        // room for stepwise integration.
        Assert.Equal(9.9f, seen.RelativeVelocity.Y, 0.35f);
        Assert.Equal(0f, seen.RelativeVelocity.X, 0.01f);
        Assert.True(seen.Normal.Y > 0.99f, $"normal {seen.Normal} should point up, from the ground to the ball");
        Assert.Equal(0f, seen.Point.Y, 0.25f);
        var felt = Assert.Single(groundLog.Begins);
        Assert.Equal("ball", felt.OtherObject.Name);
        // The ground hears of the same contact mirrored: both the velocity and the normal change
        // sign with the receiver.
        Assert.Equal(-seen.RelativeVelocity, felt.RelativeVelocity);
        Assert.Equal(-seen.Normal, felt.Normal);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);

        // Lifting the ball clear of the ground by its transform must end the contact within two
        // steps. The exact journals also show that resting for many steps began no second contact.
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
        // Both logs write to one shared list, so the order of callbacks between the part and the
        // body can be asserted.
        var journal = new List<string>();
        var car = world.CreateObject("car", new Vector3(0, 3, 0));
        car.AddComponent(new PhysicsLog { Journal = journal });
        var bumper = world.CreateObject("bumper", car.Transform);
        bumper.Transform.LocalPosition = new Vector3(0, -1, 0);
        var box = bumper.AddComponent<BoxCollider>();
        bumper.AddComponent(new PhysicsLog { Journal = journal });
        // The body goes on the parent, after the child's collider already exists, and must still
        // adopt that collider.
        var body = car.AddComponent<RigidBody>();

        Run(world, 80);

        Assert.Equal(body, box.AttachedRigidBody);
        Assert.Equal(new[] { "bumper.Begin:Ground", "car.Begin:Ground" }, journal);
        // The bumper hangs one unit below the car. With the bumper's centre resting 0.5 above the
        // ground, the car's origin ends at 1.5.
        Assert.Equal(1.5f, car.Transform.Position.Y, 0.05f);
        // The car has no collider of its own, so the centre of mass falls at the bumper's local
        // position.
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
        // At 200 units per second the bullet covers 4 units in a step: 0, 4, 8, 12. The wall fills
        // only z = 9.5 to 10.5, so without continuous collision the bullet could step over it.
        bullet.ContinuousCollision = true;
        bullet.Velocity = new Vector3(0, 0, 200f);
        var bulletLog = bullet.Owner.AddComponent(new SelfDestroyingLog());

        Run(world, 10);

        Assert.Equal(new[] { "bullet.Begin:wall" }, bulletLog.Journal);
        Assert.Equal(new[] { "wall.Begin:bullet", "wall.End:bullet" }, wallLog.Journal);
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>
    /// Destroys its owner from inside the first contact callback, which makes the engine cope with
    /// an object vanishing while contacts are being reported. It also records an end, so that one
    /// delivered to the destroyed object would show up in the journal.
    /// </summary>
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
        // Nothing calls Move on this controller, so the contact has to come from the car's motion
        // alone.
        walker.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
        var walkerLog = walker.AddComponent(new PhysicsLog());
        // The box is 1.5 high and centred at y = 1, so it floats 0.25 above the ground, and with
        // gravity off it meets only the walker.
        var car = BodyBox(world, "car", new Vector3(0, 1f, 0), new Vector3(2, 1.5f, 4));
        car.Mass = 1200f;
        car.UseGravity = false;
        car.Velocity = new Vector3(0, 0, 12f);

        Run(world, 30);

        var hit = Assert.Single(walkerLog.Begins);
        Assert.Equal("car", hit.OtherObject.Name);
        Assert.True(hit.RelativeVelocity.Length() > 10f, $"relative speed {hit.RelativeVelocity.Length()}");
        // Unblocked, the car would reach z = 7.2 in 0.6 s at 12 units per second, so a centre
        // short of 6 shows it was held back.
        Assert.True(car.Transform.Position.Z < 6f, "the car should not pass through the walker");
    }

    [Fact]
    public void Ignoring_a_layer_pair_lets_bodies_pass_through_even_one_already_resting()
    {
        var world = NewWorld();
        Ground(world);
        var resting = Ball(world, "resting", new Vector3(5, 0.5f, 0));
        resting.Owner.Layer = 8;
        // The first ball gets 1.6 s to settle, so the new rule has to release a contact that
        // already exists, not just prevent a new one.
        Run(world, 80);
        var ghost = Ball(world, "ghost", new Vector3(0, 2, 0));
        ghost.Owner.Layer = 8;
        var log = ghost.Owner.AddComponent(new PhysicsLog());

        // The ground is on layer 0. The rule is set as (0, 8) and read back below as (8, 0), since
        // the order of a pair must not matter.
        world.Physics.IgnoreLayerCollision(0, 8);
        Run(world, 60);

        Assert.True(world.Physics.GetIgnoreLayerCollision(8, 0));
        Assert.Empty(log.Journal);
        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.True(resting.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Setting_a_layer_rule_that_already_holds_wakes_no_sleeping_body_and_a_new_rule_wakes_them()
    {
        var world = NewWorld();
        Ground(world);
        var resting = Ball(world, "resting", new Vector3(0, 0.5f, 0));
        Run(world, 200);
        Assert.True(resting.IsSleeping);

        // No body here is on layer 12, yet the changed rule must wake the sleeper: waking does not
        // depend on whether the pair concerns it.
        world.Physics.IgnoreLayerCollision(12, 12);
        Run(world, 1);
        Assert.False(resting.IsSleeping);

        Run(world, 200);
        Assert.True(resting.IsSleeping);
        // Neither call changes anything: pair 12 is already ignored and pair 13 already collides.
        // The ball must therefore sleep on.
        world.Physics.IgnoreLayerCollision(12, 12);
        world.Physics.IgnoreLayerCollision(13, 13, ignore: false);
        Run(world, 1);
        Assert.True(resting.IsSleeping);
    }
}
