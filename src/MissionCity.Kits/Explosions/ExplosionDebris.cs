using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Kits.Explosions;

/// <summary>
/// A flying piece of a burst: it tumbles and settles under physics, then shrinks away over its last moments
/// and removes itself, so that no burst leaves work behind for later frames.
/// </summary>
public sealed class ExplosionDebris : Behaviour
{
    /// <summary>Seconds of game time from the burst to the piece's removal.</summary>
    public float Lifetime = 5f;

    /// <summary>The last seconds of its life, in which it shrinks to nothing.</summary>
    public float FadeSeconds = 1.5f;

    private float _age;
    private Vector3 _scale = Vector3.One;

    public float Age => _age;

    protected override void OnStart() => _scale = Transform.LocalScale;

    protected override void OnUpdate()
    {
        _age += Time.DeltaTime;
        float left = Lifetime - _age;
        if (left <= 0f)
        {
            Destroy(Owner);
            Enabled = false;
            return;
        }
        if (left < FadeSeconds) Transform.LocalScale = _scale * MathF.Max(0.01f, left / FadeSeconds);
    }
}
