using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.Character;

/// <summary>The recording overlay: follows the pointer like <see cref="VirtualCursor"/> and hides the system pointer
/// while it is shown.</summary>
public sealed class VirtualCursorScreen : Component
{
    /// <summary>The cursor image; kept for the overlay's layout, read by nothing here.</summary>
    public RectTransform? virtualCursor;

    protected override void OnEnable() => Screen.CursorVisible = false;

    protected override void Update() => VirtualCursor.Follow(this);

    protected override void OnDisable() => Screen.CursorVisible = true;
}
