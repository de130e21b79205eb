/*
 * Picks how TransformTweener turns linear progress into the blend weight.
 */
namespace ChompCourse.Game.Level;

public enum TweenType
{
    Lerp = 0,
    EaseInQuad = 1,
    CustomCurve = 2,
}
