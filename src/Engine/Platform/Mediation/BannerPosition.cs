/*
 * Picks the banner strip's screen edge, which LoadBanner stores and BannerRect reads.
 */
namespace ChompCourse.Engine.Platform.Mediation;

public enum BannerPosition
{
    /// <summary>
    /// Value zero, so it holds before the first LoadBanner call.
    /// </summary>
    Bottom,
    Top,
}
