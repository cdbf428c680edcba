using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Character;

namespace MissionCity.Game.Characters;

/// <summary>
/// The sensor through which a target keeps to its round of waypoints. Once the target runs, its round is over:
/// the sensor stops sensing, so a waypoint on the way to its run point neither stops it nor turns it back.
/// </summary>
public sealed class RoundSensor : Behaviour
{
    private Collider? _sensor;
    private Animator? _animator;
    private int _run = -1;

    protected override void OnStart()
    {
        _sensor = GetComponent<Collider>();
        _animator = GetComponentInParent<Animator>();
        _run = _animator?.ParameterIndex(CharacterAnimatorParameters.Run) ?? -1;
    }

    protected override void OnUpdate()
    {
        if (_sensor is null || _animator is null) return;
        bool sensing = !_animator.GetBool(_run);
        if (_sensor.Enabled != sensing) _sensor.Enabled = sensing;
    }
}
