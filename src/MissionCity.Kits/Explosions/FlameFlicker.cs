using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Kits.Explosions;

/// <summary>
/// Keeps a fire alive: each child flame swells and sinks on a rhythm of its own and leans a little, so that a
/// few still shapes read as flames licking upward.
/// </summary>
public sealed class FlameFlicker : Behaviour
{
    public float CyclesPerSecond = 2.3f;

    /// <summary>How far a flame's height swings about its own, as a share of it.</summary>
    public float Swing = 0.35f;

    private Vector3[] _scale = [];
    private float _time;

    protected override void OnStart()
    {
        var children = Transform.Children;
        _scale = new Vector3[children.Count];
        for (int i = 0; i < children.Count; i++) _scale[i] = children[i].LocalScale;
    }

    protected override void OnUpdate()
    {
        _time += Time.DeltaTime;
        var children = Transform.Children;
        for (int i = 0; i < children.Count && i < _scale.Length; i++)
        {
            // Unrelated phases per flame: the golden-ratio step keeps neighbours out of step.
            float phase = _time * CyclesPerSecond * MathF.Tau + i * 2.39996f;
            float wave = MathF.Sin(phase) * 0.6f + MathF.Sin(phase * 2.7f + 1.3f) * 0.4f;
            var s = _scale[i];
            children[i].LocalScale = new Vector3(s.X * (1f - wave * Swing * 0.3f), s.Y * (1f + wave * Swing), s.Z * (1f - wave * Swing * 0.3f));
        }
    }
}
