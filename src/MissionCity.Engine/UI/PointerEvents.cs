namespace MissionCity.Engine.UI;

/// <summary>
/// Raw pointer events of an element as C# events, for controls that act while held (hold to fire, aim)
/// or follow a drag (a joystick). Put it on the element with the graphic, or on an ancestor of it.
/// Canvas groups that are not interactable silence it.
/// </summary>
public sealed class PointerEvents : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public event Action<PointerEventData>? Down;
    public event Action<PointerEventData>? Up;
    public event Action<PointerEventData>? Click;
    public event Action<PointerEventData>? BeginDrag;
    public event Action<PointerEventData>? Drag;
    public event Action<PointerEventData>? EndDrag;

    /// <summary>Between a press on this element and its release (wherever the pointer went meanwhile).</summary>
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData data)
    {
        IsHeld = true;
        Down?.Invoke(data);
    }

    public void OnPointerUp(PointerEventData data)
    {
        IsHeld = false;
        Up?.Invoke(data);
    }

    public void OnPointerClick(PointerEventData data) => Click?.Invoke(data);

    public void OnBeginDrag(PointerEventData data) => BeginDrag?.Invoke(data);

    public void OnDrag(PointerEventData data) => Drag?.Invoke(data);

    public void OnEndDrag(PointerEventData data) => EndDrag?.Invoke(data);

    internal override void DisableInternal()
    {
        base.DisableInternal();
        IsHeld = false;
    }
}
