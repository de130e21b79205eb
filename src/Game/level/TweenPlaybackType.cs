/*
 * Decides whether TransformTweener stops, restarts or turns back after a pass.
 */
namespace ChompCourse.Game.Level;

public enum TweenPlaybackType
{
    Single = 0,
    Loop = 1,
    PingPong = 2,
}
