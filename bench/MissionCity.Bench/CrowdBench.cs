using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Engine;
using MissionCity.Engine.Diagnostics;
using MissionCity.Engine.Navigation;
using MissionCity.Game.Characters;
using MissionCity.Kits.Vehicles;
using MissionCity.Testing;

namespace MissionCity.Bench;

/// <summary>
/// The reference city: level1's shared city with its crowd and traffic raised (300 pedestrians and 60 cars by default)
/// and 20 gunmen along the way, the player (who cannot be hurt) walking a fixed loop of streets. Every crowd size runs
/// in the same process, one after another, and each reports update + physics per frame (wall and this thread's CPU
/// time, which a busy machine disturbs less), bytes per frame and collections.
/// Run: <c>dotnet run -c Release --project bench/MissionCity.Bench -- crowd [--sizes 100,300,1000] [--cars 60] [--frames 1200] [--profile] [--slow MS] [--bytes]
/// [--walker-radius M] [--seen M]</c> (<c>--bytes</c>: the profile ordered by what each hook allocated; the last two: the walkers' physics
/// radius and seen distance, 50 and 80 m by default, 0 for every walker a full body);
/// <c>crowd --soak</c> is five minutes of play (18,000 frames) at 300 pedestrians, for bytes, collections and the p99 ÷ p50 over it.
/// </summary>
public static class CrowdBench
{
    private const int Gunmen = 20;
    private const int WarmUpFrames = 600;
    private const float WalkSpeed = 1.6f;
    private static bool _byBytes;

    public static int Run(string[] args)
    {
        int[] sizes = { 100, 300, 1000 };
        int cars = 60, frames = 1200, rounds = 1;
        // Far walkers leave the physics world here (--walker-radius 0 keeps every walker a body, as the levels do).
        float walkerRadius = 50f, seenDistance = 80f;
        bool profile = false;
        double slow = 0;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--sizes": sizes = args[++i].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--cars": cars = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--walker-radius": walkerRadius = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seen": seenDistance = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--soak": sizes = new[] { 300 }; frames = 5 * 60 * 60; break;
                case "--profile": profile = true; break;
                case "--bytes": profile = true; _byBytes = true; break;
                case "--slow": profile = true; slow = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        Console.WriteLine($"reference city: {cars} cars, {Gunmen} gunmen, {WarmUpFrames} warm-up frames, {frames} measured frames at 60 Hz");
        Console.WriteLine("pedestrians +gunmen live(p/c)   wall p50   p99    max  |  cpu p50   p99    max  | bytes/frame  gen0 gen1 gen2  made (p/c)  bodies");
        var results = new List<(int Size, double CpuP99, double WallP99)>();
        for (int round = 0; round < rounds; round++)
        {
            foreach (int size in sizes)
            {
                var r = RunOne(size, cars, frames, profile, slow, walkerRadius, seenDistance);
                results.Add((size, r.CpuP99, r.WallP99));
            }
        }
        if (sizes.Length > 1)
        {
            int lo = sizes.Min(), hi = sizes.Max();
            double cpuLo = results.Where(r => r.Size == lo).Average(r => r.CpuP99), cpuHi = results.Where(r => r.Size == hi).Average(r => r.CpuP99);
            Console.WriteLine($"cost at {hi} / cost at {lo} (cpu p99): {cpuHi / cpuLo:F1}");
        }
        return 0;
    }

    private static (double CpuP99, double WallP99) RunOne(int pedestrians, int cars, int frames, bool profile, double slow, float walkerRadius, float seenDistance)
    {
        using var run = GameDriver.Game(seed: 17);
        if (profile) run.World.Profiler = new FrameProfiler { WarmUpFrames = WarmUpFrames, SlowFrameMilliseconds = slow > 0 ? slow : 2.0 };
        run.Load("level1");
        var world = run.World;
        var spawner = world.FindFirst<TrafficSpawner>() ?? throw new InvalidOperationException("level1 has no traffic spawner");
        spawner.MaxHumans = pedestrians;
        spawner.MaxVehicles = cars;
        spawner.PedestrianPhysicsRadius = walkerRadius;
        spawner.PedestrianSeenDistance = seenDistance;
        var player = world.FindWithTag("Player") ?? throw new InvalidOperationException("level1 has no player");
        var route = Route(world, player.Transform.Position);
        for (int i = 0; i < Gunmen; i++)
        {
            // Along the loop, a little off it, as a street fight would stand.
            Vector3 from = route[i % route.Length], to = route[(i + 1) % route.Length];
            Vector3 at = Vector3.Lerp(from, to, (i / route.Length + 0.5f) / (Gunmen / route.Length + 1f)) + new Vector3(3f, 0f, 3f);
            if (world.Navigation.SamplePosition(at, out NavHit hit, 10f, NavMesh.AllAreas)) at = hit.position;
            var prefab = i % 4 == 3 ? GunmanPrefabs.Police : GunmanPrefabs.Gang[i % 3];
            world.Instantiate(prefab, at, Quaternion.Identity);
        }
        if (world.FindWithTag(GunmanNames.HealthBar)?.GetComponent<PlayerHealthbar>() is { } health) health.DecreaseHealth = 0f;
        spawner.Populate(8f);

        int leg = 0, madeHumans = 0, madeVehicles = 0;
        bool measuring = false;
        spawner.HumanSpawned += _ => { if (measuring) madeHumans++; };
        spawner.VehicleSpawned += _ => { if (measuring) madeVehicles++; };
        var wall = new double[frames];
        var cpu = new double[frames];
        long bytes = 0;
        int gen0 = 0, gen1 = 0, gen2 = 0;
        for (int f = -WarmUpFrames; f < frames; f++)
        {
            Walk(player, route, ref leg, GameDriver.DefaultFrameSeconds);
            if (f == 0)
            {
                measuring = true;
                bytes = GC.GetAllocatedBytesForCurrentThread();
                gen0 = GC.CollectionCount(0); gen1 = GC.CollectionCount(1); gen2 = GC.CollectionCount(2);
            }
            long cpuBefore = ThreadCpu.Nanoseconds();
            run.Frame();
            if (f < 0) continue;
            cpu[f] = (ThreadCpu.Nanoseconds() - cpuBefore) / 1e6;
            wall[f] = world.LastAdvanceMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gen0 = GC.CollectionCount(0) - gen0; gen1 = GC.CollectionCount(1) - gen1; gen2 = GC.CollectionCount(2) - gen2;
        Array.Sort(wall);
        Array.Sort(cpu);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{pedestrians,6} +{world.CountWithTag(GunmanPrefabs.TargetTag),-3} {spawner.LivingHumans,5}/{spawner.CurrentVehicles,-3}  {P(wall, 0.5),7:F2} {P(wall, 0.99),6:F2} {wall[^1],6:F2}  | {P(cpu, 0.5),7:F2} {P(cpu, 0.99),6:F2} {cpu[^1],6:F2}  | {bytes / (double)frames,10:F0}  {gen0,4} {gen1,4} {gen2,4}  made {madeHumans}/{madeVehicles}  bodies {world.Physics.RigidBodyCount} awake {world.Physics.CountAwakeBodies().Awake} kinematic {world.Physics.CountAwakeBodies().Kinematic}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"      p99 / p50: wall {P(wall, 0.99) / P(wall, 0.5):F2}, cpu {P(cpu, 0.99) / P(cpu, 0.5):F2}; {bytes} bytes in {frames} frames; pools built: {PoolsBuilt(world)}"));
        if (profile && world.Profiler is { } profiler)
        {
            if (slow > 0) Console.WriteLine($"      {profiler.SlowFrames} frames over {slow} ms; what they spent, per slow frame:");
            var entries = _byBytes ? profiler.Entries.OrderByDescending(e => e.AllocatedBytes)
                : slow > 0 ? profiler.Entries.OrderByDescending(e => e.SlowFramesMilliseconds) : profiler.Entries.OrderByDescending(e => e.TotalMilliseconds);
            foreach (var entry in entries.Take(12))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"      {entry.Name,-44} {(slow > 0 ? entry.SlowFramesMilliseconds / Math.Max(1, profiler.SlowFrames) : entry.TotalMilliseconds / (frames + WarmUpFrames)),7:F3} ms/frame  worst {entry.WorstFrameMilliseconds,6:F2}  {entry.AllocatedBytes / (double)(frames + WarmUpFrames),8:F0} B/frame"));
            }
        }
        return (P(cpu, 0.99), P(wall, 0.99));
    }

    /// <summary>Objects the world's pools have built so far, all templates together.</summary>
    private static int PoolsBuilt(World world) => world.PoolsBuilt;

    private static double P(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    /// <summary>A loop of four corners around the start, each put on the walkable mesh.</summary>
    private static Vector3[] Route(World world, Vector3 start)
    {
        var corners = new[] { new Vector3(0f, 0f, 0f), new Vector3(70f, 0f, 0f), new Vector3(70f, 0f, 70f), new Vector3(0f, 0f, 70f) };
        var route = new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            Vector3 wanted = start + corners[i];
            route[i] = world.Navigation.SamplePosition(wanted, out NavHit hit, 30f, NavMesh.AllAreas) ? hit.position : wanted;
        }
        return route;
    }

    private static void Walk(SceneObject player, Vector3[] route, ref int leg, float dt)
    {
        Vector3 here = player.Transform.Position;
        Vector3 target = route[leg];
        Vector3 to = new(target.X - here.X, 0f, target.Z - here.Z);
        float left = to.Length();
        if (left < 0.5f)
        {
            leg = (leg + 1) % route.Length;
            return;
        }
        float step = MathF.Min(left, WalkSpeed * dt);
        player.Transform.Position = new Vector3(here.X + to.X / left * step, target.Y, here.Z + to.Z / left * step);
    }
}
