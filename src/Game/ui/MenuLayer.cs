using ChompCourse.Engine.UI;

namespace ChompCourse.Game.UI;

/// <summary>One layer the keyboard and gamepad can drive: the buttons under a root while the layer is up, what "back"
/// does, and what confirming with nothing in focus does.</summary>
public sealed class MenuLayer
{
    public required string name;
    public required Func<bool> isActive;
    public RectTransform? root;
    public Action? back;
    public Action? submitWithoutFocus;
    /// <summary>Put the focus on the first button when the layer comes up (menus the player must answer).</summary>
    public bool focusFirst;
    /// <summary>Where the focus lands when the layer comes up; the first button on screen when unset.</summary>
    public Button? firstFocus;
}
