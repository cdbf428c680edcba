namespace MissionCity.Game.Tests.Support;

/// <summary>
/// The guns, clocks and mission triggers share class-wide flags (<c>GunFire.aiming</c>, <c>Timer.start</c>,
/// <c>GameManager.LevelCleared</c>...), so the tests that drive them run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameFlagsCollection
{
    public const string Name = "Class-wide game flags";
}
