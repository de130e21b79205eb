namespace ChompCourse.Game.UI;

/// <summary>A whole screen switch: the leaving half and the entering half, one after the other or both at once.</summary>
public sealed class ScreenPairTransitionData
{
    public ScreenTransitionData fromScreenTransition = new();
    public ScreenTransitionData toScreenTransition = new();
    public bool isSimultaneous;
}
