using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>Marks the start section's ground collider; the player's start is found by a ray cast down onto it.</summary>
public sealed class StartSegmentGround : SceneSingleton<StartSegmentGround>
{
}
