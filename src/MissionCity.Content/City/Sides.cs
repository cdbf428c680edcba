/*
 * Maps a single junction arm to directions, angles and parts of a rectangle, with north as +z and
 * east as +x. The methods are pure and agree with one another, so Outward and Yaw describe the
 * same heading. They expect exactly one flag: None or a combination falls through to the West
 * case.
 */
using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>Helpers for the four sides of a rectangle, named as junction arms.</summary>
internal static class Sides
{
    public static Vector3 Outward(JunctionArms side) => side switch
    {
        JunctionArms.North => Vector3.UnitZ,
        JunctionArms.South => -Vector3.UnitZ,
        JunctionArms.East => Vector3.UnitX,
        _ => -Vector3.UnitX,
    };

    public static float Yaw(JunctionArms side) => side switch
    {
        JunctionArms.North => 0f,
        JunctionArms.East => 90f,
        JunctionArms.South => 180f,
        _ => 270f,
    };

    public static JunctionArms Opposite(JunctionArms side) => side switch
    {
        JunctionArms.North => JunctionArms.South,
        JunctionArms.South => JunctionArms.North,
        JunctionArms.East => JunctionArms.West,
        _ => JunctionArms.East,
    };

    /// <summary>The middle of a rectangle's side at ground height.</summary>
    public static Vector3 EdgeMiddle(CityRect rect, JunctionArms side) => side switch
    {
        JunctionArms.North => new Vector3((rect.MinX + rect.MaxX) * 0.5f, 0f, rect.MaxZ),
        JunctionArms.South => new Vector3((rect.MinX + rect.MaxX) * 0.5f, 0f, rect.MinZ),
        JunctionArms.East => new Vector3(rect.MaxX, 0f, (rect.MinZ + rect.MaxZ) * 0.5f),
        _ => new Vector3(rect.MinX, 0f, (rect.MinZ + rect.MaxZ) * 0.5f),
    };

    /// <summary>A band <paramref name="depth"/> deep along the inside of a rectangle's side.</summary>
    public static CityRect Band(CityRect rect, JunctionArms side, float depth) => side switch
    {
        JunctionArms.North => rect with { MinZ = rect.MaxZ - depth },
        JunctionArms.South => rect with { MaxZ = rect.MinZ + depth },
        JunctionArms.East => rect with { MinX = rect.MaxX - depth },
        _ => rect with { MaxX = rect.MinX + depth },
    };

    /// <summary>
    /// Clockwise from north, so index times 90 equals Yaw. The array is shared and its elements are
    /// writable, so callers must leave them unchanged.
    /// </summary>
    public static readonly JunctionArms[] All = [JunctionArms.North, JunctionArms.East, JunctionArms.South, JunctionArms.West];
}
