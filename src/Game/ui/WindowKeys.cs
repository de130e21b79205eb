using ChompCourse.Engine.Input;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.UI;

/// <summary>The window's own keys: F11 switches between the window and full screen.</summary>
public sealed class WindowKeys : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F11))
            Screen.FullScreen = !Screen.FullScreen;
    }
}
