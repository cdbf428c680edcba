using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>Where street <paramref name="I"/> (along z) meets street <paramref name="J"/> (along x).</summary>
/// <param name="Area">The box shared by both carriageways.</param>
public sealed record CityJunction(int Id, int I, int J, Vector3 Centre, CityRect Area, JunctionArms Arms, bool HasSignals)
{
    public int ArmCount => BitOperations.PopCount((uint)Arms);
}
