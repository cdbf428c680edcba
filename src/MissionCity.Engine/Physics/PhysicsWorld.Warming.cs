using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace MissionCity.Engine.Physics;

/// <summary>
/// The simulation keeps pools of its own: one arbiter per touching pair of shapes and one island per group of
/// bodies that touch, and it makes new ones whenever a step needs more than it has ever needed before. In a
/// crowd that is now and then for minutes on end (walkers meeting in new groupings), a few hundred bytes each
/// time. So a new world fills those pools at once: pairs of overlapping bodies, far below everything, are
/// stepped once and removed, which leaves their arbiters and islands pooled (and the simulation's pair tables
/// grown) for the crowd to draw on.
/// Each simulation body also keeps its own set of touching pairs and list of connected bodies, which start empty
/// and grow on the first contact, and again each time the body touches more at once than ever before (the
/// ground under a growing crowd, a building the walkers brush past for the first time). Those are sized when the
/// body is made: a moving body (and its island) for a small pile-up, a static one by its footprint, what a crowd
/// could stand on.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Touching pairs warmed at creation: above what the densest crowd keeps in contact at once.</summary>
    internal const int WarmPairs = 1024;

    /// <summary>Bodies per warmed group: islands come back with room for groups this big.</summary>
    private const int WarmGroup = 8;

    /// <summary>Pairs a moving body or a small static is made ready for: the set's third size, a pile-up of a dozen.</summary>
    private const int BodyContacts = 17;

    /// <summary>Bodies a moving body is made ready to be connected with at once.</summary>
    private const int BodyConnections = 16;

    /// <summary>Bodies an island is made ready for: a knot of people round a stopped car.</summary>
    private const int IslandBodies = 37;

    /// <summary>Square metres of a static's footprint per pair it is made ready for (a walker stands on about one).</summary>
    private const float FootprintPerContact = 8f;

    private const int MostStaticContacts = 2048;

    private static bool _sizingUnavailable;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(SimBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<SimBody> BodiesOf(Jitter2.Collision.Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Jitter2.Collision.Island> IslandPoolOf(Jitter2.World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<SimBody> ConnectionsOf(SimBody body);

    /// <summary>Sizes a new moving body's contact set and connection list.</summary>
    private static void SizeMoving(SimBody body) => Size(body, BodyContacts, BodyConnections);

    /// <summary>Sizes a new static (or character) body's contact set by the ground it covers.</summary>
    private static void SizeStatic(SimBody body)
    {
        float area = 0f;
        foreach (var shape in body.Shapes)
        {
            var box = shape.WorldBoundingBox;
            area += MathF.Max(0f, box.Max.X - box.Min.X) * MathF.Max(0f, box.Max.Z - box.Min.Z);
        }
        int contacts = (int)Math.Clamp(area / FootprintPerContact, BodyContacts, MostStaticContacts);
        Size(body, contacts, 0);
    }

    private static void Size(SimBody body, int contacts, int connections)
    {
        // The sets are the simulation's own; should a later version rename them, bodies simply grow as they go.
        if (_sizingUnavailable) return;
        try
        {
            ContactsOf(body).EnsureCapacity(contacts);
            if (connections > 0)
            {
                ConnectionsOf(body).EnsureCapacity(connections);
                // Its island takes in the bodies it meets; islands are pooled and handed on, so each keeps its room.
                if (body.Island is { } island) BodiesOf(island).EnsureCapacity(IslandBodies);
            }
        }
        catch (MissingFieldException)
        {
            _sizingUnavailable = true;
        }
    }

    /// <summary>Islands kept spare: a crowd's groups split and merge all the time, and a split with none spare makes one.</summary>
    private const int SpareIslands = 64;

    private readonly SimBody?[] _islandMakers = new SimBody?[2 * SpareIslands];

    /// <summary>
    /// Every body made takes an island from the spare ones, so the bodies of a level use up what the warming left.
    /// As bodies are made (loading, or a pool building a new object) the spare islands are topped up: a body made
    /// and removed at once leaves its island behind, roomy.
    /// </summary>
    private void KeepIslandsSpare()
    {
        if (_sizingUnavailable) return;
        try
        {
            var spare = IslandPoolOf(Sim);
            if (spare.Count >= SpareIslands) return;
            int n = _islandMakers.Length - spare.Count;
            for (int i = 0; i < n; i++)
            {
                var body = Sim.CreateRigidBody();
                if (body.Island is { } island) BodiesOf(island).EnsureCapacity(IslandBodies);
                _islandMakers[i] = body;
            }
            for (int i = 0; i < n; i++)
            {
                Sim.Remove(_islandMakers[i]!);
                _islandMakers[i] = null;
            }
        }
        catch (MissingFieldException)
        {
            _sizingUnavailable = true;
        }
    }

    private void WarmPools()
    {
        var filter = Sim.BroadPhaseFilter;
        Sim.BroadPhaseFilter = null;
        int bodies = WarmPairs / (WarmGroup - 1) * WarmGroup;
        var made = new SimBody[bodies];
        for (int i = 0; i < bodies; i++)
        {
            int group = i / WarmGroup, member = i % WarmGroup;
            var body = Sim.CreateRigidBody();
            body.AddShape(new SphereShape(0.5f));
            body.AffectedByGravity = false;
            // A short row per group, each sphere overlapping the next; the groups stand well apart.
            body.Position = new JVector((group % 64) * 8f + member * 0.9f, ParkingDepth - 500f, (group / 64) * 8f);
            made[i] = body;
        }
        Sim.Step(1f / 60f, multiThread: false);
        foreach (var body in made) Sim.Remove(body);
        Sim.BroadPhaseFilter = filter;
        SizeIslandSearch();
        SizeSweeps(Sim);
    }

    /// <summary>Fast bodies and the pairs their sweeps find at once, with room to spare (bullets, cars, a crowd).</summary>
    private const int SweepRoom = 256;

    /// <summary>
    /// The lists a step's sweeps for fast bodies fill start small and grow with the most fast bodies and hits a
    /// step has met; they are made roomy as the world is made.
    /// </summary>
    private static void SizeSweeps(Jitter2.World sim)
    {
        const System.Reflection.BindingFlags Flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        try
        {
            foreach (var name in new[] { "ccdBodies", "ccdShapes", "ccdQueries", "ccdContacts", "ccdPairs", "ccdBodySet" })
            {
                // Once per world, as it is made: never in the frame loop.
#pragma warning disable RS0030
                var field = typeof(Jitter2.World).GetField(name, Flags);
                var value = field?.GetValue(sim);
                if (value is null) continue;
                var type = value.GetType();
                if (type.GetProperty("Capacity") is { CanWrite: true } capacity)
                {
                    if ((int)capacity.GetValue(value)! < SweepRoom) capacity.SetValue(value, SweepRoom);
                }
                else
                {
                    type.GetMethod("EnsureCapacity", new[] { typeof(int) })?.Invoke(value, new object[] { SweepRoom });
                }
#pragma warning restore RS0030
            }
            MakeSweepQueries(sim);
        }
        catch (Exception e) when (e is System.Reflection.TargetInvocationException or MemberAccessException or InvalidCastException
            or MissingMethodException or ArgumentException)
        {
            // Left to grow as they go.
        }
    }

    /// <summary>Hits a sweep query is made ready for: what a fast body meets in one step.</summary>
    private const int SweepHits = 8;

    /// <summary>
    /// Each fast shape of a step takes a query object of its own, by its place in the step's list, made the first time
    /// a step has that many, and its list of hits grows on its first hit (216 bytes every few seconds in traffic, as
    /// ever later places meet something for the first time). They are all made, with room for hits, with the world.
    /// </summary>
    private static void MakeSweepQueries(Jitter2.World sim)
    {
        const System.Reflection.BindingFlags Flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        // Once per world, as it is made: never in the frame loop.
#pragma warning disable RS0030
        var queryType = typeof(Jitter2.World).GetNestedType("CcdQuery", System.Reflection.BindingFlags.NonPublic);
        if (queryType is null || typeof(Jitter2.World).GetField("ccdQueries", Flags)?.GetValue(sim) is not System.Collections.IList queries) return;
        var hitsField = queryType.GetField("Hits", Flags);
        while (queries.Count < SweepRoom)
        {
            object query = Activator.CreateInstance(queryType, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, null, new object[] { sim }, null)!;
            if (hitsField?.GetValue(query) is { } hits && hits.GetType().GetProperty("Capacity") is { CanWrite: true } capacity) capacity.SetValue(hits, SweepHits);
            queries.Add(query);
        }
#pragma warning restore RS0030
    }

    /// <summary>Bodies the split of one island may have to walk through: a whole crowd standing in one knot.</summary>
    private const int IslandSearch = 1024;

    /// <summary>
    /// Splitting an island walks its bodies with queues and lists the simulation keeps per thread and grows as it
    /// meets a bigger island than before. They are made roomy here, on the thread that steps this world.
    /// </summary>
    private static void SizeIslandSearch()
    {
        try
        {
            var helper = typeof(Jitter2.World).Assembly.GetType("Jitter2.Collision.IslandHelper");
            if (helper is null) return;
            const System.Reflection.BindingFlags Flags = System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
            foreach (var name in new[] { "LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight" })
            {
                // Once per world, as it is made: never in the frame loop.
#pragma warning disable RS0030
                var property = helper.GetProperty(name, Flags);
#pragma warning restore RS0030
                switch (property?.GetValue(null))
                {
                    case Queue<SimBody> queue: queue.EnsureCapacity(IslandSearch); break;
                    case List<SimBody> list: list.EnsureCapacity(IslandSearch); break;
                }
            }
        }
        catch (Exception e) when (e is System.Reflection.TargetInvocationException or MemberAccessException)
        {
            // Left to grow as it goes.
        }
    }
}
