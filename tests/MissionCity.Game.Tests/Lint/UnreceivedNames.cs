namespace MissionCity.Game.Tests.Lint;

/// <summary>Names the code sends that may rightly have no receiver yet, each with the reason.</summary>
internal static class UnreceivedNames
{
    private const string ForMissions = "sent for the missions to receive; no mission that receives it is in yet";
    private const string ForTargets = "a gun's hit on a kind of target (gunmen, walkers, barrels, opponent cars) the missions bring; nothing of that kind is in yet";

    public static readonly (string Name, string Reason)[] Entries =
    [
        ("UpdatePointsOnMap", ForMissions),
        ("CallingPhone2", ForMissions),
        ("Level5ActiveCar", ForMissions),
        ("Level6ActivePoliceCars", ForMissions),
        ("DecreaseCarHealth", ForTargets),
        ("level1load", "the menu's old level-one button asks for a method the menu never had: the button does nothing, as it always did"),
    ];

    public static bool Allows(string name) => Entries.Any(e => e.Name == name);
}
