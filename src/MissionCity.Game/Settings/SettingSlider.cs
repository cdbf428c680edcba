using MissionCity.Engine.Settings;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Settings;

/// <summary>
/// A value on a slider (a volume, a sensitivity). Dragging puts it into effect at once, so the player hears the
/// new volume while dragging; the file is written when the slider is let go, not on every step of the drag.
/// </summary>
public sealed class SettingSlider : SettingsWidget
{
    private Slider? _slider;
    private Action<float>? _changed;
    private bool _unsaved;
    private float _shownValue = float.NaN;

    public Func<GameSettings, float> Read { get; set; } = _ => 0f;

    public Action<GameSettings, float> Write { get; set; } = (_, _) => { };

    /// <summary>The value as shown beside the slider ("80%").</summary>
    public Func<float, string> Format { get; set; } = v => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    public Text? ValueText { get; set; }

    public Slider? Slider => _slider;

    public void Bind(Slider slider)
    {
        _slider = slider;
        _changed ??= OnValueChanged;
        slider.OnValueChanged.AddListener(_changed);
        Refresh();
    }

    /// <summary>Sets the value as the player would and saves it (keyboard, tests).</summary>
    public void SetValue(float value)
    {
        if (_slider is null) return;
        _slider.Value = value;
        Commit();
    }

    public override void Refresh()
    {
        if (_slider is null) return;
        float value = Read(Settings);
        if (!_slider.IsPressed) _slider.SetValueWithoutNotify(value);
        ShowValue(_slider.Value);
    }

    protected override void OnUpdate()
    {
        if (_unsaved && _slider is { IsPressed: false }) Commit();
    }

    protected override void OnDisabled()
    {
        if (_unsaved) Commit();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        if (_slider is not null && _changed is not null) _slider.OnValueChanged.RemoveListener(_changed);
    }

    private void OnValueChanged(float value)
    {
        Write(Settings, value);
        World.Settings.Apply();
        ShowValue(value);
        _unsaved = true;
        // A change made without a press (the keyboard, a script) has no release to wait for.
        if (_slider is { IsPressed: false }) Commit();
    }

    private void Commit()
    {
        _unsaved = false;
        World.Settings.Save();
    }

    private void ShowValue(float value)
    {
        if (ValueText is null || value == _shownValue) return;
        _shownValue = value;
        ValueText.Value = Format(value);
    }
}
