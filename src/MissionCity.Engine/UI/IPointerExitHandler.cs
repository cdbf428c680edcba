namespace MissionCity.Engine.UI;

/// <summary>A UI component that wants pointer exit events; it goes to the first such component on the object of the graphic hit or on its nearest ancestor.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
