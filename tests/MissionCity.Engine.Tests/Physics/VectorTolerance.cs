/*
 * Lets assertions treat two vectors as equal when no component differs by more than the tolerance,
 * the limit itself included.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace MissionCity.Engine.Tests.Physics;

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class VectorTolerance : IEqualityComparer<Vector3>
{
    private readonly float _tolerance;

    public VectorTolerance(float tolerance) => _tolerance = tolerance;

    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= _tolerance && MathF.Abs(a.Y - b.Y) <= _tolerance && MathF.Abs(a.Z - b.Z) <= _tolerance;

    /// <summary>
    /// Vectors within tolerance must share a hash, and hashing the components would separate close
    /// ones, so all get the same value.
    /// </summary>
    public int GetHashCode([DisallowNull] Vector3 v) => 0;
}
