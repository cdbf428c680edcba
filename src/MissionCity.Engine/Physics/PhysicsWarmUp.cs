using System.Numerics;

namespace MissionCity.Engine.Physics;

/// <summary>
/// The first steps a process simulates compile the physics code as they meet it: every kind of shape against every
/// other, contacts, joints, sweeps, triggers and queries, 60 to 100 ms spread over a level's first frames, just after
/// its loading screen has gone. So the first physics world a process makes first plays out a small scene of its own
/// that meets all of them, while the level is still loading. It has its own world: the level's is not touched.
/// </summary>
internal static class PhysicsWarmUp
{
    private const float Step = 0.02f;
    private const int Steps = 8;
    private static int _done;

    /// <summary>Once per process; later calls return at once.</summary>
    public static void Once()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        var world = new World(seed: 1);
        world.LogSink = _ => { };
        world.Time.FixedDeltaTime = Step;
        Build(world);
        var physics = world.Physics;
        var hits = new List<Collider>(8);
        for (int i = 0; i < Steps; i++)
        {
            world.Tick(Step);
            physics.Raycast(new Vector3(i * 0.5f, 5f, 0f), -Vector3.UnitY, out _, 10f);
            physics.SphereCast(new Vector3(-2f, 0.6f, 0f), 0.3f, Vector3.UnitX, out _, 6f);
            physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 2f, hits);
            hits.Clear();
        }
    }

    private static void Build(World world)
    {
        var ground = world.CreateObject("Ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var ramp = world.CreateObject("Ramp", new Vector3(6f, 0f, 0f));
        ramp.AddComponent<MeshCollider>().SetMesh(
            new[] { new Vector3(-2f, 0f, -2f), new Vector3(2f, 1f, -2f), new Vector3(2f, 1f, 2f), new Vector3(-2f, 0f, 2f) },
            new[] { 0, 2, 1, 0, 3, 2 });
        world.CreateObject("Post", new Vector3(-3f, 1f, 0f)).AddComponent<CapsuleCollider>().Height = 2f;
        world.CreateObject("Ball", new Vector3(-3f, 2.5f, 0f)).AddComponent<SphereCollider>().Radius = 0.4f;
        var zone = world.CreateObject("Zone", new Vector3(0f, 1f, 3f)).AddComponent<BoxCollider>();
        zone.Size = new Vector3(2f, 2f, 2f);
        zone.IsTrigger = true;

        // Each kind of moving shape, on the ground, the ramp and each other.
        var box = Body(world, "Box", new Vector3(0f, 0.6f, 0f)).Owner;
        box.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 2f);
        var wheel = world.CreateObject("Wheel", box.Transform);
        wheel.Transform.LocalPosition = new Vector3(0.6f, -0.3f, 0.8f);
        wheel.AddComponent<SphereCollider>().Radius = 0.3f;
        Body(world, "Sphere", new Vector3(0.2f, 1.6f, 0.1f)).Owner.AddComponent<SphereCollider>().Radius = 0.4f;
        Body(world, "Capsule", new Vector3(6f, 1.5f, 0f)).Owner.AddComponent<CapsuleCollider>().Height = 1.8f;
        var walker = Body(world, "Walker", new Vector3(-3f, 0.1f, 1f));
        walker.Owner.AddComponent<CapsuleCollider>().Height = 1.8f;
        walker.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        walker.Velocity = new Vector3(0f, 0f, 3f);
        walker.SteerHeading(90f);
        var fast = Body(world, "Bullet", new Vector3(-6f, 0.5f, -1f));
        fast.Owner.AddComponent<SphereCollider>().Radius = 0.05f;
        fast.ContinuousCollision = true;
        fast.Velocity = new Vector3(200f, 0f, 0f);
        var slab = Body(world, "Slab", new Vector3(3f, 0.5f, -3f));
        slab.Owner.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        slab.IsKinematic = true;
        slab.MovePosition(new Vector3(3f, 0.5f, -2f));

        // A limb hung on a joint, and a swept character.
        var hips = Body(world, "Hips", new Vector3(-6f, 1f, 3f));
        hips.Owner.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.5f, 0.25f);
        var head = Body(world, "Head", new Vector3(-6f, 1.45f, 3f));
        head.Owner.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        head.Owner.AddComponent(new BallJoint { ConnectedBody = hips, SwingLimit = 40f });
        var character = world.CreateObject("Character", new Vector3(2f, 0f, 3f)).AddComponent<CharacterController>();
        character.Height = 1.8f;
        character.Center = new Vector3(0f, 0.9f, 0f);
        character.Move(new Vector3(0f, -0.05f, -0.5f));
    }

    private static RigidBody Body(World world, string name, Vector3 position)
    {
        var body = world.CreateObject(name, position).AddComponent<RigidBody>();
        body.Mass = 10f;
        return body;
    }
}
