namespace ChompCourse.Engine.UI;

/// <summary>Called every frame while the pointer that was pressed on this element is held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
