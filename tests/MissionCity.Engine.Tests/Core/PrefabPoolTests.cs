/*
 * Tests object pooling from Take through use, Return and reuse, using three prefabs: a ball, a
 * two-box cart and a ball with a trigger. A pool comes from world.Pool(prefab), and objects go
 * back either directly with Return or through world.Despawn followed by a tick. The tests compare
 * a reused object with what its prefab delegate built, and check that its body leaves the physics
 * world while idle and rejoins it on Take. Two of them also measure allocation after warm-up
 * cycles have let the pool and the simulation grow.
 */
using System.Numerics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Tests.Physics;
using static MissionCity.Engine.Tests.Physics.PhysicsScene;

namespace MissionCity.Engine.Tests.Core;

public class PrefabPoolTests
{
    /// <summary>A ball with a marker child and a behaviour that keeps state, as a bullet or a person would.</summary>
    private static readonly Prefab BallPrefab = new("PooledBall", world =>
    {
        var ball = world.CreateObject("PooledBall");
        ball.Tag = "Ball";
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<RigidBody>();
        var tip = world.CreateObject("Tip", ball.Transform);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // The child order matters: Tip is child 0 and Flash is child 1, and the reuse test reaches
        // them by index. Flash is built inactive so that a reset must restore the inactive state
        // too.
        var hidden = world.CreateObject("Flash", ball.Transform);
        hidden.SetActive(false);
        ball.AddComponent<Wear>();
        ball.AddComponent<PhysicsLog>();
        return ball;
    });

    /// <summary>
    /// Holds state that reuse treats in different ways: Health is reset by its own OnTakenFromPool
    /// hook, while Starts and Late are never reset and so count across uses.
    /// </summary>
    private sealed class Wear : Behaviour
    {
        public int Starts;
        public int Health = 3;
        public int Late;

        protected internal override void OnStart() => Starts++;

        protected internal override void OnTakenFromPool() => Health = 3;

        public void LateCall() => Late++;
    }

    [Fact]
    public void A_taken_object_comes_back_as_the_template_built_it()
    {
        var world = NewWorld();
        var pool = world.Pool(BallPrefab);
        var ball = pool.Take(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        // Lets the first use start, so Starts is already 1 before the object goes back.
        Run(world, 2);
        var wear = ball.GetComponent<Wear>()!;
        var body = ball.GetComponent<RigidBody>()!;
        // Use it: hurt it, move and reveal its children, retag it, set it flying, leave a call pending.
        wear.Health = 1;
        ball.Transform.GetChild(0).LocalPosition = new Vector3(2f, 0f, 0f);
        ball.Transform.GetChild(1).Owner.SetActive(true);
        ball.Tag = "Dead";
        body.Velocity = new Vector3(30f, 0f, 0f);
        wear.CallLater(nameof(Wear.LateCall), 0.5f);

        Assert.True(pool.Return(ball));
        Assert.True(ball.IsInPool);
        Assert.False(ball.ActiveSelf);
        // Returning the ball also removes it from the count for the tag it was given during use.
        Assert.Equal(0, world.CountWithTag("Dead"));
        var again = pool.Take(new Vector3(10f, 5f, 0f), Quaternion.Identity);
        // Runs on well after the Take, giving the call left pending by the first use time to fire
        // if Return had not dropped it.
        Run(world, 60);

        Assert.Same(ball, again);
        // Only one object was ever built, so the second Take was served from the pool.
        Assert.Equal(1, pool.Built);
        Assert.False(again.IsInPool);
        Assert.Equal(3, wear.Health);
        // OnStart runs once per use, not once per object: one start for each of the two takes.
        Assert.Equal(2, wear.Starts);
        Assert.Equal(0, wear.Late);
        Assert.Equal("Ball", again.Tag);
        Assert.Equal(new Vector3(0f, 0f, 1f), again.Transform.GetChild(0).LocalPosition);
        Assert.False(again.Transform.GetChild(1).Owner.ActiveSelf);
        // At rest where it was put, falling from there, not carried on by its old flight.
        Assert.Equal(10f, again.Transform.Position.X, 0.01f);
        Assert.True(again.Transform.Position.Y < 5f);
    }

    [Fact]
    public void A_pooled_body_stays_out_of_the_world_while_idle_and_collides_again_when_taken()
    {
        var world = NewWorld();
        Ground(world);
        var pool = world.Pool(BallPrefab);
        var ball = pool.Take(new Vector3(0f, 3f, 0f), Quaternion.Identity);
        Run(world, 80);
        var log = ball.GetComponent<PhysicsLog>()!;
        // Falling from height 3, the ball of radius 0.5 lands within the 80 steps and reports a
        // single contact.
        Assert.Equal(new[] { "PooledBall.Begin:Ground" }, log.Journal);

        pool.Return(ball);
        Run(world, 2);
        // Idle, nothing finds it, and it feels nothing: a ball dropped where it rested passes to the ground.
        Assert.False(world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 4.7f));
        Assert.Equal(0, world.Physics.RigidBodyCount);
        // One ball gives two parked entries; it has one collider and one rigid body.
        Assert.Equal(2, world.Physics.ParkedCount);
        Assert.Equal(new[] { "PooledBall.Begin:Ground" }, log.Journal);

        var again = pool.Take(new Vector3(4f, 3f, 0f), Quaternion.Identity);
        Run(world, 80);
        Assert.Same(ball, again);
        // The journal survives reuse, so the second landing adds a second Begin. Contact state
        // from the first use must not suppress it.
        Assert.Equal(new[] { "PooledBall.Begin:Ground", "PooledBall.Begin:Ground" }, log.Journal);
        Assert.Equal(0.5f, again.Transform.Position.Y, 0.05f);
        Assert.Equal(4f, again.Transform.Position.X, 0.05f);
        Assert.True(world.Physics.Raycast(new Vector3(4f, 5f, 0f), -Vector3.UnitY, out hit, 10f));
        Assert.Equal(again, hit.Object);
        Assert.Equal(0, world.Physics.ParkedCount);
    }

    [Fact]
    public void Taking_and_returning_a_pooled_body_allocates_nothing_once_the_pool_has_grown()
    {
        var world = NewWorld();
        Ground(world);
        var pool = world.Pool(BallPrefab);
        pool.Prewarm(2);
        // Shifts the spawn point through x = 0 to 6, so the bodies do not always reappear in the
        // same place.
        int n = 0;
        void Cycle()
        {
            var ball = pool.Take(new Vector3(n++ % 7, 2f, 0f), Quaternion.Identity);
            world.Tick(Step);
            world.Despawn(ball);
            // Gives the despawn a frame to take effect, so the ball is idle again before the next
            // Take.
            world.Tick(Step);
        }
        // Warm-up: buffers reach their final size here, so that growth is not counted in the
        // measurement that follows.
        for (int i = 0; i < 200; i++) Cycle();

        Assert.Equal(0, SteadyAllocation.PerStep(Cycle, steps: 100));
        // The two prewarmed objects suffice, as a cycle never holds more than one ball.
        Assert.Equal(2, pool.Built);
    }

    [Fact]
    public void An_object_goes_back_once_however_often_its_end_is_asked_for()
    {
        var world = NewWorld();
        var pool = world.Pool(BallPrefab);
        var ball = pool.Take(Vector3.Zero, Quaternion.Identity);

        Assert.True(pool.Return(ball));
        // The second Return is refused and the idle count stays at 1. Had the ball been stored
        // twice, the two takes below would hand out the same object.
        Assert.False(pool.Return(ball));
        Assert.Equal(1, pool.IdleCount);
        var first = pool.Take(Vector3.Zero, Quaternion.Identity);
        var second = pool.Take(Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, second);

        // Two ends asked in one frame, and one asked for a use that is over, return it once and leave the new use alone.
        world.Despawn(first);
        world.Despawn(first);
        // This request belongs to the current use of second. The manual Return below ends that use
        // first, so the request must not touch the object when it comes due.
        world.Despawn(second, delay: 1f);
        world.Tick(Step);
        Assert.Equal(1, pool.IdleCount);
        pool.Return(second);
        var reused = pool.Take(Vector3.Zero, Quaternion.Identity);
        // Leaves time for the stale delayed despawn to come due while the reused object is out.
        for (int i = 0; i < 80; i++) world.Tick(Step);
        Assert.False(reused.IsInPool);
        Assert.True(reused.ActiveSelf);

        // Another pool's object, or one destroyed, is refused.
        Assert.False(world.Pool(new Prefab("Other", w => w.CreateObject("Other"))).Return(reused));
        world.DestroyImmediate(first);
        Assert.False(pool.Return(first));
    }

    [Fact]
    public void A_destroyed_idle_object_is_forgotten_and_its_body_leaves_the_simulation()
    {
        var world = NewWorld();
        var pool = world.Pool(BallPrefab);
        var ball = pool.Take(Vector3.Zero, Quaternion.Identity);
        pool.Return(ball);
        Assert.Equal(2, world.Physics.ParkedCount);

        // The idle list still knows this ball when it is destroyed, so the next Take has to pass
        // over it and build a new one.
        world.DestroyImmediate(ball);
        var fresh = pool.Take(Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(ball, fresh);
        Assert.Equal(0, world.Physics.ParkedCount);
        // There is no ground in this world, so the one body and one collider both belong to the
        // fresh ball.
        Assert.Equal(1, world.Physics.RigidBodyCount);
        Assert.Equal(1, world.Physics.ColliderCount);
    }

    /// <summary>A body with a box of its own and a bumper box on a child, as a car is built.</summary>
    private static readonly Prefab CartPrefab = new("Cart", world =>
    {
        var cart = world.CreateObject("Cart");
        cart.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 2f);
        var bumper = world.CreateObject("Bumper", cart.Transform);
        // The bumper is 1 long and centred at z 1.5, so it covers z 1 to 2 and meets the cart's
        // own box, which covers -1 to 1.
        bumper.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        bumper.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
        // The body is added last, when the root and child colliders it has to combine already
        // exist.
        cart.AddComponent<RigidBody>().Mass = 100f;
        return cart;
    });

    [Fact]
    public void A_compound_body_comes_back_whole_and_a_part_switched_off_while_idle_stays_out()
    {
        var world = NewWorld();
        Ground(world);
        var pool = world.Pool(CartPrefab);
        var cart = pool.Take(new Vector3(0f, 2f, 0f), Quaternion.Identity);
        Run(world, 60);
        pool.Return(cart);

        var again = pool.Take(new Vector3(10f, 2f, 0f), Quaternion.Identity);
        Run(world, 80);
        // Resting on both boxes' bottoms, the bumper in front where it was built.
        Assert.Equal(0.5f, again.Transform.Position.Y, 0.05f);
        // At z 1.6 the ray passes in front of the cart's own box and can only meet the bumper or
        // the ground, so the hit name proves the child collider came back at its offset.
        Assert.True(world.Physics.Raycast(new Vector3(10f, 3f, 1.6f), -Vector3.UnitY, out var hit, 5f));
        Assert.Equal("Bumper", hit.Object.Name);
        // The ground accounts for the collider subtracted here, leaving the cart's two boxes.
        Assert.Equal(2, world.Physics.ColliderCount - 1);

        pool.Return(again);
        // Switched off between Return and Take, while the colliders are parked; taking the cart
        // must respect the change and not restore the bumper.
        again.Transform.GetChild(0).Owner.GetComponent<BoxCollider>()!.Enabled = false;
        var third = pool.Take(new Vector3(20f, 2f, 0f), Quaternion.Identity);
        Run(world, 20);
        // The ray ends at height 0.6. Even a bumper at rest has its top at 0.75, so it would be
        // hit at any height of the fall, while the ground stays out of reach.
        Assert.False(world.Physics.Raycast(new Vector3(20f, 3f, 1.6f), -Vector3.UnitY, out hit, 2.4f));
        Assert.True(world.Physics.Raycast(new Vector3(20f, 3f, 0f), -Vector3.UnitY, out hit, 5f));
        Assert.Equal("Cart", hit.Object.Name);
        // The disabled bumper must not be left behind as a parked entry.
        Assert.Equal(0, world.Physics.ParkedCount);
    }

    /// <summary>A body whose own object also carries a wider trigger, made before the body (a walker's bumper).</summary>
    private static readonly Prefab BumperBallPrefab = new("BumperBall", world =>
    {
        var ball = world.CreateObject("BumperBall");
        // The trigger is added before the solid sphere, so GetComponent<SphereCollider> returns
        // the trigger; the test below relies on that order.
        var bumper = ball.AddComponent<SphereCollider>();
        bumper.Radius = 0.8f;
        bumper.IsTrigger = true;
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<RigidBody>();
        return ball;
    });

    [Fact]
    public void A_trigger_riding_its_body_rides_it_again_after_reuse_without_being_rebuilt()
    {
        var world = NewWorld();
        Ground(world);
        var pool = world.Pool(BumperBallPrefab);
        var ball = pool.Take(new Vector3(0f, 1f, 0f), Quaternion.Identity);
        Run(world, 10);
        pool.Return(ball);
        var again = pool.Take(new Vector3(6f, 1f, 0f), Quaternion.Identity);
        // The ball needs to travel: a trigger left at the spawn point x = 6 would go unnoticed if
        // the ball stayed there.
        again.GetComponent<RigidBody>()!.Velocity = new Vector3(5f, 0f, 0f);

        Run(world, 30);

        // The trigger went along: a ray just outside the solid ball, inside the bumper, finds it where the ball is now.
        float x = again.Transform.Position.X;
        Assert.True(x > 7f, $"the ball stayed at {x}");
        var trigger = again.GetComponent<SphereCollider>()!;
        Assert.True(trigger.IsTrigger);
        // An offset of 0.65 lies between the solid radius 0.5 and the trigger radius 0.8, so the
        // solid sphere cannot be hit. QueryTriggers.Collide makes the ray report triggers.
        Assert.True(world.Physics.Raycast(new Vector3(x + 0.65f, 5f, 0f), -Vector3.UnitY, out var hit, 6f, PhysicsLayers.AllLayers, QueryTriggers.Collide));
        Assert.Same(trigger, hit.Collider);

        // And it is taken back as it was kept, not rebuilt: a cycle of reuse allocates nothing.
        void Cycle()
        {
            pool.Return(again);
            again = pool.Take(new Vector3(6f, 1f, 0f), Quaternion.Identity);
            world.Tick(Step);
        }
        for (int i = 0; i < 100; i++) Cycle();
        Assert.Equal(0, SteadyAllocation.PerStep(Cycle, steps: 50));
    }
}
