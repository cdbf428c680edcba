using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Kits.Character;

namespace MissionCity.Game.Characters;

/// <summary>
/// Takes a running gunman round the buildings: while his "Run" state is on, his gait heads for the player along
/// the navigation mesh, and he faces the way he runs. Standing, his pistol turns him toward the player.
/// A gunman keeps the gait he had when the attack is called off (a new gunman calls it off as he starts), so one
/// caught running would run on into the player and shove them along; he stops once he is within firing range.
/// </summary>
public sealed class GunmanChase : Behaviour
{
    private GaitMover? _gait;
    private CharacterMotor? _motor;
    private Animator? _anim;
    private SceneObject? _player;
    private int _run = -1;

    protected override void OnStart()
    {
        _gait = GetComponent<GaitMover>();
        _motor = GetComponent<CharacterMotor>();
        _anim = GetComponent<Animator>();
        _run = _anim?.ParameterIndex(GunmanNames.Run) ?? -1;
        _player = World.FindWithTag(GunmanNames.Player);
    }

    protected override void OnUpdate()
    {
        if (_gait is null) return;
        bool running = _anim is not null && _anim.GetBool(_run);
        if (!running || !_player.IsAlive())
        {
            if (_gait.IsSteering) _gait.StopSteering();
            return;
        }
        var target = _player.Transform.Position;
        if (Vector3.Distance(Transform.Position, target) < EnemyAI.FireRange)
        {
            _anim!.SetBool(_run, false);
            _gait.StopSteering();
            return;
        }
        _gait.SteerTo(target);
    }

    protected override void OnLateUpdate()
    {
        // The pistol turns the body toward the player every frame; round a corner he looks where he runs.
        if (_gait is not { IsSteering: true, Speed: > 0f } || _motor is null) return;
        Vector3 v = _motor.AskedVelocity;
        v.Y = 0f;
        if (v.LengthSquared() < 0.01f) return;
        Transform.LookAt(Transform.Position + v);
    }
}
