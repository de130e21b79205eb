namespace ChompCourse.Game.Ghost;

/// <summary>A recorded run played back on its own (<c>--replay FILE</c>): the ghost runs in full colour with the
/// camera behind it, and no new run is recorded.</summary>
public static class ReplayMode
{
    public static GhostRecording? Recording { get; set; }

    public static bool IsReplaying => Recording is not null;
}
