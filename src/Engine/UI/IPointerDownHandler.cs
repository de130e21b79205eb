namespace ChompCourse.Engine.UI;

/// <summary>A component that wants the pointer-down of the raycast target it sits on (or of a child of it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
