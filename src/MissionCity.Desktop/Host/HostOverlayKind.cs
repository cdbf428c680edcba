namespace MissionCity.Desktop.Host;

/// <summary>What the desktop host is showing over the game.</summary>
public enum HostOverlayKind
{
    None,
    Interstitial,
    RewardedVideo,
    Page,
    Confirm,
    SignIn,
}
