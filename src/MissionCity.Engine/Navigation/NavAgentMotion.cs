using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// The steering state of one agent walking a <see cref="NavMesh"/>: its path, speed, velocity and position,
/// advanced by <see cref="Step"/>. It knows nothing of objects or components; a behaviour wraps it, copies
/// <see cref="nextPosition"/> and <see cref="yaw"/> to its transform when <see cref="updatePosition"/> and
/// <see cref="updateRotation"/> say so, and passes the positions of nearby agents in for separation.
/// Velocities are horizontal; heights come from the mesh.
/// </summary>
public sealed class NavAgentMotion
{
    // How fast overlapping agents are pushed apart: the share of the overlap removed per second.
    private const float SeparationRate = 8f;

    // A corner is passed once the agent is this close to it (or beyond it, if crowding keeps it off the exact point).
    private const float CornerReach = 0.1f;

    private const float ArrivalTolerance = 0.01f;

    private static int _nextId;

    private readonly NavPath _path = new();
    private readonly int _id;
    private NavMeshQuery _query;
    private Vector3 _position;
    private int _polygon = -1;
    private int _corner;
    private bool _hasDestination;

    public NavAgentMotion(NavMesh mesh, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        _query = mesh.Query;
        _id = Interlocked.Increment(ref _nextId);
        _position = position;
        Warp(position);
    }

    /// <summary>When false, <see cref="Step"/> does nothing.</summary>
    public bool enabled = true;

    /// <summary>Top speed along the path, metres per second.</summary>
    public float speed = 3.5f;

    /// <summary>Largest change of velocity, metres per second per second.</summary>
    public float acceleration = 8f;

    /// <summary>Turn rate of <see cref="yaw"/>, degrees per second.</summary>
    public float angularSpeed = 120f;

    /// <summary>The agent counts as arrived this far (along the path) from the end of its path.</summary>
    public float stoppingDistance;

    /// <summary>Agents closer than twice this are pushed apart.</summary>
    public float radius = 0.5f;

    /// <summary>Slow down ahead of the end of the path so the agent stops there rather than overshooting.</summary>
    public bool autoBraking = true;

    /// <summary>Read by the wrapper: whether to copy <see cref="nextPosition"/> to its transform.</summary>
    public bool updatePosition = true;

    /// <summary>Read by the wrapper: whether to copy <see cref="yaw"/> to its transform.</summary>
    public bool updateRotation = true;

    /// <summary>Areas this agent may walk on.</summary>
    public int areaMask = NavMesh.AllAreas;

    /// <summary>Keeps the path but holds still.</summary>
    public bool isStopped;

    public NavMesh mesh => _query.Mesh;

    /// <summary>True from <see cref="SetDestination"/> until the next <see cref="Step"/> computes the path.</summary>
    public bool pathPending { get; private set; }

    public bool hasPath => _hasDestination && !pathPending && _path.status != NavPathStatus.Invalid;

    public NavPathStatus pathStatus => _path.status;

    /// <summary>The destination snapped onto the mesh; the agent's position when none is set.</summary>
    public Vector3 destination { get; private set; }

    /// <summary>
    /// Distance along the rest of the path; zero without a destination, positive infinity while the path is
    /// pending or could not be found.
    /// </summary>
    public float remainingDistance { get; private set; }

    /// <summary>The velocity the agent is steering toward: at speed toward the next corner, easing to zero on arrival.</summary>
    public Vector3 desiredVelocity { get; private set; }

    /// <summary>The current velocity; writable so a wrapper can hand over motion it applied itself.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>The simulated position on the mesh. Setting it moves the agent there along the surface, staying on the mesh.</summary>
    public Vector3 nextPosition
    {
        get => _position;
        set
        {
            if (_polygon >= 0)
            {
                _position = _query.MoveAlongSurface(_polygon, _position, value, areaMask, out _polygon);
            }
        }
    }

    /// <summary>Same as <see cref="nextPosition"/>: where the agent is.</summary>
    public Vector3 position => _position;

    /// <summary>Heading in degrees about Y (0 faces +Z, 90 faces +X), turned toward the velocity at <see cref="angularSpeed"/>.</summary>
    public float yaw { get; set; }

    public bool isOnNavMesh => _polygon >= 0;

    /// <summary>The mesh polygon under the agent, or -1 when it is off the mesh.</summary>
    public int currentPolygon => _polygon;

    /// <summary>The corners of the current path, start to end.</summary>
    public IReadOnlyList<Vector3> corners => _path.corners;

    /// <summary>Index in <see cref="corners"/> of the corner the agent is heading for.</summary>
    public int nextCornerIndex => _corner;

    /// <summary>Uses another query object, for agents stepped on a worker thread.</summary>
    public void UseQuery(NavMeshQuery query)
    {
        ArgumentNullException.ThrowIfNull(query);
        if (query.Mesh != mesh)
        {
            throw new ArgumentException("The query belongs to another mesh.", nameof(query));
        }

        _query = query;
    }

    /// <summary>
    /// Asks for a path to <paramref name="target"/>; the path is computed at the next <see cref="Step"/>.
    /// Returns false, keeping the current path, when the agent or the target is off the mesh.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (_polygon < 0 || !_query.SamplePosition(target, out NavHit hit, mesh.LocateDistance, areaMask))
        {
            return false;
        }

        destination = hit.position;
        _hasDestination = true;
        pathPending = true;
        remainingDistance = float.PositiveInfinity;
        return true;
    }

    public void ResetPath()
    {
        _path.Clear();
        _hasDestination = false;
        pathPending = false;
        _corner = 0;
        destination = _position;
        remainingDistance = 0f;
        desiredVelocity = Vector3.Zero;
    }

    /// <summary>Teleports onto the mesh point nearest to <paramref name="target"/>, dropping the path and velocity.</summary>
    public bool Warp(Vector3 target)
    {
        if (!_query.SamplePosition(target, out NavHit hit, mesh.LocateDistance, areaMask))
        {
            return false;
        }

        _position = hit.position;
        _polygon = hit.polygon;
        velocity = Vector3.Zero;
        ResetPath();
        return true;
    }

    /// <summary>
    /// Advances the agent by <paramref name="dt"/> seconds. <paramref name="neighbourPositions"/> are the other
    /// agents near this one (not this agent itself).
    /// </summary>
    public void Step(float dt, ReadOnlySpan<Vector3> neighbourPositions)
    {
        if (!enabled || !(dt > 0f) || _polygon < 0)
        {
            return;
        }

        if (pathPending)
        {
            pathPending = false;
            _query.CalculatePath(_position, destination, areaMask, _path);
            _corner = _path.corners.Count > 1 ? 1 : 0;
        }

        Vector3 start = _position;
        UpdateProgress(start);
        desiredVelocity = isStopped ? Vector3.Zero : Desired(start, dt);

        Vector3 change = desiredVelocity - velocity;
        float maxChange = acceleration * dt;
        if (change.LengthSquared() > maxChange * maxChange)
        {
            change *= maxChange / change.Length();
        }

        velocity += change;
        Vector3 push = Separation(start, neighbourPositions) * MathF.Min(1f, SeparationRate * dt);
        Vector3 target = start + velocity * dt + push;
        Vector3 moved = _query.MoveAlongSurface(_polygon, start, target, areaMask, out _polygon);

        if (NavGeometry.DistanceSquaredXZ(moved, target) > 1e-6f)
        {
            // Blocked by the mesh rim: keep only the part of the motion that happened, so the agent slides.
            Vector3 slide = (moved - start - push) / dt;
            slide.Y = 0f;
            float limit = velocity.Length();
            if (slide.LengthSquared() > limit * limit)
            {
                slide *= limit / slide.Length();
            }

            velocity = slide;
        }

        _position = moved;
        Turn(dt);
        UpdateProgress(_position);
    }

    private void UpdateProgress(Vector3 at)
    {
        if (!_hasDestination || pathPending)
        {
            remainingDistance = _hasDestination ? float.PositiveInfinity : 0f;
            return;
        }

        List<Vector3> path = _path.corners;
        if (path.Count == 0)
        {
            remainingDistance = float.PositiveInfinity;
            return;
        }

        float crowdReach = radius * 2f + CornerReach;
        while (_corner < path.Count - 1)
        {
            Vector3 corner = path[_corner];
            float d = NavGeometry.DistanceSquaredXZ(at, corner);
            bool beyond = d <= crowdReach * crowdReach &&
                Vector3.Dot(at - corner, path[_corner + 1] - corner) > 0f;
            if (d > CornerReach * CornerReach && !beyond)
            {
                break;
            }

            _corner++;
        }

        float remaining = Vector3.Distance(at, path[_corner]);
        for (int i = _corner + 1; i < path.Count; i++)
        {
            remaining += Vector3.Distance(path[i - 1], path[i]);
        }

        remainingDistance = remaining;
    }

    private Vector3 Desired(Vector3 at, float dt)
    {
        if (!hasPath || _path.corners.Count == 0)
        {
            return Vector3.Zero;
        }

        float toStop = remainingDistance - stoppingDistance;
        if (toStop <= ArrivalTolerance)
        {
            return Vector3.Zero;
        }

        Vector3 toCorner = _path.corners[_corner] - at;
        toCorner.Y = 0f;
        float length = toCorner.Length();
        if (length < 1e-5f)
        {
            return Vector3.Zero;
        }

        float target = speed;
        if (autoBraking && _corner == _path.corners.Count - 1)
        {
            // Never faster than braking at half the acceleration can still halt (the other half absorbs the
            // one-step lag of the velocity behind this target), nor than one step covers.
            target = MathF.Min(target, MathF.Sqrt(acceleration * toStop));
            target = MathF.Min(target, toStop / dt);
        }

        return toCorner * (target / length);
    }

    private Vector3 Separation(Vector3 at, ReadOnlySpan<Vector3> neighbours)
    {
        float reach = radius * 2f;
        Vector3 push = Vector3.Zero;
        foreach (Vector3 other in neighbours)
        {
            float dx = at.X - other.X;
            float dz = at.Z - other.Z;
            float d2 = dx * dx + dz * dz;
            if (d2 >= reach * reach || MathF.Abs(at.Y - other.Y) > reach + 1f)
            {
                continue;
            }

            float d = MathF.Sqrt(d2);
            Vector3 away;
            if (d > 1e-4f)
            {
                away = new Vector3(dx / d, 0f, dz / d);
            }
            else
            {
                // Exactly on top of each other: each agent picks its own direction so they do split.
                float angle = _id * 2.39996323f;
                away = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            }

            // Each side takes half of the overlap; the neighbour's own step takes the other half.
            push += away * ((reach - d) * 0.5f);
        }

        return push;
    }

    private void Turn(float dt)
    {
        // Below a slow walk the direction of motion is noise (braking, being jostled): hold the heading.
        const float minTurnSpeedSquared = 0.1f * 0.1f;
        Vector3 heading = velocity.LengthSquared() > minTurnSpeedSquared ? velocity : desiredVelocity;
        if (heading.X * heading.X + heading.Z * heading.Z < minTurnSpeedSquared)
        {
            return;
        }

        float wanted = MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI);
        float delta = ((wanted - yaw) % 360f + 540f) % 360f - 180f;
        float maxTurn = angularSpeed * dt;
        yaw += Math.Clamp(delta, -maxTurn, maxTurn);
        yaw = (yaw % 360f + 360f) % 360f;
    }
}
