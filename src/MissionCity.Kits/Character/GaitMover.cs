using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Navigation;

namespace MissionCity.Kits.Character;

/// <summary>
/// Carries a character by its gait: while its animator's "Run" is set it runs, while "Walk" is set it walks,
/// otherwise it stands, always along the way it faces, at the pace the clips are made for, through its
/// <see cref="CharacterMotor"/> (so its controller takes steps and slopes and stops at walls). The scripts that
/// own walkers and gunmen only set those booleans and turn the body; this is what makes the feet cover ground.
/// Given a goal by <see cref="SteerTo"/>, it follows the navigation mesh round buildings instead of walking
/// straight into them.
/// </summary>
public sealed class GaitMover : Behaviour
{
    /// <summary>How often a steered path is worked out again while the goal stays put, in seconds.</summary>
    private const float RepathInterval = 0.5f;

    /// <summary>A path corner this close (across the ground) counts as passed.</summary>
    private const float CornerReach = 0.4f;

    private CharacterMotor? _motor;
    private Animator? _animator;
    private int _walk = -1, _run = -1;
    private readonly NavPath _path = new();
    private Vector3 _goal;
    private bool _steering;
    private int _corner;
    private float _repathIn;

    /// <summary>
    /// Whether the scripts that turn this character toward a point want it steered there along the mesh
    /// (see <see cref="Face"/>); otherwise it walks straight at the point.
    /// </summary>
    public bool FollowsNavMesh;

    /// <summary>The pace asked of the motor this frame: 0, its walk speed or its run speed.</summary>
    public float Speed { get; private set; }

    public bool IsSteering => _steering;

    /// <summary>The goal <see cref="SteerTo"/> was last given.</summary>
    public Vector3 Goal => _goal;

    protected override void OnAwake()
    {
        _motor = GetComponent<CharacterMotor>();
        BindAnimator(GetComponent<Animator>() ?? GetComponentInChildren<Animator>());
    }

    /// <summary>Reads the gait from another animator (a body swapped at run time).</summary>
    public void BindAnimator(Animator? animator)
    {
        _animator = animator;
        _walk = animator?.ParameterIndex(CharacterAnimatorParameters.Walk) ?? -1;
        _run = animator?.ParameterIndex(CharacterAnimatorParameters.Run) ?? -1;
    }

    /// <summary>Heads for a point along the navigation mesh (straight at it where the mesh does not reach).</summary>
    public void SteerTo(Vector3 goal)
    {
        if (_steering && Vector3.DistanceSquared(goal, _goal) < 0.25f) return;
        _goal = goal;
        _steering = true;
        _repathIn = 0f;
    }

    /// <summary>
    /// Turns the body to face a point across the ground (it stays upright) and, when the character
    /// <see cref="FollowsNavMesh"/>, steers it there along the mesh.
    /// </summary>
    public void Face(Vector3 point)
    {
        FaceAcross(Transform, point);
        if (FollowsNavMesh) SteerTo(point);
        else StopSteering();
    }

    /// <summary>Turns an upright body about the vertical to face a point; nothing when the point is straight above or below.</summary>
    public static void FaceAcross(Transform body, Vector3 point)
    {
        Vector3 toward = point - body.Position;
        if (toward.X * toward.X + toward.Z * toward.Z < 1e-8f) return;
        body.Rotation = Engine.Mathematics.Rotation.Euler(0f, MathF.Atan2(toward.X, toward.Z) * Engine.Mathematics.MathX.Rad2Deg, 0f);
    }

    /// <summary>Back to walking wherever the body faces.</summary>
    public void StopSteering()
    {
        _steering = false;
        _path.Clear();
    }

    protected override void OnUpdate()
    {
        if (_motor is not { } motor) return;
        var animator = _animator;
        float speed = 0f;
        if (animator is { IsDestroyed: false })
        {
            if (animator.GetBool(_run)) speed = motor.RunSpeed;
            else if (animator.GetBool(_walk)) speed = motor.WalkSpeed;
        }
        Speed = speed;
        Vector3 direction = Flat(Transform.Forward);
        if (_steering && speed > 0f) direction = SteerDirection(direction);
        // Even standing, the motor keeps the body on the ground and tells the animator it is still.
        motor.Move(direction * speed, crouch: false, jump: false);
    }

    private Vector3 SteerDirection(Vector3 facing)
    {
        Vector3 position = Transform.Position;
        _repathIn -= Time.DeltaTime;
        if (_repathIn <= 0f)
        {
            _repathIn = RepathInterval;
            _corner = 0;
            if (World.Navigation.Mesh is not { } mesh || !mesh.CalculatePath(position, _goal, NavMesh.AllAreas, _path)) _path.Clear();
        }
        var corners = _path.corners;
        while (_corner < corners.Count && Flat(corners[_corner] - position, normalize: false).Length() < CornerReach) _corner++;
        Vector3 toward = _corner < corners.Count ? corners[_corner] : _goal;
        Vector3 flat = Flat(toward - position, normalize: false);
        float length = flat.Length();
        // At the goal itself there is no way to head: keep the facing.
        return length > 0.05f ? flat / length : facing;
    }

    private static Vector3 Flat(Vector3 v, bool normalize = true)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        if (!normalize) return flat;
        float length = flat.Length();
        return length > 1e-5f ? flat / length : Vector3.Zero;
    }
}
