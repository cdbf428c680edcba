/*
 * Loads level1, runs it frame by frame until the crowd settles, and only then hooks
 * PhysicsWorld.StepProbe, so warm-up growth is left out of the report. After each simulation step
 * the callback takes a readable snapshot with State and a comparable one with Signature, and
 * prints them only when the step allocated. The last snapshot, last signature and per-body
 * capacities live in locals captured by the callback, so each step is compared with the one before
 * it. The library's internals are read by reflection on field names, through HashCap, Capacity and
 * Describe, which turn one collection into a size.
 */
using System.Collections;
using System.Reflection;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Vehicles;
using MissionCity.Testing;

namespace MissionCity.Bench;

/// <summary>
/// What the physics library's own step allocates once a crowd has settled: level1 with a given crowd and traffic,
/// run until it settles, the spawner stopped, then every simulation step that allocated is printed with the state of
/// the library's pools and of the bodies' contact sets, connection lists and islands that changed size.
/// Run: <c>dotnet run -c Release --project bench/MissionCity.Bench -- jitter PEOPLE CARS SETTLE FRAMES</c>.
/// </summary>
public static class JitterProbe
{
    /// <summary>
    /// Needs four integers in order, since there are no defaults and a missing one throws. A fifth
    /// argument of exactly "move" makes the player travel and leaves the spawner running after the
    /// settling frames.
    /// </summary>
    public static int Run(string[] args)
    {
        int people = int.Parse(args[0]), cars = int.Parse(args[1]), settle = int.Parse(args[2]), frames = int.Parse(args[3]);
        using var run = GameDriver.Game();
        run.Load("level1");
        var spawner = run.World.FindFirst<TrafficSpawner>()!;
        spawner.MaxHumans = people;
        spawner.MaxVehicles = cars;
        spawner.Populate(8f);
        var player = run.World.FindWithTag("Player")!;
        var start = player.Transform.Position;
        // Since leg starts at 0, the first moving step finds the player already at the start and
        // only switches to the far point; the 220 units out then take about 943 frames.
        var route = new[] { start, start + new System.Numerics.Vector3(220f, 0f, 0f) };
        bool moving = args.Length > 4 && args[4] == "move";
        int leg = 0;
        void Step()
        {
            if (moving)
            {
                var here = player.Transform.Position;
                var target = route[leg];
                var to = new System.Numerics.Vector3(target.X - here.X, 0f, target.Z - here.Z);
                float left = to.Length();
                // The turn-round distance of 0.5 exceeds one frame's travel of 14/60, about 0.23,
                // so a corner is not overshot. It also keeps a zero length out of the division
                // below.
                if (left < 0.5f) leg = (leg + 1) % route.Length;
                else player.Transform.Position = here + to / left * MathF.Min(left, 14f / 60f);
            }
            run.Frame();
        }
        for (int i = 0; i < settle; i++) Step();
        // A still player gets a fixed population, so later growth does not come from new spawns; a
        // moving one needs the spawner to keep filling the surroundings.
        if (!moving) spawner.Enabled = false;
        string last = "", lastSig = "";
        int step = 0;
        // These fields are looked up once, outside the callback, and without a null check: if the
        // library renames one, the first GetValue throws instead of reporting empty data.
        var cf = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalContacts", BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Public)!;
        var nf = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalConnections", BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Public)!;
        var isf = typeof(Jitter2.Collision.Island).GetField("InternalBodies", BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Public)!;
        var caps = new Dictionary<object, string>();
        // Snapshots are taken on quiet steps too, because the "before" of an allocating step is
        // the state its predecessor left. On the first step "before" is empty and no changes are
        // listed.
        PhysicsWorld.StepProbe = (sim, bytes) =>
        {
            step++;
            string now = State(sim);
            var changed = new List<string>();
            foreach (var body in sim.RigidBodies)
            {
                // Reads contacts/connections/island capacities, for example 3/4/7.
                // EnsureCapacity(0) returns a set's present capacity without growing it. The third
                // number comes from the island the body is in now, so moving to another island can
                // change it with no set having grown.
                string c = $"{((HashSet<Jitter2.Dynamics.Arbiter>)cf.GetValue(body)!).EnsureCapacity(0)}/{((List<Jitter2.Dynamics.RigidBody>)nf.GetValue(body)!).Capacity}/{((HashSet<Jitter2.Dynamics.RigidBody>)isf.GetValue(body.Island)!).EnsureCapacity(0)}";
                // A body seen for the first time is only recorded, as there is nothing to compare
                // it with.
                if (caps.TryGetValue(body, out var was) && was != c) changed.Add($"{body.Tag} {was}->{c}");
                caps[body] = c;
            }
            string sig = Signature(sim);
            if (bytes > 0) Console.WriteLine($"step {step}: {bytes} B {string.Join("; ", changed)} {Diff(lastSig, sig)}\n  before {last}\n  after  {now}");
            last = now;
            lastSig = sig;
        };
        for (int i = 0; i < frames; i++) Step();
        var field = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalContacts", BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Public)!;
        var conn = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalConnections", BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Public)!;
        // Final census after the last step: how many bodies hold each capacity, then the eight
        // largest contact sets with their live count, which shows how much of the capacity is in
        // use.
        var rows = new List<(int Cap, int Count, int ConnCap, string What)>();
        foreach (var body in run.World.Physics.Sim.RigidBodies)
        {
            var set = (HashSet<Jitter2.Dynamics.Arbiter>)field.GetValue(body)!;
            var list = (List<Jitter2.Dynamics.RigidBody>)conn.GetValue(body)!;
            rows.Add((set.EnsureCapacity(0), set.Count, list.Capacity, $"{body.Tag} {body.MotionType}"));
        }
        foreach (var g in rows.GroupBy(r => r.Cap).OrderBy(g => g.Key)) Console.WriteLine($"contacts capacity {g.Key}: {g.Count()} bodies, e.g. {g.First().What}");
        foreach (var g in rows.GroupBy(r => r.ConnCap).OrderBy(g => g.Key)) Console.WriteLine($"connections capacity {g.Key}: {g.Count()} bodies, e.g. {g.First().What}");
        foreach (var r in rows.OrderByDescending(r => r.Cap).Take(8)) Console.WriteLine($"  {r.Cap} ({r.Count}) {r.What}");
        return 0;
    }

    /// <summary>
    /// Lists pools by name as count/capacity. A name not found among the non-public fields prints
    /// "null" and the rest still appear, but "islands" and "islandPool" must exist or the call
    /// throws.
    /// </summary>
    private static string State(Jitter2.World sim)
    {
        var t = typeof(Jitter2.World);
        var sb = new System.Text.StringBuilder();
        foreach (var name in new[] { "arbiterPool", "islandPool", "handleToIsland", "islandRanges", "sortedContacts", "dispatchArbiters", "retiredArbiters", "inactivateIslands", "deferredArbiters", "brokenArbiters", "ccdBodies", "ccdPairs" })
        {
            var v = t.GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(sim);
            sb.Append(name).Append('=').Append(Describe(v)).Append(' ');
        }
        var islands = t.GetField("islands", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(sim)!;
        sb.Append("islands=").Append(Describe(islands)).Append(' ');
        // Pooled islands keep their body sets, so the sum and maximum show how much capacity is
        // waiting for reuse.
        int maxCap = 0, sumCap = 0;
        var pool = (IEnumerable)t.GetField("islandPool", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(sim)!;
        foreach (var island in pool) { int c = HashCap(island); sumCap += c; maxCap = Math.Max(maxCap, c); }
        sb.Append($"poolIslandCap(sum/max)={sumCap}/{maxCap} ");
        var tree = sim.DynamicTree;
        var tt = tree.GetType();
        foreach (var name in new[] { "potentialPairs", "movedProxies", "freeNodes", "nodes", "tempList", "proxies" })
            sb.Append(name).Append('=').Append(Describe(tt.GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(tree))).Append(' ');
        return sb.ToString();
    }

    /// <summary>
    /// Writes each measurable field as name=capacity| in one string that Diff can split again.
    /// Unlike State it names no pools in advance, so it also catches growth in fields State doesn't
    /// list.
    /// </summary>
    private static string Signature(Jitter2.World sim)
    {
        var sb = new System.Text.StringBuilder();
        void Walk(object owner, string prefix)
        {
            foreach (var f in owner.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
            {
                var v = f.GetValue(owner);
                if (v is null || v is string) continue;
                // A per-thread value is unwrapped for the thread running the probe only; what
                // other threads hold is not seen.
                if (v.GetType().Name.StartsWith("ThreadLocal")) v = v.GetType().GetProperty("Value")!.GetValue(v);
                if (v is null) continue;
                int cap = Capacity(v);
                if (cap >= 0) sb.Append(prefix).Append(f.Name).Append('=').Append(cap).Append('|');
                // Short arrays of reference types may hold collections that grow while the array
                // keeps its length, so their items are measured too, as name[i]=capacity. The
                // limit of 64 keeps big object arrays out of the signature.
                if (v is Array arr && arr.Length <= 64 && f.FieldType.GetElementType() is { IsClass: true })
                {
                    for (int i = 0; i < arr.Length; i++) if (arr.GetValue(i) is { } item && Capacity(item) >= 0) sb.Append(prefix).Append(f.Name).Append('[').Append(i).Append("]=").Append(Capacity(item)).Append('|');
                }
            }
        }
        Walk(sim, "");
        Walk(sim.DynamicTree, "tree.");
        var arbiters = typeof(Jitter2.World).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(sim)!;
        Walk(arbiters, "arbiters.");
        return sb.ToString();
    }

    /// <summary>
    /// Returns -1 for anything that isn't a measurable collection, which differs from 0, an empty
    /// one. It tries array length, then EnsureCapacity(0), then a Capacity property, then the
    /// length of a known backing array.
    /// </summary>
    private static int Capacity(object v)
    {
        if (v is Array a) return a.Length;
        var t = v.GetType();
        if (!t.IsGenericType && !t.Name.Contains("Set") && !t.Name.Contains("Bag")) return -1;
        var ensure = t.GetMethod("EnsureCapacity", new[] { typeof(int) });
        if (ensure is not null && ensure.ReturnType == typeof(int)) return (int)ensure.Invoke(v, new object[] { 0 })!;
        if (t.GetProperty("Capacity") is { } cp && cp.PropertyType == typeof(int)) return (int)cp.GetValue(v)!;
        foreach (var name in new[] { "_array", "array", "Slots", "_items" })
            if (t.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.GetValue(v) is Array inner) return inner.Length;
        return -1;
    }

    /// <summary>
    /// Compares two Signature strings: "nodes=64|" against "nodes=128|" gives "nodes 64-&gt;128".
    /// Keys missing from either side are passed over, so an empty first string gives no changes.
    /// Keys must be unique within the first string, or ToDictionary throws.
    /// </summary>
    private static string Diff(string a, string b)
    {
        var before = a.Split('|').Where(x => x.Length > 0).ToDictionary(x => x[..x.IndexOf('=')], x => x[(x.IndexOf('=') + 1)..]);
        var changes = new List<string>();
        foreach (var item in b.Split('|').Where(x => x.Length > 0))
        {
            string key = item[..item.IndexOf('=')], value = item[(item.IndexOf('=') + 1)..];
            if (before.TryGetValue(key, out var old) && old != value) changes.Add($"{key} {old}->{value}");
        }
        return string.Join(", ", changes);
    }

    /// <summary>
    /// Capacity of one island's body set, or -1 when the field or method is not found; State adds
    /// that value into its sum as it is.
    /// </summary>
    private static int HashCap(object island)
    {
        var set = island.GetType().GetField("InternalBodies", BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Public)?.GetValue(island);
        if (set is null) return -1;
        var ensure = set.GetType().GetMethod("EnsureCapacity");
        return ensure is null ? -1 : (int)ensure.Invoke(set, new object[] { 0 })!;
    }

    /// <summary>
    /// Gives "arr64" for an array of 64 and "5/8" for a collection holding 5 with room for 8. The
    /// capacity comes from a property if there is one, otherwise from the first backing array
    /// found; if neither exists the part after the slash stays blank.
    /// </summary>
    private static string Describe(object? v)
    {
        if (v is null) return "null";
        if (v is Array a) return $"arr{a.Length}";
        var type = v.GetType();
        var count = type.GetProperty("Count")?.GetValue(v);
        var cap = type.GetProperty("Capacity")?.GetValue(v) ?? type.GetProperty("InternalSize")?.GetValue(v);
        if (cap is null)
        {
            var items = type.GetField("_items", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(v) as Array
                ?? type.GetField("_array", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(v) as Array
                ?? type.GetField("_buckets", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(v) as Array;
            cap = items?.Length;
        }
        return $"{count}/{cap}";
    }
}
