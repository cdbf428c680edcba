using System.Numerics;
using BenchmarkDotNet.Attributes;
using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Bench;

/// <summary>
/// Queries and steps against a city of 2,000 box buildings on a ground plane: ray casts at pedestrian height
/// (the gunmen's and the aim-assist rays run along the streets) and from above, and one physics step with
/// 50 cars driving the streets. Rays come from a fixed seed so runs compare.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Columns = 50;
    private const int Rows = 40;
    private const float Block = 24f;
    private const float Street = 10f;
    private const int RayCount = 1024;
    private const int CarCount = 50;
    private const float Step = 0.02f;

    private readonly Vector3[] _streetOrigins = new Vector3[RayCount];
    private readonly Vector3[] _streetDirections = new Vector3[RayCount];
    private readonly Vector3[] _skyOrigins = new Vector3[RayCount];
    private readonly Vector3[] _skyDirections = new Vector3[RayCount];
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _overlaps = new();
    private readonly RigidBody[] _cars = new RigidBody[CarCount];
    private readonly float[] _carHeading = new float[CarCount];
    private World _world = null!;
    private PhysicsWorld _physics = null!;

    [GlobalSetup]
    public void BuildCity()
    {
        _world = new World(seed: 7);
        _world.Time.FixedDeltaTime = Step;
        _physics = _world.Physics;
        var random = new Random(2024);

        float width = Columns * Block, depth = Rows * Block;
        var ground = _world.CreateObject("Ground", new Vector3(width / 2f, -0.5f, depth / 2f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(width + 200f, 1f, depth + 200f);
        float footprint = Block - Street;
        for (int x = 0; x < Columns; x++)
        {
            for (int z = 0; z < Rows; z++)
            {
                float height = 8f + random.NextSingle() * 52f;
                var building = _world.CreateObject("Building", new Vector3(x * Block + Block / 2f, height / 2f, z * Block + Block / 2f));
                building.AddComponent<BoxCollider>().Size = new Vector3(footprint, height, footprint);
            }
        }

        for (int i = 0; i < RayCount; i++)
        {
            // Pedestrian: stand in a street, look along it or across, nearly level, like a gun or a camera.
            bool alongX = random.Next(2) == 0;
            float lane = random.Next(Rows + 1) * Block + random.NextSingle() * Street * 0.8f - Street * 0.4f;
            float along = random.NextSingle() * width;
            _streetOrigins[i] = alongX ? new Vector3(along, 1.7f, lane) : new Vector3(lane, 1.7f, along);
            float yaw = random.NextSingle() * MathF.PI * 2f;
            float pitch = (random.NextSingle() - 0.6f) * 0.3f;
            _streetDirections[i] = Vector3.Normalize(new Vector3(MathF.Cos(yaw), pitch, MathF.Sin(yaw)));

            // From above: a camera or a falling object looking down at the roofs and the streets.
            _skyOrigins[i] = new Vector3(random.NextSingle() * width, 150f, random.NextSingle() * depth);
            _skyDirections[i] = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, -2f, random.NextSingle() - 0.5f));
        }

        for (int i = 0; i < CarCount; i++)
        {
            float lane = (i % Rows) * Block + (i % 2 == 0 ? -2.5f : 2.5f);
            var car = _world.CreateObject("Car", new Vector3(random.NextSingle() * width, 0.8f, lane));
            car.AddComponent<BoxCollider>().Size = new Vector3(4f, 1.5f, 2f);
            _cars[i] = car.AddComponent<RigidBody>();
            _cars[i].Mass = 1200f;
            _carHeading[i] = i % 2 == 0 ? 1f : -1f;
        }
        // Let the cars settle on the road before anything is measured.
        for (int i = 0; i < 50; i++) StepCity();
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// city: {_physics.ColliderCount} colliders, {_physics.RigidBodyCount} bodies");

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int RaycastAlongStreets()
    {
        int hits = 0;
        for (int i = 0; i < RayCount; i++)
        {
            if (_physics.Raycast(_streetOrigins[i], _streetDirections[i], out _, 2000f)) hits++;
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int RaycastFromAbove()
    {
        int hits = 0;
        for (int i = 0; i < RayCount; i++)
        {
            if (_physics.Raycast(_skyOrigins[i], _skyDirections[i], out _, 2000f)) hits++;
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int RaycastAllAlongStreets()
    {
        int hits = 0;
        for (int i = 0; i < RayCount; i++) hits += _physics.RaycastAll(_streetOrigins[i], _streetDirections[i], _hits, 200f);
        return hits;
    }

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int OverlapSphereOnStreets()
    {
        int found = 0;
        for (int i = 0; i < RayCount; i++) found += _physics.OverlapSphere(_streetOrigins[i], 6f, _overlaps);
        return found;
    }

    /// <summary>One physics step with the 50 cars driving, as a driving kit would steer them each step.</summary>
    [Benchmark]
    public void StepWithFiftyCars() => StepCity();

    private void StepCity()
    {
        float width = Columns * Block;
        for (int i = 0; i < CarCount; i++)
        {
            var car = _cars[i];
            float x = car.Transform.Position.X;
            if (x > width && _carHeading[i] > 0f || x < 0f && _carHeading[i] < 0f) _carHeading[i] = -_carHeading[i];
            var v = car.Velocity;
            car.Velocity = new Vector3(_carHeading[i] * 12f, v.Y, 0f);
        }
        _physics.Simulate(Step);
    }
}
