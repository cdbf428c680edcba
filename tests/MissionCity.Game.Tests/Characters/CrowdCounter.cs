using MissionCity.Engine;

namespace MissionCity.Game.Tests.Characters;

/// <summary>Stands in for the crowd spawner: counts the living pedestrians it is told about.</summary>
public sealed class CrowdCounter : Behaviour
{
    public int currentHumans = 5;

    public void PedestrianDied() => currentHumans--;
}
