namespace MissionCity.Game.Tests.Lint;

/// <summary>Names the code sends that may rightly have no receiver yet, each with the reason.</summary>
internal static class UnreceivedNames
{
    public static readonly (string Name, string Reason)[] Entries =
    [
        ("level1load", "the menu's old level-one button asks for a method the menu never had: the button does nothing, as it always did"),
    ];

    public static bool Allows(string name) => Entries.Any(e => e.Name == name);
}
