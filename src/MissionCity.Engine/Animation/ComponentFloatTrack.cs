/*
 * Carries a float curve plus the delegates that reach one property of a component. Bind finds the
 * component on the target's owner and asks PoseBuffer for a channel, which later receives the
 * curve's samples.
 */
namespace MissionCity.Engine.Animation;

/// <summary>A float track bound to a component type through delegates made by content, never by reflection.</summary>
internal sealed class ComponentFloatTrack<TComponent> : FloatTrack where TComponent : class
{
    /// <summary>
    /// Either the setter's method or a property name; equal keys on one component share a channel.
    /// </summary>
    private readonly object _propertyKey;
    private readonly Func<TComponent, float>? _getter;
    private readonly Action<TComponent, float> _setter;

    public ComponentFloatTrack(string path, object propertyKey, Func<TComponent, float>? getter, Action<TComponent, float> setter, FloatCurve curve)
        : base(path, curve)
    {
        _propertyKey = propertyKey;
        _getter = getter;
        _setter = setter;
    }

    internal override int Bind(Transform target, PoseBuffer pose)
    {
        var component = target.Owner.GetComponent<TComponent>();
        if (component is null) return -1;
        // The binding is built only for a new channel, so the first track's delegates serve later
        // ones.
        return pose.FloatChannel(component, _propertyKey, () => new ComponentFloatBinding<TComponent>(component, _getter, _setter), Curve.FirstValue);
    }

    internal override string Describe() => $"{typeof(TComponent).Name} property track '{Path}'";
}
