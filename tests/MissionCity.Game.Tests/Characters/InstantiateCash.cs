using MissionCity.Engine;

namespace MissionCity.Game.Tests.Characters;

/// <summary>
/// Stands in for the scene's cash dropper, found by its class name as the real one will be: it notes every
/// drop it is asked for.
/// </summary>
public sealed class InstantiateCash : Behaviour
{
    public List<SceneObject> Drops { get; } = new();

    public void InstantiateCashModel(SceneObject ragd) => Drops.Add(ragd);
}
