using System.Numerics;

namespace MissionCity.Engine.Animation;

/// <summary>
/// One animated value of a clip: a placement of a child object, or a float property of a component on it.
/// The child is named by a path below the animated object ("" is the object itself, "Body/ArmL" a grandchild).
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path ?? string.Empty;

    /// <summary>Path of names, separated by '/', from the animated object to the object this track drives.</summary>
    public string Path { get; }

    /// <summary>The time of the track's last key.</summary>
    public abstract float EndTime { get; }

    /// <summary>The value at a clip time, packed into four floats (a vector in xyz, a rotation as a quaternion, a float in x).</summary>
    internal abstract Vector4 Sample(float time);

    /// <summary>Finds or makes the pose channel this track writes on <paramref name="target"/>; -1 when it has nothing to drive there.</summary>
    internal abstract int Bind(Transform target, PoseBuffer pose);

    /// <summary>What to say when the track cannot be bound, for the log.</summary>
    internal virtual string Describe() => $"{GetType().Name} '{Path}'";
}
