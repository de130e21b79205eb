using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.Content.UI;

/// <summary>Runs an action when its area is clicked (a scrim that closes its pop-up), without being a button the
/// keyboard focus stops on.</summary>
public sealed class ClickCatcher : Component, IPointerClickHandler
{
    public Action? onClick;

    public void OnPointerClick(PointerEventData pointer)
    {
        // Clicks on what lies on the scrim (its panel) bubble up here too; only the scrim itself counts.
        if (pointer.Target is null || pointer.Target.GameObject == GameObject)
            onClick?.Invoke();
    }
}
