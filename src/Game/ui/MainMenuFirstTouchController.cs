using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI;

/// <summary>The full-screen touch catcher whose first touch, once the game screen is up, starts the level.</summary>
public sealed class MainMenuFirstTouchController : Component, IPointerDownHandler
{
    bool isReadyToReceiveFirstTouch;
    bool firstTouchReceived;

    public bool IsReadyToReceiveFirstTouch
    {
        get => isReadyToReceiveFirstTouch;
        set => isReadyToReceiveFirstTouch = value;
    }

    public bool FirstTouchReceived => firstTouchReceived;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isReadyToReceiveFirstTouch || firstTouchReceived)
            return;
        firstTouchReceived = true;
        GameEvents.SceneInstance?.onMainMenuFirstTouchReceived.Invoke();
    }
}
