namespace MissionCity.Engine.Animation;

/// <summary>
/// Keys for a float property of a component below the animated object, written through a setter so that
/// animation needs to know nothing of the component's type (opacity, fill, an anchored coordinate...).
/// </summary>
public abstract class FloatTrack : AnimationTrack
{
    private protected FloatTrack(string path, FloatCurve curve) : base(path) => Curve = curve;

    public FloatCurve Curve { get; }

    public override float EndTime => Curve.EndTime;

    internal override System.Numerics.Vector4 Sample(float time) => new(Curve.Evaluate(time), 0f, 0f, 0f);

    /// <summary>
    /// A property set by <paramref name="setter"/> on the first <typeparamref name="TComponent"/> of the object at
    /// <paramref name="path"/>. Clips that share the same setter lambda share the property; its value at rest is the first key's.
    /// </summary>
    public static FloatTrack For<TComponent>(string path, Action<TComponent, float> setter, FloatCurve curve) where TComponent : class =>
        new ComponentFloatTrack<TComponent>(path, setter.Method, null, setter, curve);

    public static FloatTrack For<TComponent>(string path, Action<TComponent, float> setter, params FloatKey[] keys) where TComponent : class =>
        For(path, setter, new FloatCurve(keys));

    /// <summary>
    /// A named property: every clip that names it on the same component drives one value (so crossfades between
    /// them blend), and the value read by <paramref name="getter"/> when the animator binds is what it rests at.
    /// </summary>
    public static FloatTrack For<TComponent>(string path, string property, Func<TComponent, float> getter, Action<TComponent, float> setter, FloatCurve curve)
        where TComponent : class =>
        new ComponentFloatTrack<TComponent>(path, property, getter, setter, curve);
}
