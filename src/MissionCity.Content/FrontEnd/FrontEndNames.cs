/*
 * Keeps the object names in one place, so that the code creating a front-end object and the code
 * looking it up use the same string. The groups follow the screens, but a name may serve elsewhere
 * too. Level buttons are the one family with computed names: LevelButton joins the prefix and the
 * entry number in the invariant culture, so entry 3 gives "LevelButton3" on any system language.
 * The values are constants, which C# copies into the assemblies that use them, so those need a
 * rebuild after a change.
 */
namespace MissionCity.Content.FrontEnd;

/// <summary>Names of the front-end objects that scripts, tests and the automation click address.</summary>
public static class FrontEndNames
{
    // Title screen.
    public const string StartButton = "StartButton";
    /// <summary>
    /// The string differs from the member's name here, as it does for several others below, so
    /// search for both when tracing a use.
    /// </summary>
    public const string TapArea = "TapToContinue";
    public const string PrivacyButton = "PrivacyButton";
    public const string ServiceButton = "ServiceButton";
    public const string DeleteAccountButton = "DeleteAccountButton";
    public const string TitleLoading = "LoadingPanel";

    // Mode choice.
    public const string StoryButton = "StoryModeButton";
    public const string FreeButton = "FreeModeButton";
    public const string FreeLock = "FreeModeLock";
    public const string FreeVideoButton = "FreeModeVideoButton";
    /// <summary>
    /// Also used by the free-roam HUD, whose button of this name loads the mode choice scene;
    /// renaming it affects both screens.
    /// </summary>
    public const string BackButton = "BackButton";
    public const string SettingsButton = "MenuSettingsButton";

    // Main menu.
    public const string LevelButtonPrefix = "LevelButton";
    public const string PlayButton = "PlayButton";
    public const string WeaponStoreButton = "WeaponStoreButton";
    public const string DroneButton = "DroneButton";
    public const string OutfitButton = "OutfitButton";
    public const string RemoveAdsButton = "RemoveAdsButton";
    public const string ClearSaveButton = "ClearSaveButton";
    public const string ClearSaveConfirm = "ClearSaveConfirmButton";
    public const string ClearSaveCancel = "ClearSaveCancelButton";
    public const string ClearSavePanel = "ClearSavePanel";
    public const string RemoveAdsPanel = "RemoveAdsPanel";
    public const string RemoveAdsConfirm = "RemoveAdsConfirmButton";
    public const string RemoveAdsCancel = "RemoveAdsCancelButton";
    public const string SocialButton = "SocialButton";
    public const string QuitButton = "QuitButton";
    public const string SoundButton = "SoundButton";
    public const string MusicButton = "MusicButton";
    public const string AddCashButton = "AddCashButton";
    public const string CashStorePanel = "CashStorePanel";
    public const string CashStoreClose = "CashStoreCloseButton";
    public const string LevelsPanel = "LevelsPanel";
    /// <summary>
    /// The object is called "DroneHangar", unlike the other panels in this group, whose strings end
    /// in "Panel".
    /// </summary>
    public const string DronePanel = "DroneHangar";
    public const string DroneStorePanel = "DroneStorePanel";
    public const string DroneStoreClose = "DroneStoreCloseButton";
    public const string CharacterPanel = "CharacterPanel";
    public const string MenuLoading = "MenuLoadingPanel";
    public const string PanelClose = "CloseButton";

    // Outfit screen.
    public const string OutfitVideoButton = "OutfitVideoButton";
    public const string ContinueButton = "ContinueButton";

    // Weapon store.
    public const string StoreBackButton = "StoreBackButton";
    public const string NoMoneyTip = "NoMoneyTip";

    /// <summary>The button of level-list entry <paramref name="entry"/>.</summary>
    public static string LevelButton(int entry) => LevelButtonPrefix + entry.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
