namespace ChompCourse.Engine.UI;

/// <summary>A component that wants the pointer-click of the raycast target it sits on (or of a child of it).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
