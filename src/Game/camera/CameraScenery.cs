using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Camera;

/// <summary>Marks a trigger as scenery the camera keeps out of: a drawn part nothing else should touch (a gate's
/// lintel and badge, high over the monster), so giving it room for the camera changes no play.</summary>
public sealed class CameraScenery : Component
{
}
