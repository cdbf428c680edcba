namespace MissionCity.Engine.UI;

/// <summary>A UI component that wants pointer enter events; it goes to the first such component on the object of the graphic hit or on its nearest ancestor.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}
