/*
 * Assembles a car as a tree of scene objects: the root carries the physics, control, entry and
 * sound components, while the visible parts, wheel mounts and seat hang under the Visual child.
 * Build works out positions from the design's dimensions, creates the parts first and then hands
 * their transforms and renderers to the components that use them. The material arrays given here
 * must follow the sub-mesh order in which CarMeshes builds its meshes.
 */
using System.Numerics;
using MissionCity.Content.Audio;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// Builds a drivable car from a <see cref="CarDesign"/>: body, door, wheels and lamps; a rigid body on four
/// sprung wheels (rear-wheel drive, front steering, handbrake on the rear); the kit's controller; the car's
/// entry points; engine, horn and door sounds; and for traffic a seated driver and a traffic driver.
/// </summary>
public static class CarBuilder
{
    /// <summary>Paint index picks one of the design's colours; a negative one picks at random.</summary>
    public static SceneObject Build(World world, CarDesign design, bool traffic, int paint = -1)
    {
        var random = world.Random;
        // A paint index wraps round the colours, so any index on the Taxi's single colour gives 0,
        // and Colors must not be empty. Only the random choice takes a draw from the world's
        // generator.
        string color = design.Colors[paint >= 0 ? paint % design.Colors.Length : random.Range(0, design.Colors.Length)];
        var car = world.CreateObject(design.Name);
        var t = car.Transform;
        // Everything seen rides on one child the body glides along between physics steps.
        var look = Part(world, "Visual", t, Vector3.Zero).Transform;
        float halfW = design.Width * 0.5f;
        float top = design.Clearance + design.BodyHeight;
        float doorFront = design.CabinOffset + design.CabinLength * 0.5f - 0.05f;
        float doorLength = CarMeshes.DoorLength(design);

        var body = Part(world, "Body", look, Vector3.Zero);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = CarMeshes.Body(design);
        bodyRenderer.SharedMaterials = new Material?[] { VehiclePalette.Paint(color), VehiclePalette.Glass, VehiclePalette.Headlight };
        bodyRenderer.CastsShadow = true;
        bodyRenderer.ShadowRadius = design.Length * 0.42f;

        // The door mesh has its origin at the hinge, so the part sits at the door's front lower
        // corner and a turn about y swings it. The 5 mm keeps the panel clear of the body side.
        var door = Part(world, "Door", look, new Vector3(-halfW - 0.005f, design.Clearance, doorFront));
        var doorRenderer = door.AddComponent<MeshRenderer>();
        doorRenderer.Mesh = CarMeshes.Door(design);
        doorRenderer.SharedMaterials = new Material?[] { VehiclePalette.Paint(color), VehiclePalette.Glass };

        var tail = Part(world, "TailLamps", look, Vector3.Zero);
        var tailRenderer = tail.AddComponent<MeshRenderer>();
        tailRenderer.Mesh = CarMeshes.TailLamps(design);

        // Just behind the door's rear edge, so the door swings open in front of whoever stands there.
        var handle = Part(world, "Handle", t, new Vector3(-halfW - 0.55f, 0f, doorFront - doorLength - 0.15f));
        handle.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        var seat = Part(world, "Seat", look, new Vector3(-0.38f, top - 0.42f, doorFront - doorLength * 0.55f));

        for (int i = 0; i < 4; i++)
        {
            // The order is front left, front right, rear left, rear right: i = 2 gives x = -0.78
            // and z = -1.375 on the Saloon.
            bool front = i < 2;
            float x = (i % 2 == 0 ? -1f : 1f) * design.Track * 0.5f;
            float z = (front ? 0.5f : -0.5f) * design.WheelBase;
            var wheel = Part(world, (front ? "WheelF" : "WheelR") + (x < 0f ? "L" : "R"), look, new Vector3(x, design.WheelRadius, z));
            var mount = wheel.AddComponent<VehicleWheel>();
            mount.Radius = design.WheelRadius;
            mount.SuspensionTravel = 0.28f;
            mount.Steers = front;
            mount.Driven = !front;
            mount.Handbraked = !front;
            var tyre = Part(world, "Tyre", wheel.Transform, Vector3.Zero);
            tyre.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
            var tyreRenderer = tyre.AddComponent<MeshRenderer>();
            tyreRenderer.Mesh = CarMeshes.Wheel(design.WheelRadius);
            tyreRenderer.Material = VehiclePalette.Tyre;
            mount.Visual = tyre.Transform;
        }

        AddColliders(car, design, top);
        var rigidBody = car.AddComponent<RigidBody>();
        rigidBody.Mass = design.Mass;
        // For the Saloon this is 0.36 + 0.18 = 0.54 m up, below the lower collider's centre at
        // 0.66, which makes the car harder to roll.
        rigidBody.CenterOfMass = new Vector3(0f, design.Clearance + design.BodyHeight * 0.3f, 0.05f);
        rigidBody.AngularDrag = 0.8f;
        rigidBody.Drag = 0.02f;
        rigidBody.ContinuousCollision = true;

        var vehicleBody = car.AddComponent<VehicleBody>();
        vehicleBody.VisualRoot = look;
        // Springs that sag about 9 cm under the car's weight, damped a little under critical.
        float perWheel = design.Mass / 4f;
        // Strength is weight over sag: the Saloon's 312.5 kg per wheel gives about 34,060 N/m. The
        // sag has to stay within the 0.28 m of suspension travel.
        vehicleBody.SpringStrength = perWheel * 9.81f / 0.09f;
        // Critical damping is 2 * sqrt(k * m) and 0.55 is the share of it used, about 3,590 N s/m
        // for the Saloon. The strength must be set first, since it is read back here.
        vehicleBody.SpringDamping = 2f * 0.55f * MathF.Sqrt(vehicleBody.SpringStrength * perWheel);

        var controller = car.AddComponent<VehicleController>();
        controller.MaxEngineTorque = design.EngineTorque;
        controller.TopSpeed = design.TopSpeed;
        // Both brake limits scale with mass, which keeps the force per kilogram the same in every
        // design; the Saloon gets 13,750 N and 5,000 N.
        controller.MaxBrakeForce = design.Mass * 11f;
        controller.HandbrakeForce = design.Mass * 4f;
        // Parked cars start with the engine off, which also keeps their lamps dark in BrakeLights.
        controller.EngineRunning = traffic;

        var entry = car.AddComponent<CarComponents>();
        entry.handleTrigger = handle.Transform;
        entry.door = door.Transform;
        entry.sitPoint = seat.Transform;
        entry.cameraViewSetting.distance = design.Length + 2f;
        entry.cameraViewSetting.height = design.Clearance + design.BodyHeight + 0.5f;
        entry.cameraViewSetting.Angle = 12f;

        AddSound(car, SoundNames.CarEngine);
        // Lamps is set before the component is added, because OnAwake looks at it once and gives
        // up on null.
        var brakeLights = new BrakeLights { Lamps = tailRenderer };
        car.AddComponent(brakeLights);
        if (design.LightBar) AddLightBar(world, car, look, design, top + design.CabinHeight);

        if (traffic)
        {
            var driver = PersonFigure.Seated(world, look, random.Range(0, PersonFigure.LookCount));
            // Seat and driver are both placed in Visual's space, so the seat's local position can
            // be used as it stands.
            driver.Transform.SetLocalPositionAndRotation(seat.Transform.LocalPosition, Quaternion.Identity);
            entry.DriverEnter(driver);
            car.AddComponent<TrafficDriver>().FrontOffset = design.Length * 0.5f;
        }
        return car;
    }

    /// <summary>
    /// Two stacked boxes follow the body and the narrower cabin. For the Saloon they span y 0.36 to
    /// 0.96 and 0.96 to 1.48; the lower one stops at the clearance and leaves the space beneath to
    /// the wheels.
    /// </summary>
    private static void AddColliders(SceneObject car, CarDesign design, float top)
    {
        var lower = car.AddComponent<BoxCollider>();
        lower.Center = new Vector3(0f, design.Clearance + design.BodyHeight * 0.5f, 0f);
        lower.Size = new Vector3(design.Width, design.BodyHeight, design.Length);
        lower.Friction = 0.35f;
        var cabin = car.AddComponent<BoxCollider>();
        cabin.Center = new Vector3(0f, top + design.CabinHeight * 0.5f, design.CabinOffset);
        cabin.Size = new Vector3(design.Width - 0.14f, design.CabinHeight, design.CabinLength);
        cabin.Friction = 0.35f;
    }

    /// <summary>
    /// Separate sources let the engine loop keep its clip and range while the horn and door sounds
    /// use the other.
    /// </summary>
    internal static void AddSound(SceneObject vehicle, string engineClip)
    {
        var library = SoundLibrary.Shared;
        var engine = vehicle.AddComponent<AudioSource>();
        engine.Clip = library.Get(engineClip);
        engine.Loop = true;
        engine.SpatialBlend = 1f;
        engine.MinDistance = 5f;
        engine.MaxDistance = 90f;
        var effects = vehicle.AddComponent<AudioSource>();
        effects.SpatialBlend = 1f;
        effects.MinDistance = 6f;
        effects.MaxDistance = 120f;
        vehicle.AddComponent(new VehicleSound
        {
            Engine = engine,
            Effects = effects,
            HornClip = library.Get(SoundNames.Horn),
            DoorClip = library.Get(SoundNames.DoorOpen),
        });
    }

    private static void AddLightBar(World world, SceneObject car, Transform look, CarDesign design, float roof)
    {
        var bar = Part(world, "LightBar", look, new Vector3(0f, roof + 0.03f, design.CabinOffset + 0.1f));
        var baseRenderer = bar.AddComponent<MeshRenderer>();
        baseRenderer.Mesh = CarMeshes.LightBarBase;
        baseRenderer.Material = VehiclePalette.Paint("#2A2C30");
        var red = Lamp(world, "RedLamp", bar.Transform, -0.3f);
        var blue = Lamp(world, "BlueLamp", bar.Transform, 0.3f);
        var siren = bar.AddComponent<AudioSource>();
        siren.Clip = SoundLibrary.Shared.Get(SoundNames.Siren);
        siren.SpatialBlend = 1f;
        siren.MinDistance = 8f;
        siren.MaxDistance = 160f;
        car.AddComponent(new LightBar { RedLamp = red, BlueLamp = blue, Siren = siren });
    }

    private static MeshRenderer Lamp(World world, string name, Transform bar, float x)
    {
        // The lamp is 0.14 high around y = 0.1, so its bottom at 0.03 meets the top of the 0.06 m
        // base. No material is set here; AddLightBar passes the renderer on to LightBar.
        var lamp = Part(world, name, bar, new Vector3(x, 0.1f, 0f));
        lamp.Transform.LocalScale = new Vector3(0.5f, 0.14f, 0.26f);
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.Mesh = CarMeshes.Cube;
        return renderer;
    }

    internal static SceneObject Part(World world, string name, Transform parent, Vector3 localPosition)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        return part;
    }
}
