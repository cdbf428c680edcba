using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Character;
using static MissionCity.Game.Tests.Characters.CharacterScene;

namespace MissionCity.Game.Tests.Characters;

/// <summary>
/// A street person far from the camera and out of its view leaves the physics world and glides on the ground; near
/// the camera, or seen (within the seen distance), it is a full body again where it stands, walking on at its pace.
/// </summary>
public sealed class WalkerDetailTests
{
    private static readonly Vector3 Walk = new(1.6f, 0f, 0f);

    [Fact]
    public void A_far_unseen_walker_glides_out_of_the_physics_world_and_comes_back_as_a_body_when_seen_or_near()
    {
        var world = NewWorld();
        Ground(world);
        // A raised pavement on its way, a little higher than a kerb.
        Wall(world, new Vector3(12f, 0.15f, -70f), new Vector3(10f, 0.3f, 6f));
        var camera = world.CreateObject("Camera", new Vector3(0f, 2f, 0f));
        camera.Tag = RenderingSystem.MainCameraTag;
        camera.AddComponent<Camera>();
        var walker = People.Pedestrian(world, new Vector3(0f, 0f, -70f));
        var motor = walker.GetComponent<CharacterMotor>()!;
        var body = walker.GetComponent<RigidBody>()!;
        walker.Enabled = false;
        motor.FullPhysicsRadius = 50f;
        int withWalker = world.Physics.RigidBodyCount;
        void Go(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                motor.Move(Walk, false, false);
                world.Tick(Step);
            }
        }

        // Behind the camera, 70 m off: out, and over the raised pavement at its height.
        Go(2);
        Assert.True(motor.IsOutOfPhysics);
        Assert.Equal(withWalker - 1, world.Physics.RigidBodyCount);
        Go(250);
        var there = walker.Transform.Position;
        Assert.InRange(there.X, 7.5f, 8.5f);
        Assert.Equal(0.3f, there.Y, 0.01f);
        Assert.Equal(1.6f, motor.GroundSpeed, 0.01f);

        // The camera turns to it: a body again at the same spot, walking on.
        camera.Transform.Rotation = Rotation.LookRotation(there - camera.Transform.Position, VectorX.Up);
        Go(1);
        Assert.False(motor.IsOutOfPhysics);
        Assert.True(Vector3.Distance(there, walker.Transform.Position) < 0.1f, $"moved from {there} to {walker.Transform.Position}");
        Go(25);
        Assert.Equal(withWalker, world.Physics.RigidBodyCount);
        Assert.Equal(1.6f, body.Velocity.X, 0.1f);
        Assert.Equal(0.3f, walker.Transform.Position.Y, 0.05f);

        // Seen, but beyond the seen distance: out again; the camera coming near, looking away, brings it back.
        motor.SeenPhysicsDistance = 40f;
        Go(2);
        Assert.True(motor.IsOutOfPhysics);
        camera.Transform.Position = walker.Transform.Position + new Vector3(0f, 2f, 30f);
        camera.Transform.Rotation = Quaternion.Identity;
        Go(1);
        Assert.False(motor.IsOutOfPhysics);

        // Just out of the radius it stays a body (the margin), and a radius of 0 keeps it one everywhere.
        camera.Transform.Position = walker.Transform.Position + new Vector3(0f, 0f, 55f);
        Go(5);
        Assert.False(motor.IsOutOfPhysics);
        camera.Transform.Position = walker.Transform.Position + new Vector3(0f, 0f, 65f);
        Go(1);
        Assert.True(motor.IsOutOfPhysics);
        motor.FullPhysicsRadius = 0f;
        Go(1);
        Assert.False(motor.IsOutOfPhysics);
    }
    [Fact]
    public void A_seen_walker_inside_a_passing_car_waits_for_it_to_go_by_unless_the_camera_is_close()
    {
        var world = NewWorld();
        Ground(world);
        var camera = world.CreateObject("Camera", new Vector3(0f, 2f, 0f));
        camera.Tag = RenderingSystem.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Rotation = Rotation.LookRotation(new Vector3(0f, 0f, -1f), VectorX.Up);
        var walker = People.Pedestrian(world, new Vector3(0f, 0f, 70f));
        walker.Enabled = false;
        var motor = walker.GetComponent<CharacterMotor>()!;
        motor.FullPhysicsRadius = 50f;
        var car = world.CreateObject("Car", new Vector3(0f, 0.8f, 70f));
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.4f, 4.5f);
        car.AddComponent<RigidBody>().IsKinematic = true;
        void Go(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                motor.Move(Vector3.Zero, false, false);
                world.Tick(Step);
            }
        }

        Go(2);
        Assert.True(motor.IsOutOfPhysics);
        // Seen now, but the car fills its spot: it waits, then comes in once the car has gone.
        camera.Transform.Rotation = Quaternion.Identity;
        Go(3);
        Assert.True(motor.IsOutOfPhysics);
        car.Transform.Position = new Vector3(0f, 0.8f, 80f);
        Go(2);
        Assert.False(motor.IsOutOfPhysics);

        // With the camera this close it comes in at once, car or not.
        camera.Transform.Rotation = Rotation.LookRotation(new Vector3(0f, 0f, -1f), VectorX.Up);
        Go(2);
        Assert.True(motor.IsOutOfPhysics);
        car.Transform.Position = new Vector3(0f, 0.8f, 70f);
        camera.Transform.Position = new Vector3(0f, 2f, 50f);
        Go(2);
        Assert.False(motor.IsOutOfPhysics);
    }
}
