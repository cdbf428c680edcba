using System.Numerics;
using MissionCity.Engine.Animation;

namespace MissionCity.Content.Characters;

/// <summary>
/// Writes a limb-swing clip as a list of poses: angles (degrees) of each joint at each time, eased between. A
/// loop's last key should equal its first.
/// </summary>
internal sealed class ClipSketch
{
    private readonly Dictionary<string, List<Vector3Key>> _rotations = new();
    private readonly Dictionary<string, List<Vector3Key>> _positions = new();

    public ClipSketch Turn(string path, float time, float x, float y = 0f, float z = 0f)
    {
        Keys(_rotations, path).Add(new Vector3Key(time, x, y, z));
        return this;
    }

    /// <summary>The same turn at several times, as (time, x) pairs.</summary>
    public ClipSketch Swing(string path, float y, float z, params (float Time, float X)[] keys)
    {
        foreach (var (time, x) in keys) Turn(path, time, x, y, z);
        return this;
    }

    public ClipSketch Place(string path, float time, Vector3 position)
    {
        Keys(_positions, path).Add(new Vector3Key(time, position));
        return this;
    }

    /// <summary>A pose held still: one key at 0 and one at <paramref name="length"/>.</summary>
    public ClipSketch Hold(string path, float length, float x, float y = 0f, float z = 0f) =>
        Turn(path, 0f, x, y, z).Turn(path, length, x, y, z);

    public AnimationClip Build(string name, bool loop, float length)
    {
        var clip = new AnimationClip(name, loop) { Length = length };
        foreach (var (path, keys) in _rotations) clip.Add(TransformTrack.EulerRotation(path, new Vector3Curve(Interpolation.Smooth, keys.ToArray())));
        foreach (var (path, keys) in _positions) clip.Add(TransformTrack.Position(path, new Vector3Curve(Interpolation.Smooth, keys.ToArray())));
        return clip;
    }

    private static List<Vector3Key> Keys(Dictionary<string, List<Vector3Key>> map, string path)
    {
        if (!map.TryGetValue(path, out var list)) map[path] = list = new List<Vector3Key>();
        return list;
    }
}
