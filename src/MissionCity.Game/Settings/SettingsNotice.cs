using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Settings;

/// <summary>
/// Shows the settings store's notice (a damaged settings file, a failed save) in <see cref="Panel"/> until the
/// player dismisses it; the same notice shows on the settings screen's banner and on the toast at start, and
/// dismissing either clears both. Sits on an object that stays active; only the panel comes and goes.
/// </summary>
public sealed class SettingsNotice : SettingsWidget
{
    private Button? _dismiss;

    public SceneObject? Panel { get; set; }

    public Text? Message { get; set; }

    public bool IsShowing => Panel is { ActiveSelf: true };

    /// <summary>Steps aside while the settings screen is open, which shows the same notice on its banner.</summary>
    public bool HideWhileScreenOpen { get; set; }

    /// <summary>
    /// Steps aside while play holds the pointer for mouse look: its button is out of reach then, and a click aimed at
    /// it would fire the gun. It comes back on the next screen with a free pointer (a menu, the pause panel).
    /// </summary>
    public bool HideWhilePointerLocked { get; set; }

    public void Bind(Button dismiss)
    {
        _dismiss = dismiss;
        dismiss.OnClick.AddListener(Dismiss);
    }

    public void Dismiss() => World.Settings.DismissNotice();

    public override void Refresh()
    {
        string? notice = World.Settings.Notice;
        if (Message is not null && notice is not null) Message.Value = TextCatalog.Translate(notice);
        ShowPanel();
    }

    protected override void OnUpdate()
    {
        if (HideWhileScreenOpen || HideWhilePointerLocked) ShowPanel();
    }

    private void ShowPanel()
    {
        bool shown = World.Settings.Notice is not null && !(HideWhileScreenOpen && SettingsScreen.IsOpen(World))
            && !(HideWhilePointerLocked && World.Pointer.Locked);
        if (Panel is not null && Panel.ActiveSelf != shown) Panel.SetActive(shown);
    }

    protected override void OnDestroyed() => _dismiss?.OnClick.RemoveListener(Dismiss);
}
