using System.Globalization;

namespace MissionCity.Game.Session;

/// <summary>
/// The saved keys of the game session: money and scores, progress, settings and the advert flags. Flags are
/// whole numbers where 1 means set. Weapon, outfit, drone and login keys have tables of their own
/// (<see cref="WeaponKeys"/>, <see cref="OutfitKeys"/>, <see cref="DroneKeys"/>, <c>Host.HostKeys</c>).
/// </summary>
public static class SessionKeys
{
    // ---- Money and scores ----

    /// <summary>The player's money.</summary>
    public static readonly IntPref Cash = new("Cash");

    /// <summary>First drone currency; nothing adds to it.</summary>
    public static readonly IntPref Coins = new("Coins");

    /// <summary>Second drone currency; nothing adds to it.</summary>
    public static readonly IntPref Money = new("Money");

    public static readonly IntPref KillScore = new("KillScore");

    public static readonly IntPref LevelScore = new("LevelScore");

    /// <summary>Fill of the energy bar, 0.0 to 1.0.</summary>
    public static readonly FloatPref Energy = new("Energy");

    /// <summary>Flag: "Energy" has been given its first value.</summary>
    public static readonly IntPref EnergysetFirst = new("EnergysetFirst");

    /// <summary>Rank title; nothing writes it.</summary>
    public static readonly StringPref Rank = new("Rank");

    // ---- Progress ----

    /// <summary>Highest cleared level-list index; entry i is open when this is at least i.</summary>
    public static readonly IntPref LevelsCleared = new("LevelsCleared");

    /// <summary>Chosen level-list entry; its scene has build index this + 2.</summary>
    public static readonly IntPref MissionSelected = new("MissionSelected");

    public static readonly StringPref LevelName = new("LevelName");

    public static readonly StringPref LevelObjective = new("LevelObjective");

    /// <summary>Flag: free mode unlocked.</summary>
    public static readonly IntPref SimpleMode = new("SimpleMode");

    /// <summary>Reset marker written when a level starts; nothing reads it.</summary>
    public static readonly IntPref Load = new("Load");

    public static readonly IntPref LoadOut = new("LoadOut");

    /// <summary>Challenges completed in mission <paramref name="mission"/>: the prefix and the mission's decimal number, no separator.</summary>
    public static IntPref CompletedChallenges(int mission) => new("CompletedChallenges" + mission.ToString(CultureInfo.InvariantCulture));

    /// <summary>Challenges available in mission <paramref name="mission"/>.</summary>
    public static IntPref TotalChallenges(int mission) => new("TotalChallenges" + mission.ToString(CultureInfo.InvariantCulture));

    // ---- Settings ----

    /// <summary>0 sound on, 1 muted.</summary>
    public static readonly IntPref Vol = new("vol");

    /// <summary>0 music on, 1 off (only tints the menu button).</summary>
    public static readonly IntPref Music = new("Music");

    /// <summary>Number of the next screenshot file.</summary>
    public static readonly IntPref Number = new("number");

    // ---- Advert flags ----

    /// <summary>Flag: the player paid to remove adverts.</summary>
    public static readonly IntPref RemoveAds = new("RemoveAds");

    /// <summary>Flag: the advert plug-in should show an interstitial (it lowers the flag itself).</summary>
    public static readonly IntPref Showinterstitial = new("Showinterstitial");

    public static readonly IntPref ShowAdmobInterstitial = new("ShowAdmobInterstitial");

    public static readonly IntPref AdssPause = new("adss_pause");

    public static readonly IntPref AdssClear = new("adss_clear");

    public static readonly IntPref AdssGameover = new("adss_gameover");
}
