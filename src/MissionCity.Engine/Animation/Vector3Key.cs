using System.Numerics;

namespace MissionCity.Engine.Animation;

/// <summary>A vector at a time (seconds from the clip's start): a position, a scale or Euler angles in degrees.</summary>
public readonly record struct Vector3Key(float Time, Vector3 Value)
{
    public Vector3Key(float time, float x, float y, float z) : this(time, new Vector3(x, y, z)) { }
}
