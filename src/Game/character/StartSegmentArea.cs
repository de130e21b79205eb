using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Character;

/// <summary>The course's start segment as the monster sees it: its chosen layout's player start, its exit, and the
/// ground marked <see cref="StartSegmentGround"/>.</summary>
public sealed class StartSegmentArea(StartSegment segment) : ICharacterStartArea
{
    public StartSegment Segment => segment;

    public Transform? PlayerStartTransform => segment.IsDestroyed ? null : segment.PlayerStartTransform;

    public Transform? ExitTransform => segment.IsDestroyed ? null : segment.LevelSegment?.Exit;

    public bool IsStartGround(Collider collider) => collider.GetComponent<StartSegmentGround>() is not null;
}
