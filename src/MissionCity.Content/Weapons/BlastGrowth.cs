using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Content.Weapons;

/// <summary>Swells a blast's fireball and pushes its smoke outward and up, then shrinks the fire away.</summary>
public sealed class BlastGrowth : Behaviour
{
    public float Seconds = 1.6f;

    private Vector3[] _from = [];
    private float _age;

    protected override void OnStart()
    {
        var children = Transform.Children;
        _from = new Vector3[children.Count];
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
            if (i == 0)
            {
                // The fire flashes to full size in the first fifth, then burns down.
                float size = t < 0.2f ? 0.5f + 12.5f * t : 3f * (1f - (t - 0.2f) / 0.8f);
                children[i].LocalScale = new Vector3(MathF.Max(0.01f, size));
                continue;
            }
            children[i].LocalPosition = start + new Vector3(start.X, 0f, start.Z) * 2.5f * t + new Vector3(0f, 3f * t, 0f);
            children[i].LocalScale = new Vector3(1f + 2.5f * t);
        }
    }
}
