namespace MissionCity.Engine.UI;

/// <summary>A UI component that wants pointer click events (press and release on the same component); it goes to the first such component on the object of the graphic hit or on its nearest ancestor.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
