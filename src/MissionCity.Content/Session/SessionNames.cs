/*
 * Holds the text that LevelSessionBuilder gives its objects as names and tags, so that code which
 * looks them up can share one spelling. The value is what ends up in the scene, and it can differ
 * from the constant's name: Hud is "canvasMain" and ResetVolume is "ResetScene". Constants are
 * compiled into the assemblies that use them, so those need rebuilding after a change.
 */
namespace MissionCity.Content.Session;

/// <summary>Object names and tags of the level session, as scripts, tests and the host address them.</summary>
public static class SessionNames
{
    public const string GameManager = "GameManager";
    public const string Buttons = "gamplaymanager";
    public const string Hud = "canvasMain";
    public const string Controls = "GameplayMenu";
    public const string MenuCanvas = "MenuCanvas";
    public const string LoadingPanel = "LoadingPanel";
    public const string PausePanel = "PausePanel";
    public const string LevelClearedPanel = "LevelClearedPanel";
    public const string GameOverPanel = "GameOverPanel";
    public const string QualityPanel = "QualityPanel";
    public const string PauseButton = "PauseButton";
    public const string ResumeButton = "ResumeButton";
    public const string ReplayButton = "ReplayButton";
    public const string NextButton = "NextButton";
    public const string MainMenuButton = "MainMenuButton";
    public const string QualityButton = "QualityButton";
    public const string AddCashButton = "AddCashButton";
    public const string MoneyText = "MoneyText";
    public const string AdvertPlugin = "AdvertPlugin";
    public const string ResetVolume = "ResetScene";

    /// <summary>The door triggers look the player up by this name.</summary>
    public const string Player = "player";
    /// <summary>
    /// Differs from the object name above only in its capital P, so the two are not interchangeable
    /// in a case-sensitive comparison.
    /// </summary>
    public const string PlayerTag = "Player";
    public const string Camera = "MainCamera";
    public const string CameraTag = "MainCamera";
    public const string TotalCashTag = "TotalCash";
}
