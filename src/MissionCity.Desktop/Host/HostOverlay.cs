using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Kits.Menu;

namespace MissionCity.Desktop.Host;

/// <summary>
/// What the desktop host shows over the game: adverts, pages, the sign-in and the account-deletion question.
/// One at a time, timed on real time because the game is often paused underneath. It is drawn with the
/// engine's UI on a canvas of its own, kept across scenes and sorted above everything the game shows. While
/// something shows it is on the back stack, so the back key closes it as its close button would (and is spent
/// on it while it may not close yet) instead of pausing the level under it.
/// </summary>
public sealed class HostOverlay : Behaviour, IBackEntry
{
    public const string ObjectName = "HostOverlay";

    /// <summary>An interstitial can be closed once it has shown this long.</summary>
    public const float InterstitialLockSeconds = 3f;

    /// <summary>A rewarded video pays once it has run this long.</summary>
    public const float RewardedSeconds = 5f;

    public const float SignInSeconds = 1.5f;

    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = 1000;

    private Action? _onFinished;
    private float _remaining;
    private int _shownSeconds = -1;
    private CanvasGroup? _group;
    private SceneObject? _backdrop;
    private SceneObject? _art;
    private SceneObject? _video;
    private Image? _videoProgress;
    private Text? _title;
    private Text? _body;
    private Text? _countdown;
    private Button? _close;
    private Text? _closeLabel;
    private Button? _confirm;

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
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(ObjectName, SortOrder);
        canvas.Owner.KeepAcrossScenes();
        var overlay = canvas.Owner.AddComponent<HostOverlay>();
        overlay.Build(ui, canvas);
        return overlay;
    }

    private void Build(UiBuilder ui, Canvas canvas)
    {
        var ink = UiColor.FromHex(0x1D3557);
        _group = ui.Group(canvas);
        var backdrop = ui.Panel(canvas, "HostBackdrop", UiColor.FromHex(0x0B1418).WithAlpha(0.82f));
        _backdrop = backdrop.Owner;
        var card = ui.Image(backdrop, "HostCard", UiColor.FromHex(0xF4E9D8), AnchorPreset.Center, Vector2.Zero, new Vector2(680f, 540f), ui.RoundedSprite);
        _art = AdvertArt(ui, card);
        var video = ui.Image(card, "HostVideo", UiColor.FromHex(0x0B1418), AnchorPreset.TopCenter, new Vector2(0f, -100f), new Vector2(600f, 200f));
        _video = video.Owner;
        // The font has an upward triangle; turned a quarter clockwise it is the play sign.
        var play = ui.Text(video, "Play", "▲", 72, AnchorPreset.Center, new Vector2(0f, 6f), new Vector2(100f, 100f), TextAlignment.MiddleCenter,
            UiColor.FromHex(0xE9C46A));
        play.GetComponent<RectTransform>()!.Rotation = -90f;
        _videoProgress = ui.Image(video, "Progress", UiColor.FromHex(0xE76F51), AnchorPreset.BottomStretch, Vector2.Zero, new Vector2(0f, 10f));
        _videoProgress.Type = ImageType.Filled;
        _title = ui.Text(card, "HostTitle", "", 44, AnchorPreset.TopStretch, new Vector2(0f, -24f), new Vector2(-48f, 64f), TextAlignment.MiddleCenter, ink);
        _title.Bold = true;
        _body = ui.Text(card, "HostBody", "", 28, AnchorPreset.TopStretch, new Vector2(0f, -110f), new Vector2(-72f, 250f), TextAlignment.MiddleCenter, ink);
        _countdown = ui.Text(card, "HostCountdown", "", 26, AnchorPreset.BottomCenter, new Vector2(0f, 112f), new Vector2(560f, 40f),
            TextAlignment.MiddleCenter, UiColor.FromHex(0x264653));
        _close = ui.Button(card, "HostCloseButton", TextCatalog.Translate("关闭"), AnchorPreset.BottomCenter, new Vector2(0f, 28f), new Vector2(260f, 72f),
            Close, 32, UiColor.FromHex(0x264653));
        _closeLabel = _close.GetComponentInChildren<Text>();
        _confirm = ui.Button(card, "HostConfirmButton", TextCatalog.Translate("确定注销"), AnchorPreset.BottomCenter, new Vector2(150f, 28f),
            new Vector2(260f, 72f), Confirm, 32, UiColor.FromHex(0xE76F51));
        Refresh();
    }

    /// <summary>The interstitial's picture: a sunny skyline of our city, drawn from plain shapes.</summary>
    private static SceneObject AdvertArt(UiBuilder ui, Image card)
    {
        var sky = ui.Image(card, "HostAdvertArt", UiColor.FromHex(0x8ECAE6), AnchorPreset.TopCenter, new Vector2(0f, -100f), new Vector2(600f, 160f), ui.RoundedSprite);
        ui.Image(sky, "Sun", UiColor.FromHex(0xE9C46A), AnchorPreset.TopRight, new Vector2(-40f, -18f), new Vector2(70f, 70f), ui.CircleSprite);
        float[] heights = { 80f, 120f, 64f, 136f, 100f, 72f, 128f, 92f };
        uint[] colours = { 0x264653, 0xE76F51, 0x2A9D8F, 0xF4A261, 0x264653, 0xE9C46A, 0x2A9D8F, 0xE76F51 };
        for (int i = 0; i < heights.Length; i++)
        {
            ui.Image(sky, "Tower", UiColor.FromHex(colours[i]), AnchorPreset.BottomLeft, new Vector2(20f + i * 72f, 0f), new Vector2(60f, heights[i]));
        }
        ui.Image(sky, "Road", UiColor.FromHex(0x3D3D3D), AnchorPreset.BottomStretch, Vector2.Zero, new Vector2(0f, 14f));
        return sky.Owner;
    }

    BackLayer IBackEntry.BackLayer => BackLayer.HostOverlay;

    void IBackEntry.OnBack() => Close();

    protected override void OnDestroyed()
    {
        BackStack.Of(World).Remove(this);
        World.Pointer.EndHold(this);
        Time.Resume(this);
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
        if (Kind == HostOverlayKind.RewardedVideo && _videoProgress is not null) _videoProgress.FillAmount = 1f - _remaining / RewardedSeconds;
        ShowCountdown();
        if (_remaining > 0f) return;
        switch (Kind)
        {
            case HostOverlayKind.RewardedVideo:
                RewardEarned = true;
                Body = HostPages.RewardedDone;
                Refresh();
                Finish();
                break;
            case HostOverlayKind.SignIn:
                Hide(keepCallback: true);
                Finish();
                break;
            default:
                Refresh();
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
        BackStack.Of(World).Push(this);
        // As on a phone: the game stands still under the overlay, and the pointer is free to close it.
        World.Pointer.HoldFree(this);
        Time.Suspend(this);
        Refresh();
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
        BackStack.Of(World).Remove(this);
        World.Pointer.EndHold(this);
        Time.Resume(this);
        Refresh();
    }

    /// <summary>Puts the current overlay on screen: which parts show, the texts and the buttons' states.</summary>
    private void Refresh()
    {
        if (_group is null) return;
        bool showing = IsShowing;
        _group.SetShown(showing);
        _backdrop!.SetActive(showing);
        if (!showing) return;
        bool advert = Kind == HostOverlayKind.Interstitial;
        bool video = Kind == HostOverlayKind.RewardedVideo;
        _art!.SetActive(advert);
        _video!.SetActive(video);
        var bodyRect = _body!.GetComponent<RectTransform>()!;
        bodyRect.AnchoredPosition = new Vector2(0f, advert ? -272f : video ? -310f : -110f);
        bodyRect.SizeDelta = new Vector2(-72f, advert ? 120f : video ? 60f : 250f);
        _title!.Value = TextCatalog.Translate(Title);
        _body.Value = TextCatalog.Translate(Body);
        _close!.Owner.SetActive(Kind != HostOverlayKind.SignIn);
        _close.Interactable = CanClose;
        _confirm!.Owner.SetActive(Kind == HostOverlayKind.Confirm);
        var closeRect = _close.GetComponent<RectTransform>()!;
        closeRect.AnchoredPosition = new Vector2(Kind == HostOverlayKind.Confirm ? -150f : 0f, 28f);
        _closeLabel!.Value = TextCatalog.Translate(Kind == HostOverlayKind.Confirm ? "取消" : "关闭");
        _shownSeconds = -1;
        if (video) _videoProgress!.FillAmount = 1f - _remaining / RewardedSeconds;
        ShowCountdown();
    }

    /// <summary>The countdown line, rewritten only when its whole second changes.</summary>
    private void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(_remaining);
        if (seconds == _shownSeconds || _countdown is null) return;
        _shownSeconds = seconds;
        _countdown.Value = Kind switch
        {
            HostOverlayKind.Interstitial when seconds > 0 => TextCatalog.Format("{0} 秒后可关闭", seconds),
            HostOverlayKind.RewardedVideo when seconds > 0 => TextCatalog.Format("视频播放中，还剩 {0} 秒", seconds),
            _ => "",
        };
        if (Kind == HostOverlayKind.Interstitial && seconds == 0 && _close is not null) _close.Interactable = true;
    }
}
