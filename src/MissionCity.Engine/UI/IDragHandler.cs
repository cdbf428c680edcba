namespace MissionCity.Engine.UI;

/// <summary>
/// A UI component that follows the pointer while it is held after a press on it (a joystick, a slider).
/// The drag begins once the pointer has moved past the event system's drag threshold.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data) { }

    void OnDrag(PointerEventData data);

    void OnEndDrag(PointerEventData data) { }
}
