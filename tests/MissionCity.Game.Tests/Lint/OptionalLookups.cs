namespace MissionCity.Game.Tests.Lint;

/// <summary>
/// Lookups by name or tag that may rightly find nothing in a scene, each with the reason. Written as the lint
/// reports them: the kind of lookup and the name or tag.
/// </summary>
internal static class OptionalLookups
{
    /// <summary>Scene null: the lookup may miss in any scene.</summary>
    public static readonly (string? Scene, string Lookup, string Reason)[] Entries =
    [
        ("Level11", "Tag \"Phone\"", "the deal has only the second phone: the first phone is looked up when a first call ends, which the deal never has"),
        ("Level14", "Tag \"MainCamera\"", IntroCamera),
        ("GunfightStress", "Tag \"MainCamera\"", IntroCamera),
        ("Level11", "AllWithTag \"Target\"", "the ambush's two gunmen come only at the half-way point: until then the health bars look for gunmen and find none"),
        ("Level9", "Tag \"Instantiate\"", "the boss's guards are not replaced: a falling guard finds no spawner to ask"),
        ("Level6", "Tag \"OpponentCar\"", ChaseOnly),
        ("Level6", "Tag \"TextShow\"", ChaseOnly),
        ("PursuitStress", "Tag \"OpponentCar\"", ChaseOnly),
        ("PursuitStress", "Tag \"TextShow\"", ChaseOnly),
    ];

    private const string ChaseOnly = "the map points' chase start looks for the chased car and its instruction line, which only the chase level has; the police level never starts a chase";

    private const string IntroCamera = "the player's camera is off for the shoot-out's eleven-second introduction, which its own camera shows";

    public static bool Allows(string scene, string lookup) =>
        Entries.Any(e => (e.Scene is null || e.Scene == scene) && e.Lookup == lookup);
}
