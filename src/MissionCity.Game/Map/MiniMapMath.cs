using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Game.Map;

/// <summary>The sums both minimaps share: where a world point lies on the map picture, an object's heading, the window's clamp.</summary>
public static class MiniMapMath
{
    /// <summary>
    /// The map point of a world position: world x and z scaled so that <paramref name="terrainScale"/> metres
    /// span the map's <paramref name="mapSize"/>; the height is ignored.
    /// </summary>
    public static Vector2 MapPoint(Vector3 world, Vector2 terrainScale, Vector2 mapSize) =>
        new(world.X / terrainScale.X * mapSize.X, world.Z / terrainScale.Y * mapSize.Y);

    /// <summary>The object's turn about the vertical axis in degrees (its Euler y).</summary>
    public static float Yaw(Transform transform) => Rotation.ToEuler(transform.Rotation).Y;

    /// <summary>
    /// A point in the window's own space (origin at its centre) kept inside the window: a round window holds it
    /// within half its width of the centre, in the same direction; a box window holds each axis to its half.
    /// </summary>
    public static Vector2 Clamp(Vector2 p, Vector2 window, bool circular)
    {
        if (circular)
        {
            float radius = window.X * 0.5f;
            float length = p.Length();
            return length > radius ? p / length * radius : p;
        }
        return new Vector2(
            MathX.Clamp(p.X / window.X, -0.5f, 0.5f) * window.X,
            MathX.Clamp(p.Y / window.Y, -0.5f, 0.5f) * window.Y);
    }
}
