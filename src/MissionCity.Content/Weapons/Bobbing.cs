/*
 * Adds a sine offset to the local position recorded in OnStart, so the bob replaces any later
 * change to that position. The phase is wrapped each turn to keep it small and precise.
 */
using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Content.Weapons;

/// <summary>Floats its object gently up and down about where it was put.</summary>
public sealed class Bobbing : Behaviour
{
    public float Height = 0.12f;
    public float CyclesPerSecond = 0.8f;

    private Vector3 _rest;
    private float _phase;

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        _phase += Time.DeltaTime * CyclesPerSecond * MathF.Tau;
        if (_phase > MathF.Tau) _phase -= MathF.Tau;
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(_phase) * Height, 0f);
    }
}
