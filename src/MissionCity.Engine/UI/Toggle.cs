namespace MissionCity.Engine.UI;

/// <summary>An on/off switch (a settings checkbox); each click flips it and shows or hides its checkmark.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;
    private Action<Exception>? _reportError;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Enabled while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; if (value is not null) value.Enabled = _isOn; }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value, _reportError ??= e => World.ReportError(this, "OnValueChanged", e));
        }
    }

    /// <summary>Changes the state without calling the listeners (when loading settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (_checkmark is not null) _checkmark.Enabled = value;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable) IsOn = !IsOn;
    }
}
