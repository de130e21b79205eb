namespace ChompCourse.Engine.UI;

/// <summary>A component that wants the pointer-up of the raycast target it sits on (or of a child of it).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
