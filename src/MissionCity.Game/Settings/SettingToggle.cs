/*
 * Binds a toggle to one flag through the Read and Write delegates: changes go out through the
 * listener, and Refresh brings stored values back.
 */
using MissionCity.Engine.Settings;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Settings;

/// <summary>An on/off setting (vertical sync, an inverted look axis), saved on each click.</summary>
public sealed class SettingToggle : SettingsWidget
{
    private Toggle? _toggle;
    private Action<bool>? _changed;

    public Func<GameSettings, bool> Read { get; set; } = _ => false;

    public Action<GameSettings, bool> Write { get; set; } = (_, _) => { };

    public Toggle? Toggle => _toggle;

    public void Bind(Toggle toggle)
    {
        _toggle = toggle;
        _changed ??= OnValueChanged;
        toggle.OnValueChanged.AddListener(_changed);
        // OnEnabled may already have refreshed while no toggle was bound, which shows nothing.
        Refresh();
    }

    /// <summary>
    /// Setting it silently keeps a refresh from coming back through OnValueChanged as another save.
    /// </summary>
    public override void Refresh() => _toggle?.SetIsOnWithoutNotify(Read(Settings));

    protected override void OnDestroyed()
    {
        if (_toggle is not null && _changed is not null) _toggle.OnValueChanged.RemoveListener(_changed);
    }

    private void OnValueChanged(bool on)
    {
        // Write must come first, so that the save includes the new value.
        Write(Settings, on);
        World.Settings.Save();
    }
}
