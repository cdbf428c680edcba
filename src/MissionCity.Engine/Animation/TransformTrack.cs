/*
 * Animates one local placement value from either a vector curve or a quaternion curve, chosen by
 * the factory method. Bind obtains the matching PoseBuffer channel for a transform, and Sample
 * packs the curve's value into the Vector4 form that channel blends.
 */
using System.Numerics;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Engine.Animation;

/// <summary>Keys for the local position, rotation or scale of an object below the animated one.</summary>
public sealed class TransformTrack : AnimationTrack
{
    /// <summary>
    /// Exactly one of the two curves is expected to be set; EndTime and Sample dereference the
    /// other when one is null.
    /// </summary>
    private readonly Vector3Curve? _vectors;
    private readonly RotationCurve? _rotations;
    /// <summary>
    /// Tells Sample that the vectors are angles to convert, not a position or scale.
    /// </summary>
    private readonly bool _euler;

    private TransformTrack(string path, TransformProperty property, Vector3Curve? vectors, RotationCurve? rotations, bool euler)
        : base(path)
    {
        Property = property;
        _vectors = vectors;
        _rotations = rotations;
        _euler = euler;
    }

    public TransformProperty Property { get; }

    public override float EndTime => _vectors?.EndTime ?? _rotations!.EndTime;

    public static TransformTrack Position(string path, Vector3Curve curve) => new(path, TransformProperty.Position, curve, null, false);

    public static TransformTrack Position(string path, params Vector3Key[] keys) => Position(path, new Vector3Curve(keys));

    public static TransformTrack Scale(string path, Vector3Curve curve) => new(path, TransformProperty.Scale, curve, null, false);

    public static TransformTrack Scale(string path, params Vector3Key[] keys) => Scale(path, new Vector3Curve(keys));

    public static TransformTrack Rotation(string path, RotationCurve curve) => new(path, TransformProperty.Rotation, null, curve, false);

    public static TransformTrack Rotation(string path, params RotationKey[] keys) => Rotation(path, new RotationCurve(keys));

    /// <summary>Rotation keyed as Euler angles in degrees, interpolated angle by angle (a limb can swing through any arc).</summary>
    public static TransformTrack EulerRotation(string path, Vector3Curve curve) => new(path, TransformProperty.Rotation, curve, null, true);

    public static TransformTrack EulerRotation(string path, params Vector3Key[] keys) => EulerRotation(path, new Vector3Curve(keys));

    internal override Vector4 Sample(float time)
    {
        if (_rotations is not null) return AsVector(_rotations.Evaluate(time));
        Vector3 v = _vectors!.Evaluate(time);
        // Angles are interpolated before conversion, so linear keys of 0 and 270 degrees on one
        // axis pass through 135 at halfway, where quaternion keys would turn back through -45.
        // Positions and scales leave W at 0, which Apply ignores.
        return _euler ? AsVector(Mathematics.Rotation.Euler(v)) : new Vector4(v, 0f);
    }

    /// <summary>
    /// Euler and quaternion tracks both map to the Rotation channel, so on the same transform they
    /// share one channel and can blend.
    /// </summary>
    internal override int Bind(Transform target, PoseBuffer pose) => pose.TransformChannel(target, Property switch
    {
        TransformProperty.Position => ChannelKind.Position,
        TransformProperty.Rotation => ChannelKind.Rotation,
        _ => ChannelKind.Scale,
    });

    internal override string Describe() => $"{Property} track '{Path}'";

    /// <summary>
    /// The component order must match PoseBuffer, which rebuilds the quaternion from X, Y, Z, W.
    /// </summary>
    private static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
