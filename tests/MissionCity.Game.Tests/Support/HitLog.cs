using MissionCity.Engine;

namespace MissionCity.Game.Tests.Support;

/// <summary>Stands in for the people, walkers, gunmen, barrels and cars a shot can reach; it notes every call.</summary>
internal sealed class HitLog : Behaviour
{
    public readonly List<string> Calls = new();

    public void DamageHealth() => Calls.Add(nameof(DamageHealth));
    public void DecreasingHealth() => Calls.Add(nameof(DecreasingHealth));
    public void DecreaseHealth() => Calls.Add(nameof(DecreaseHealth));
    public void DestroyBarrels() => Calls.Add(nameof(DestroyBarrels));
    public void DecreaseCarHealth() => Calls.Add(nameof(DecreaseCarHealth));
    public void UpdatePointsOnMap() => Calls.Add(nameof(UpdatePointsOnMap));
    public void level12UpdatePoint() => Calls.Add(nameof(level12UpdatePoint));
    public void CallingPhone2() => Calls.Add(nameof(CallingPhone2));
}
