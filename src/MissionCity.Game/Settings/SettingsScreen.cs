using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Settings;

/// <summary>
/// The settings screen: display, sound, controls, key bindings, language and folders, one page at a time, on a
/// canvas of its own that is kept across scenes and drawn over everything. <see cref="Open"/> shows it over
/// whatever is there (the main menu, the pause panel) and closing it (the back button, or the back key)
/// simply hides it again, so what was below is back as it was. While shown it sits on the back stack above
/// every panel, so the press that closes it never reaches the pause panel below. It animates on real time,
/// because it opens while the game is paused. The layout comes from the game's content through <see cref="Layout"/>.
/// </summary>
public sealed class SettingsScreen : Behaviour, IBackEntry
{
    public const string ObjectName = "SettingsScreen";

    /// <summary>Over every panel of the game, under nothing but the start-up notice.</summary>
    public const int CanvasSortOrder = 900;

    private const float FadeSeconds = 0.15f;

    private readonly List<SettingsPage> _pages = new();
    private int _current = -1;
    private bool _pointerWasVisible;
    private bool _pointerWasLocked;

    /// <summary>Builds the screen's layout (hidden) in a world; the content sets it when the game starts.</summary>
    public static Func<World, SettingsScreen>? Layout { get; set; }

    /// <summary>Fades the whole screen in.</summary>
    public CanvasGroup? Group { get; set; }

    public UiColor TabColor { get; set; } = UiColor.FromHex(0x2A9D8F);

    public UiColor CurrentTabColor { get; set; } = UiColor.FromHex(0xE9C46A);

    public UiColor TabTextColor { get; set; } = UiColor.White;

    public UiColor CurrentTabTextColor { get; set; } = UiColor.FromHex(0x1D2B36);

    /// <summary>The rebinding page, which takes the back key first while its clash prompt shows.</summary>
    public BindingList? Bindings { get; set; }

    public IReadOnlyList<SettingsPage> Pages => _pages;

    public SettingsPage? CurrentPage => _current >= 0 ? _pages[_current] : null;

    public bool IsShown => Owner.ActiveSelf;

    /// <summary>Raised when the screen has closed.</summary>
    public event Action? Closed;

    /// <summary>Shows the settings screen over what is on screen now, building it the first time.</summary>
    public static SettingsScreen Open(World world)
    {
        var screen = Find(world) ?? Build(world);
        screen.Show();
        return screen;
    }

    /// <summary>The screen of that world, shown or not, if it was built.</summary>
    public static SettingsScreen? Find(World world) =>
        world.FindByNameIncludingInactive(ObjectName)?.GetComponent<SettingsScreen>() is { IsDestroyed: false } screen ? screen : null;

    public static bool IsOpen(World world) => Find(world) is { IsShown: true };

    public void AddPage(SettingsPage page)
    {
        int index = _pages.Count;
        _pages.Add(page);
        page.Tab.OnClick.AddListener(() => ShowPage(index));
        page.Content.SetActive(false);
    }

    public void BindBack(Button back) => back.OnClick.AddListener(Close);

    public void ShowPage(string id)
    {
        for (int i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].Id == id) { ShowPage(i); return; }
        }
        throw new ArgumentException($"The settings screen has no page '{id}'.", nameof(id));
    }

    public void ShowPage(int index)
    {
        if (index < 0 || index >= _pages.Count) return;
        _current = index;
        for (int i = 0; i < _pages.Count; i++)
        {
            var page = _pages[i];
            page.Content.SetActive(i == index);
            if (page.Tab.TargetGraphic is { } graphic) graphic.Color = i == index ? CurrentTabColor : TabColor;
            if (page.Tab.Owner.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Color = i == index ? CurrentTabTextColor : TabTextColor;
        }
    }

    public void Show()
    {
        if (IsShown) return;
        var pointer = World.Pointer;
        _pointerWasVisible = pointer.Visible;
        _pointerWasLocked = pointer.Locked;
        pointer.Release();
        if (_current < 0) ShowPage(0);
        if (Group is not null) Group.Alpha = 0f;
        Owner.SetActive(true);
    }

    /// <summary>Hides the screen; a slider still held is saved as it closes.</summary>
    public void Close()
    {
        if (!IsShown) return;
        Owner.SetActive(false);
        var pointer = World.Pointer;
        pointer.Visible = _pointerWasVisible;
        pointer.Locked = _pointerWasLocked;
        Closed?.Invoke();
    }

    BackLayer IBackEntry.BackLayer => BackLayer.Screen;

    /// <summary>The back key: the rebinding page's clash prompt takes it first, else the screen closes.</summary>
    void IBackEntry.OnBack()
    {
        if (Bindings is { IsActiveAndEnabled: true } bindings && bindings.HandleBack()) return;
        Close();
    }

    // Shown is the screen's object being active, so whatever hides it (Close, a scene's teardown) takes it off the stack.
    protected override void OnEnabled() => BackStack.Of(World).Push(this);

    protected override void OnDisabled() => BackStack.Of(World).Remove(this);

    protected override void OnDestroyed() => BackStack.Of(World).Remove(this);

    protected override void OnUpdate()
    {
        if (Group is { Alpha: < 1f } group) group.Alpha = MathF.Min(1f, group.Alpha + Time.UnscaledDeltaTime / FadeSeconds);
    }

    private static SettingsScreen Build(World world)
    {
        var layout = Layout ?? throw new InvalidOperationException("The settings screen has no layout; the content installs it at start.");
        var screen = layout(world);
        screen.Owner.KeepAcrossScenes();
        screen.Owner.SetActive(false);
        return screen;
    }
}
