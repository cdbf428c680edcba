using MissionCity.Engine;
using MissionCity.Engine.Settings;
using MissionCity.Engine.Text;

namespace MissionCity.Game.Settings;

/// <summary>
/// Something on a settings screen that shows a setting or a text. While enabled it follows the settings
/// (<see cref="SettingsService.Changed"/>) and the language (<see cref="TextCatalog.LanguageChanged"/>), and it
/// catches up whenever it is shown again, so a page that was hidden during a change is never stale.
/// </summary>
public abstract class SettingsWidget : Behaviour
{
    private Action? _refresh;

    protected GameSettings Settings => World.Settings.Current;

    /// <summary>Shows the current settings and language.</summary>
    public abstract void Refresh();

    protected override void OnEnabled()
    {
        _refresh ??= Refresh;
        World.Settings.Changed += _refresh;
        TextCatalog.LanguageChanged += _refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (_refresh is null) return;
        World.Settings.Changed -= _refresh;
        TextCatalog.LanguageChanged -= _refresh;
    }
}
