/*
 * Each drop's motion is worked out from its starting place and the splash's age, never from its
 * last position, so frame rate does not change the path. OnStart must record the starting places
 * before OnUpdate runs; after Seconds the drops stay as they are.
 */
using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Content.Weapons;

/// <summary>Bursts the drops of a blood splash outward and lets them sink and shrink away.</summary>
public sealed class BloodPuff : Behaviour
{
    public float Seconds = 0.8f;

    private Vector3[] _from = [];
    private float _age;

    protected override void OnStart()
    {
        _age = 0f;
        var children = Transform.Children;
        if (_from.Length != children.Count) _from = new Vector3[children.Count];
        for (int i = 0; i < children.Count; i++) _from[i] = children[i].LocalPosition;
    }

    protected override void OnUpdate()
    {
        if (_age >= Seconds) return;
        _age = MathF.Min(Seconds, _age + Time.DeltaTime);
        float t = _age / Seconds;
        var children = Transform.Children;
        for (int i = 0; i < children.Count && i < _from.Length; i++)
        {
            var start = _from[i];
            var outward = new Vector3(start.X, 0f, start.Z) * 4f * t;
            children[i].LocalPosition = start + outward + new Vector3(0f, -0.6f * t * t, 0f);
            // The scale swells to 1.1 at t = 0.25, then falls to 0.2 at t = 1.
            children[i].LocalScale = new Vector3(1f + 0.8f * t - 1.6f * t * t);
        }
    }
}
