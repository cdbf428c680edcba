namespace MissionCity.Game.Characters;

/// <summary>The tags the cash pickups look for.</summary>
public static class CashTags
{
    public const string Player = "Player";

    /// <summary>The money text with its <see cref="Session.TotalCash"/> counter.</summary>
    public const string TotalCash = "TotalCash";

    /// <summary>The pop-up that shows what a pickup paid.</summary>
    public const string CashText = "CashText";

    /// <summary>The tycoon's cash: it pays more and never expires.</summary>
    public const string TycoonCash = "TycoonCash";
}
