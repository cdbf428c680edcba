using System.Numerics;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the scene's navigation mesh. With <see cref="UpdatePosition"/> it moves
/// the object itself; without it, it only steers and whoever moves the body is followed, so a character
/// mover can walk at its own pace while the agent keeps the path.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const int MaxNeighbours = 16;
    private NavAgentMotion? _motion;
    private NavMesh? _meshOfMotion;
    private int _writtenVersion = -1;
    private float _speed = 3.5f, _acceleration = 8f, _angularSpeed = 120f, _stoppingDistance, _radius = 0.5f;
    private int _areaMask = NavMesh.AllAreas;

    /// <summary>The grid cell the agent is filed under, and its place in that cell's list (-1 when not filed).</summary>
    internal long GridCell;
    internal int GridSlot = -1;

    public float Speed { get => _speed; set { _speed = value; if (_motion is not null) _motion.speed = value; } }
    public float Acceleration { get => _acceleration; set { _acceleration = value; if (_motion is not null) _motion.acceleration = value; } }
    public float AngularSpeed { get => _angularSpeed; set { _angularSpeed = value; if (_motion is not null) _motion.angularSpeed = value; } }
    public float StoppingDistance { get => _stoppingDistance; set { _stoppingDistance = value; if (_motion is not null) _motion.stoppingDistance = value; } }
    public float Radius { get => _radius; set { _radius = value; if (_motion is not null) _motion.radius = value; } }
    public int AreaMask { get => _areaMask; set { _areaMask = value; if (_motion is not null) _motion.areaMask = value; } }

    /// <summary>Whether the agent writes its position to the object.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether the agent turns the object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    public bool IsStopped { get => _motion?.isStopped ?? false; set { if (_motion is not null) _motion.isStopped = value; } }

    /// <summary>True between asking for a destination and the path being ready.</summary>
    public bool PathPending => _motion?.pathPending ?? false;

    public bool HasPath => _motion?.hasPath ?? false;

    /// <summary>Distance left along the path; infinite while it is unknown.</summary>
    public float RemainingDistance => _motion?.remainingDistance ?? float.PositiveInfinity;

    /// <summary>The velocity the agent wants, toward its next corner; zero without a path.</summary>
    public Vector3 DesiredVelocity => _motion?.desiredVelocity ?? Vector3.Zero;

    public Vector3 Velocity
    {
        get => _motion?.velocity ?? Vector3.Zero;
        set { if (_motion is not null) _motion.velocity = value; }
    }

    public Vector3 Destination => _motion?.destination ?? Transform.Position;

    public bool IsOnNavMesh => _motion?.isOnNavMesh ?? false;

    public Vector3 NextPosition
    {
        get => _motion?.nextPosition ?? Transform.Position;
        set
        {
            if (_motion is null) return;
            _motion.nextPosition = value;
            File();
        }
    }

    public IReadOnlyList<Vector3> Corners => _motion?.corners ?? Array.Empty<Vector3>();

    /// <summary>Asks for a path to the mesh point nearest <paramref name="target"/>; false when either end is off the mesh.</summary>
    public bool SetDestination(Vector3 target) => EnsureMotion() && _motion!.SetDestination(target);

    public void ResetPath() => _motion?.ResetPath();

    public bool Warp(Vector3 position)
    {
        if (!EnsureMotion() || !_motion!.Warp(position)) return false;
        File();
        WriteTransform();
        return true;
    }

    protected internal override void OnEnabled()
    {
        World.Navigation.Add(this);
        _listed = true;
        if (!EnsureMotion()) return;
        if (_placeOnEnable)
        {
            _placeOnEnable = false;
            _motion!.ResetPath();
            _motion.velocity = Vector3.Zero;
            _motion.Warp(Transform.Position);
        }
        File();
    }

    /// <summary>A pooled agent taken again forgets its path and starts where its object now stands.</summary>
    protected internal override void OnTakenFromPool() => _placeOnEnable = true;

    private bool _placeOnEnable;

    protected internal override void OnDisabled()
    {
        _listed = false;
        World.Navigation.Remove(this);
    }

    /// <summary>Only agents in the navigation's list are found by the others; a disabled one keeps its motion but stands aside.</summary>
    private bool IsEnabledForGrid => _listed;

    private bool _listed;

    protected internal override void OnUpdate()
    {
        if (!EnsureMotion()) return;
        var motion = _motion!;
        // Someone else moved the body (a character mover, a teleport): the agent goes where the body is.
        if (Transform.Version != _writtenVersion) motion.nextPosition = Transform.Position;

        Span<Vector3> neighbours = stackalloc Vector3[MaxNeighbours];
        int count = GatherNeighbours(motion.position, neighbours);
        motion.Step(Time.DeltaTime, neighbours[..count]);
        File();
        WriteTransform();
    }

    /// <summary>
    /// The others within twice this agent's diameter, read from the grid cells that distance touches: the cost
    /// depends on how crowded the street is, not on how many walk the city.
    /// </summary>
    private int GatherNeighbours(Vector3 here, Span<Vector3> neighbours)
    {
        float distance = _radius * 4f;
        float reach = distance * distance;
        var grid = World.Navigation.Grid;
        int x0 = NavAgentGrid.CellOf(here.X - distance), x1 = NavAgentGrid.CellOf(here.X + distance);
        int z0 = NavAgentGrid.CellOf(here.Z - distance), z1 = NavAgentGrid.CellOf(here.Z + distance);
        int count = 0;
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (grid.Cell(x, z) is not { } cell) continue;
                for (int i = 0; i < cell.Count; i++)
                {
                    var other = cell[i];
                    if (other == this || other._motion is null) continue;
                    if (Vector3.DistanceSquared(other._motion.position, here) >= reach) continue;
                    neighbours[count++] = other._motion.position;
                    if (count == neighbours.Length) return count;
                }
            }
        }
        return count;
    }

    /// <summary>Keeps the agent filed under the grid cell of where it now is.</summary>
    private void File()
    {
        if (_motion is not null && IsEnabledForGrid) World.Navigation.Grid.Place(this, _motion.position);
    }

    private void WriteTransform()
    {
        var motion = _motion!;
        if (UpdatePosition) Transform.Position = motion.nextPosition;
        if (UpdateRotation && motion.velocity.LengthSquared() > 1e-4f) Transform.Rotation = Rotation.Euler(0f, motion.yaw, 0f);
        _writtenVersion = Transform.Version;
    }

    private bool EnsureMotion()
    {
        var mesh = World.Navigation.Mesh;
        if (mesh is null) return false;
        if (_motion is not null && _meshOfMotion == mesh) return true;
        _motion = new NavAgentMotion(mesh, Transform.Position)
        {
            speed = _speed,
            acceleration = _acceleration,
            angularSpeed = _angularSpeed,
            stoppingDistance = _stoppingDistance,
            radius = _radius,
            areaMask = _areaMask,
            updatePosition = true,
            updateRotation = true,
        };
        _meshOfMotion = mesh;
        _writtenVersion = Transform.Version;
        File();
        return true;
    }
}
