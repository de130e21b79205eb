namespace ChompCourse.Engine.Physics;

/// <summary>The simulation the frame loop steps; contacts are delivered inside <see cref="Step"/>.</summary>
public static class PhysicsWorld
{
    /// <summary>Advances the world by one step of <paramref name="dt"/> scaled seconds.</summary>
    internal static void Step(float dt)
    {
    }

    internal static void Reset()
    {
    }
}
