namespace MissionCity.Game.Characters;

/// <summary>The tags and scene names the walkers and their triggers go by.</summary>
public static class WalkerTags
{
    /// <summary>An ordinary scripted walker (the waypoints pause only these).</summary>
    public const string Human2 = "Human2";

    /// <summary>A mission target.</summary>
    public const string Target = "Target";

    /// <summary>Street people; run points also turn these, when they are walkers.</summary>
    public const string Human = "Human";

    public const string Player = "Player";

    public const string Vehicle = "Vehicle";

    public const string MainCamera = "MainCamera";

    /// <summary>A shot walker keeps walking here, and a car that touches any walker runs it over.</summary>
    public const string ArmedLevel = "Level4";

    public const string HitLevel = "Level3";
    public const string ChaseLevel = "Level5";

    /// <summary>A target dies here without the kill camera; a run-over walker brings the police.</summary>
    public const string HeatLevel = "Level6";

    public const string DealLevel = "Level11";
    public const string TycoonLevel = "Level12";
}
