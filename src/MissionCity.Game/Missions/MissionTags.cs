namespace MissionCity.Game.Missions;

/// <summary>The tags the mission triggers tell visitors apart by.</summary>
public static class MissionTags
{
    /// <summary>The player on foot.</summary>
    public const string Player = "Player";

    /// <summary>A car or bike while the player drives it.</summary>
    public const string Vehicle = "Vehicle";

    public const string Target = "Target";

    /// <summary>The car a chase or ram mission is about.</summary>
    public const string OpponentCar = "OpponentCar";

    /// <summary>The first ringing phone.</summary>
    public const string Phone = "Phone";
}
