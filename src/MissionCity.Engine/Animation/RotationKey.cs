using System.Numerics;

namespace MissionCity.Engine.Animation;

/// <summary>A rotation at a time (seconds from the clip's start).</summary>
public readonly record struct RotationKey(float Time, Quaternion Value);
