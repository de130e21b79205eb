namespace ChompCourse.Game.Level;

/// <summary>What a course template is, as the load-time checks see it without building it.</summary>
public enum SegmentKind
{
    Other,
    Start,
    Runner,
    End,
}
