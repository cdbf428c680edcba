using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Navigation;

namespace MissionCity.Kits.Character;

/// <summary>
/// Carries a character along its navigation agent's path through its <see cref="CharacterMotor"/>: whoever owns the
/// agent picks the destination, the agent plans and steers, and the motor moves the body (so cars can shove it and
/// the animator sees the pace). The agent then picks up from wherever the body ended up. The walkable mesh does not
/// know the benches and bins on the pavement, so a body that stops dead against one steps aside and goes round.
/// </summary>
public sealed class AgentLegs : Behaviour
{
    /// <summary>Moving at less than this share of the asked pace for <see cref="StuckSeconds"/> counts as blocked.</summary>
    private const float BlockedShare = 0.3f;
    private const float StuckSeconds = 0.35f;
    private const float SidestepSeconds = 0.6f;
    private const float SidestepDegrees = 75f;

    private NavMeshAgent? _agent;
    private CharacterMotor? _motor;
    private Vector3 _last;
    private float _stuckFor, _sidestepFor;
    private float _side = 1f;

    /// <summary>True while the body goes round something in its way.</summary>
    public bool SteppingAside => _sidestepFor > 0f;

    protected override void OnStart()
    {
        _agent = GetComponent<NavMeshAgent>();
        _motor = GetComponent<CharacterMotor>();
        _last = Transform.Position;
        if (_agent is null) return;
        _agent.UpdatePosition = false;
        _agent.UpdateRotation = false;
    }

    protected override void OnLateUpdate()
    {
        if (_motor is not { } motor) return;
        Vector3 pace = _agent is { IsActiveAndEnabled: true } agent ? agent.DesiredVelocity : Vector3.Zero;
        pace.Y = 0f;
        float dt = Time.DeltaTime;
        if (dt > 0f) pace = AroundObstacles(pace, dt);
        motor.Move(pace, crouch: false, jump: false);
    }

    private Vector3 AroundObstacles(Vector3 pace, float dt)
    {
        Vector3 here = Transform.Position;
        Vector3 step = here - _last;
        _last = here;
        float moved = MathF.Sqrt(step.X * step.X + step.Z * step.Z) / dt;
        float asked = pace.Length();
        if (_sidestepFor > 0f)
        {
            _sidestepFor -= dt;
            return Vector3.Transform(pace, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _side * SidestepDegrees * MathF.PI / 180f));
        }
        if (asked > 0.5f && moved < asked * BlockedShare) _stuckFor += dt;
        else _stuckFor = 0f;
        if (_stuckFor >= StuckSeconds)
        {
            _stuckFor = 0f;
            _sidestepFor = SidestepSeconds;
            // Each new block tries the other side first.
            _side = -_side;
        }
        return pace;
    }
}
