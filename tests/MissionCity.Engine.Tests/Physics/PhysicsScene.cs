/*
 * Builds the worlds, boxes and balls that the physics tests share. NewWorld and Run belong
 * together: both use Step, so one tick is one physics step and step counts in the tests turn into
 * time at 50 steps per second.
 */
using System.Numerics;
using MissionCity.Engine.Physics;

namespace MissionCity.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: a world stepping once per tick, and boxes and balls.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static World NewWorld()
    {
        var world = new World();
        // The fixed step must equal the frame length given to Tick. If they differed, a frame
        // could hold no physics step or several, and the step counts of the tests would no longer
        // hold.
        world.Time.FixedDeltaTime = Step;
        return world;
    }

    /// <summary>Runs whole frames of one physics step each.</summary>
    public static void Run(World world, int steps)
    {
        for (int i = 0; i < steps; i++) world.Tick(Step);
    }

    /// <summary>
    /// No RigidBody is added, and that is what makes the box static.
    /// </summary>
    public static BoxCollider StaticBox(World world, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var obj = world.CreateObject(name, position);
        obj.Layer = layer;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The slab is 1 thick and centred half a unit below its surface: for top = 0 it spans y = -1
    /// to 0, so a ball of radius 0.5 rests with its centre at 0.5.
    /// </summary>
    public static SceneObject Ground(World world, float top = 0f) =>
        StaticBox(world, "Ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(200f, 1f, 200f)).Owner;

    public static RigidBody Ball(World world, string name, Vector3 position, float radius = 0.5f)
    {
        var obj = world.CreateObject(name, position);
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<RigidBody>();
    }

    public static RigidBody BodyBox(World world, string name, Vector3 position, Vector3 size)
    {
        var obj = world.CreateObject(name, position);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj.AddComponent<RigidBody>();
    }
}
