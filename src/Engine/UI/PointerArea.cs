namespace ChompCourse.Engine.UI;

/// <summary>An invisible area that catches the pointer and reports presses on it (a "tap anywhere to start").</summary>
public sealed class PointerArea : Graphic, IPointerDownHandler, IPointerUpHandler
{
    public PointerArea() => Color = default;

    public UiEvent<PointerEventData> OnDown { get; } = new();

    public UiEvent<PointerEventData> OnUp { get; } = new();

    public void OnPointerDown(PointerEventData pointer) => OnDown.Invoke(pointer);

    public void OnPointerUp(PointerEventData pointer) => OnUp.Invoke(pointer);
}
