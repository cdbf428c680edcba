namespace MissionCity.Engine.UI;

/// <summary>
/// A control the player can point at and press: it tracks hover and press and tints its target graphic
/// by state. It responds only while <see cref="IsInteractable"/>: its own switch, every canvas group above,
/// and the behaviour itself enabled on an active object.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _allowedByGroups = true;
    private Graphic? _target;
    private SelectableTints _tints = SelectableTints.Default;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) { IsPressed = false; }
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted by state; by default the first graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= IsDestroyed ? null : GetComponent<Graphic>();
        set { _target = value; RefreshTint(); }
    }

    public SelectableTints Tints
    {
        get => _tints;
        set { _tints = value; RefreshTint(); }
    }

    /// <summary>Real seconds a tint change takes.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    public bool IsInteractable => _interactable && _allowedByGroups && IsActiveAndEnabled;

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Set each frame by the UI system from the canvas groups above.</summary>
    internal void SetAllowedByGroups(bool allowed)
    {
        if (_allowedByGroups == allowed) return;
        _allowedByGroups = allowed;
        if (!allowed) IsPressed = false;
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData data)
    {
        IsHovered = true;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData data)
    {
        IsHovered = false;
        RefreshTint();
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        IsPressed = false;
        RefreshTint();
    }

    protected void RefreshTint()
    {
        if (IsDestroyed || !Awoken) return;
        TargetGraphic?.CrossFadeTint(_tints.For(State), FadeDuration);
    }

    internal override void EnableInternal()
    {
        base.EnableInternal();
        RefreshTint();
    }

    internal override void DisableInternal()
    {
        base.DisableInternal();
        IsHovered = false;
        IsPressed = false;
        if (!IsDestroyed) TargetGraphic?.CrossFadeTint(_tints.Disabled, 0f);
    }
}
