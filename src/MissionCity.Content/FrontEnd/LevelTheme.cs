namespace MissionCity.Content.FrontEnd;

/// <summary>What a level's preview picture shows.</summary>
public enum LevelTheme
{
    Drive,
    Shop,
    Target,
    Pistol,
    Chase,
    Police,
    Barrels,
    Bank,
    Boss,
    Date,
    Deal,
    Tycoon,
    Tail,
    ShootOut,
    Interception,
}
