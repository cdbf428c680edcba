namespace MissionCity.Engine.UI;

/// <summary>A UI component that wants pointer up events; it goes to the first such component on the object of the graphic hit or on its nearest ancestor.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
