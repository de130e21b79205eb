namespace ChompCourse.Game.DevTools;

/// <summary>What a recognised developer code does.</summary>
public enum DevCodeAction
{
    ToggleDebugMenu = 0,
    ToggleFPSCounter = 1,
    ToggleTimeController = 2,
    ToggleRemoteValues = 3,
}
