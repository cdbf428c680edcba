using MissionCity.Engine;

namespace MissionCity.Desktop.Host;

/// <summary>
/// What the desktop host shows over the game: adverts, pages, the sign-in and the account-deletion question.
/// One at a time, timed on real time because the game is often paused underneath.
/// </summary>
public sealed class HostOverlay : Behaviour
{
    public const string ObjectName = "HostOverlay";

    /// <summary>An interstitial can be closed once it has shown this long.</summary>
    public const float InterstitialLockSeconds = 3f;

    /// <summary>A rewarded video pays once it has run this long.</summary>
    public const float RewardedSeconds = 5f;

    public const float SignInSeconds = 1.5f;

    private Action? _onFinished;
    private float _remaining;

    public HostOverlayKind Kind { get; private set; }

    public string Title { get; private set; } = "";

    public string Body { get; private set; } = "";

    /// <summary>Seconds left on the current countdown.</summary>
    public float Remaining => _remaining;

    /// <summary>The close button works now.</summary>
    public bool CanClose => Kind switch
    {
        HostOverlayKind.None => false,
        HostOverlayKind.Interstitial => _remaining <= 0f,
        HostOverlayKind.SignIn => false,
        _ => true,
    };

    /// <summary>A rewarded video ran to its end.</summary>
    public bool RewardEarned { get; private set; }

    public bool IsShowing => Kind != HostOverlayKind.None;

    /// <summary>Made once and kept across scenes.</summary>
    public static HostOverlay Create(World world)
    {
        var obj = world.CreateObject(ObjectName);
        obj.KeepAcrossScenes();
        return obj.AddComponent<HostOverlay>();
    }

    /// <summary>An interstitial; a second one asked for while something shows is dropped.</summary>
    public bool ShowInterstitial()
    {
        if (IsShowing) return false;
        Show(HostOverlayKind.Interstitial, HostPages.AdvertTitle, HostPages.AdvertBody, InterstitialLockSeconds, null);
        return true;
    }

    /// <summary>A rewarded video; <paramref name="onRewarded"/> runs if it plays to the end, never if it is closed early.</summary>
    public void ShowRewarded(Action onRewarded) =>
        Show(HostOverlayKind.RewardedVideo, HostPages.RewardedTitle, "", RewardedSeconds, onRewarded);

    public void ShowPage(string title, string body) => Show(HostOverlayKind.Page, title, body, 0f, null);

    /// <summary>A question; <paramref name="onConfirm"/> runs if the player confirms.</summary>
    public void ShowConfirm(string title, string body, Action onConfirm) => Show(HostOverlayKind.Confirm, title, body, 0f, onConfirm);

    /// <summary>A short sign-in with <paramref name="provider"/>; <paramref name="onSignedIn"/> runs when it is done.</summary>
    public void ShowSignIn(string provider, Action onSignedIn) =>
        Show(HostOverlayKind.SignIn, provider, HostPages.SigningIn, SignInSeconds, onSignedIn);

    /// <summary>The close button (or cancel): ignored until the overlay may close; an unfinished video pays nothing.</summary>
    public void Close()
    {
        if (!CanClose) return;
        Hide();
    }

    /// <summary>The confirm button of a question.</summary>
    public void Confirm()
    {
        if (Kind != HostOverlayKind.Confirm) return;
        var confirmed = _onFinished;
        Hide();
        confirmed?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (_remaining <= 0f) return;
        _remaining = Math.Max(0f, _remaining - Time.UnscaledDeltaTime);
        if (_remaining > 0f) return;
        switch (Kind)
        {
            case HostOverlayKind.RewardedVideo:
                RewardEarned = true;
                Body = HostPages.RewardedDone;
                Finish();
                break;
            case HostOverlayKind.SignIn:
                Hide(keepCallback: true);
                Finish();
                break;
        }
    }

    private void Show(HostOverlayKind kind, string title, string body, float seconds, Action? onFinished)
    {
        Kind = kind;
        Title = title;
        Body = body;
        _remaining = seconds;
        _onFinished = onFinished;
        RewardEarned = false;
        World.LogLine($"[host] showing {kind}: {title}");
    }

    private void Finish()
    {
        var finished = _onFinished;
        _onFinished = null;
        finished?.Invoke();
    }

    private void Hide(bool keepCallback = false)
    {
        Kind = HostOverlayKind.None;
        _remaining = 0f;
        if (!keepCallback) _onFinished = null;
    }
}
