using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Marks the runner track's ground.</summary>
public sealed class RunnerGround : Component
{
}
