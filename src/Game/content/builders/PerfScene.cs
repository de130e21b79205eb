using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Perf;

namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene what measures the game itself: the launch clock, the play clock, the log of
/// every level's play, and the warm-up of the effects a level's play shows first.</summary>
public static class PerfScene
{
    public static void Build(GameSceneContext context)
    {
        _ = context;
        if (LaunchClock.LaunchToInteractiveSeconds is null)
            new GameObject("LaunchClock").AddComponent<LaunchClock>();
        if (PlayClock.FirstLevel is null && !PlayClock.Finished)
            new GameObject("PlayClock").AddComponent<PlayClock>();
        new GameObject("LevelPlayLog").AddComponent<LevelPlayLog>();
        new GameObject("PoolWarmup").AddComponent<PoolWarmup>();
    }
}
