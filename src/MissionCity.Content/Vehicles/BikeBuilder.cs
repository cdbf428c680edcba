/*
 * Assembles a complete bike from code and returns its root object. The root carries the collider,
 * rigid body, drive components and sound, while a child named Visual holds the meshes, wheels and
 * seat, so the body can lean visually. Wheels are made first, then physics, controller and entry
 * points. A traffic bike also gets a running engine, a seated rider and a driver, added last
 * because they use the seat and entry component.
 */
using System.Numerics;
using MissionCity.Content.Audio;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// Builds the bike: a light body on two sprung wheels that balances itself and leans into turns, rear drive,
/// front steering; its handle and saddle points; engine sound; for traffic a rider and a traffic driver.
/// A pulled-off rider becomes <see cref="RiderRagdoll"/>.
/// </summary>
public static class BikeBuilder
{
    /// <summary>
    /// In kilograms. Spring, damping and brake values below derive from it, so they follow when it
    /// changes.
    /// </summary>
    public const float Mass = 230f;

    public static SceneObject Build(World world, bool traffic, Prefab riderRagdoll, int paint = -1)
    {
        var random = world.Random;
        var colors = VehiclePalette.BikeColors;
        // A paint number wraps round the palette: with four colours, 6 gives index 2. A negative
        // one draws at random, and only then is world.Random advanced for the colour.
        string color = colors[paint >= 0 ? paint % colors.Length : random.Range(0, colors.Length)];
        var bike = world.CreateObject("Bike");
        var t = bike.Transform;
        // The visual root that VehicleBody is given further down; whatever should lean with the
        // bike goes under it.
        var look = CarBuilder.Part(world, "Visual", t, Vector3.Zero).Transform;

        var frame = CarBuilder.Part(world, "Frame", look, Vector3.Zero);
        var frameRenderer = frame.AddComponent<MeshRenderer>();
        frameRenderer.Mesh = BikeMeshes.Frame;
        frameRenderer.SharedMaterials = new Material?[] { VehiclePalette.Paint(color), VehiclePalette.Headlight };
        frameRenderer.CastsShadow = true;
        frameRenderer.ShadowRadius = 0.9f;

        var tail = CarBuilder.Part(world, "TailLamp", look, new Vector3(0f, 0.82f, -0.8f));
        var tailRenderer = tail.AddComponent<MeshRenderer>();
        tailRenderer.Mesh = BikeMeshes.TailLamp;

        // Attached to the root, so the grab point 0.85 to the side stays put when the visual part
        // leans. The seat is under Visual and leans with it.
        var handle = CarBuilder.Part(world, "Handle", t, new Vector3(-0.85f, 0f, -0.1f));
        handle.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        var seat = CarBuilder.Part(world, "Seat", look, new Vector3(0f, 0.95f, -0.38f));

        for (int i = 0; i < 2; i++)
        {
            bool front = i == 0;
            // Each wheel sits half a wheelbase from the centre, front at positive z. Index 0
            // steers; index 1 is driven and takes the handbrake.
            var wheel = CarBuilder.Part(world, front ? "WheelF" : "WheelR", look, new Vector3(0f, BikeMeshes.WheelRadius, (front ? 0.5f : -0.5f) * BikeMeshes.WheelBase));
            var mount = wheel.AddComponent<VehicleWheel>();
            mount.Radius = BikeMeshes.WheelRadius;
            mount.SuspensionTravel = 0.22f;
            mount.Steers = front;
            mount.Driven = !front;
            mount.Handbraked = !front;
            var tyre = CarBuilder.Part(world, "Tyre", wheel.Transform, Vector3.Zero);
            tyre.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
            // Scale applies before rotation, so 0.55 on local y becomes the sideways direction
            // after the quarter turn: the tyre gets narrower and keeps its radius.
            tyre.Transform.LocalScale = new Vector3(1f, 0.55f, 1f);
            var tyreRenderer = tyre.AddComponent<MeshRenderer>();
            tyreRenderer.Mesh = CarMeshes.Wheel(BikeMeshes.WheelRadius);
            tyreRenderer.Material = VehiclePalette.Tyre;
            // The tyre is a child of its own so that it can be animated without turning the
            // wheel's mount.
            mount.Visual = tyre.Transform;
        }

        var box = bike.AddComponent<BoxCollider>();
        // The box reaches from 0.5 to 1.06 in height, leaving the space beneath it to the wheels.
        box.Center = new Vector3(0f, 0.78f, -0.05f);
        box.Size = new Vector3(0.44f, 0.56f, 1.8f);
        box.Friction = 0.3f;
        var rigidBody = bike.AddComponent<RigidBody>();
        rigidBody.Mass = Mass;
        rigidBody.CenterOfMass = new Vector3(0f, 0.6f, 0f);
        rigidBody.AngularDrag = 1.5f;
        rigidBody.Drag = 0.02f;
        rigidBody.ContinuousCollision = true;

        var vehicleBody = bike.AddComponent<VehicleBody>();
        vehicleBody.VisualRoot = look;
        // The weight is taken as shared equally by the two wheels, 115 each.
        float perWheel = Mass / 2f;
        // Stiffness chosen so that the resting load compresses the spring by 0.07: 115 * 9.81 /
        // 0.07 is about 16116. That is well within the 0.22 of travel.
        vehicleBody.SpringStrength = perWheel * 9.81f / 0.07f;
        // Critical damping is 2 * sqrt(k * m); the factor 0.6 stays below it, giving about 1634.
        // It reads SpringStrength, so that must be set first.
        vehicleBody.SpringDamping = 2f * 0.6f * MathF.Sqrt(vehicleBody.SpringStrength * perWheel);
        // Two wheels in line give no sideways support, so the body has to be held up actively.
        vehicleBody.KeepUpright = true;
        vehicleBody.AntiRoll = 1f;
        vehicleBody.Grip = 1.3f;
        vehicleBody.HandbrakeSideGrip = 0.65f;

        var controller = bike.AddComponent<VehicleController>();
        controller.MaxEngineTorque = 75f;
        controller.PeakTorqueRpm = 3800f;
        controller.IdleRpm = 1000f;
        controller.MaxRpm = 5400f;
        controller.ShiftUpRpm = 5000f;
        controller.ShiftDownRpm = 2500f;
        // Shifting up at 5000 from first to second drops the revs to 5000 * 2.4 / 3.4, about 3529,
        // the largest drop in the set. That is still above the 2500 for shifting down, so the
        // gears do not flip back and forth.
        controller.GearRatios = new[] { 3.4f, 2.4f, 1.8f, 1.45f, 1.2f };
        controller.FinalDrive = 3.2f;
        // Scales with mass: 2070 for the brake and 690 for the handbrake.
        controller.MaxBrakeForce = Mass * 9f;
        controller.HandbrakeForce = Mass * 3f;
        controller.MaxSteerAngle = 30f;
        controller.HighSpeedSteerAngle = 6f;
        controller.TopSpeed = 170f;
        // A traffic bike starts with its engine on; a parked one stays off.
        controller.EngineRunning = traffic;

        var entry = bike.AddComponent<BikeComponents>();
        entry.handleTrigger = handle.Transform;
        entry.sitPoint = seat.Transform;
        entry.driverRagd = riderRagdoll;
        entry.cameraViewSetting.distance = 4.5f;
        entry.cameraViewSetting.height = 1.4f;
        entry.cameraViewSetting.Angle = 12f;

        CarBuilder.AddSound(bike, SoundNames.BikeEngine);
        // The tail lamp's renderer was kept from above for this.
        bike.AddComponent(new BrakeLights { Lamps = tailRenderer });

        if (traffic)
        {
            var rider = PersonFigure.Seated(world, look, random.Range(0, PersonFigure.LookCount));
            // Rider and seat share the parent Visual, so the seat's local position can be copied
            // without conversion.
            rider.Transform.SetLocalPositionAndRotation(seat.Transform.LocalPosition, Quaternion.Identity);
            // Comes after sitPoint and driverRagd are set, so the entry component is complete when
            // it receives the rider.
            entry.DriverSend(rider);
            bike.AddComponent<TrafficDriver>().FrontOffset = 1.0f;
        }
        return bike;
    }
}
