using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Kits.Explosions;

/// <summary>
/// Plays a blast's shape over its first seconds: the child named "Flash" blinks out at once, the child named
/// "Fireball" swells in the first fifth and burns down, the children named "Smoke" are pushed outward and up
/// as they grow and thin away; other children (a fire left burning) are left alone. It plays again each time its object is switched on, so a template kept inactive until needed (a
/// barrel's blast) plays when shown.
/// </summary>
public sealed class BlastGrowth : Behaviour
{
    public const string FlashName = "Flash";
    public const string FireballName = "Fireball";
    public const string SmokeName = "Smoke";

    public float Seconds = 1.6f;

    /// <summary>How long the flash stays, in seconds of game time.</summary>
    public float FlashSeconds = 0.12f;

    private Vector3[] _from = [];
    private Vector3[] _scale = [];
    private float _age;

    protected override void OnStart()
    {
        var children = Transform.Children;
        _from = new Vector3[children.Count];
        _scale = new Vector3[children.Count];
        for (int i = 0; i < children.Count; i++)
        {
            _from[i] = children[i].LocalPosition;
            _scale[i] = children[i].LocalScale;
        }
    }

    protected override void OnEnabled() => _age = 0f;

    protected override void OnUpdate()
    {
        if (_age >= Seconds) return;
        _age = MathF.Min(Seconds, _age + Time.DeltaTime);
        float t = _age / Seconds;
        var children = Transform.Children;
        for (int i = 0; i < children.Count && i < _from.Length; i++)
        {
            var child = children[i];
            var start = _from[i];
            switch (child.Owner.Name)
            {
                case FlashName:
                    child.LocalScale = _age < FlashSeconds ? _scale[i] * (1f + _age / FlashSeconds) : new Vector3(0.001f);
                    break;
                case FireballName:
                    // The fire flashes to full size in the first fifth, then burns down.
                    float size = t < 0.2f ? 0.5f + 12.5f * t : 3f * (1f - (t - 0.2f) / 0.8f);
                    child.LocalScale = _scale[i] * MathF.Max(0.01f, size);
                    break;
                case SmokeName:
                    child.LocalPosition = start + new Vector3(start.X, 0f, start.Z) * 2.5f * t + new Vector3(0f, 3f * t, 0f);
                    child.LocalScale = _scale[i] * (1f + 2.5f * t) * (t > 0.75f ? MathF.Max(0.01f, (1f - t) * 4f) : 1f);
                    break;
            }
        }
    }
}
