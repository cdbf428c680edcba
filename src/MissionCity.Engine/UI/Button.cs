namespace MissionCity.Engine.UI;

/// <summary>A push button: a press and release on it runs the <see cref="OnClick"/> listeners.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private Action<Exception>? _reportError;

    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data) => Click();

    /// <summary>Clicks as the player would: nothing happens unless the button is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        OnClick.Invoke(_reportError ??= e => World.ReportError(this, "OnClick", e));
    }
}
