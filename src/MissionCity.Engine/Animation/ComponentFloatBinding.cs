/*
 * Ties one component to a setter and optional getter; PoseBuffer reads it once for the rest value,
 * then writes through it on each Apply.
 */
namespace MissionCity.Engine.Animation;

internal sealed class ComponentFloatBinding<TComponent> : FloatBinding where TComponent : class
{
    private readonly TComponent _target;
    private readonly Func<TComponent, float>? _getter;
    private readonly Action<TComponent, float> _setter;

    public ComponentFloatBinding(TComponent target, Func<TComponent, float>? getter, Action<TComponent, float> setter)
    {
        _target = target;
        _getter = getter;
        _setter = setter;
    }

    public override void Set(float value)
    {
        // Apply writes every channel, so a destroyed component must be skipped here.
        if (_target is Component { IsDestroyed: true }) return;
        _setter(_target, value);
    }

    public override bool TryGet(out float value)
    {
        // False makes PoseBuffer rest at the fallback value.
        if (_getter is null) { value = 0f; return false; }
        value = _getter(_target);
        return true;
    }
}
