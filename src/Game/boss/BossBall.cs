using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Boss;

/// <summary>A ball the boss throws at the runner.</summary>
public class BossBall : Component
{
}
