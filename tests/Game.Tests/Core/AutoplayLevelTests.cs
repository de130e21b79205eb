using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Core;

/// <summary>The shipped first level, started as the app starts it and played by the autopilot through the pointer.</summary>
public class AutoplayLevelTests
{
    /// <summary>Start to end takes about 30 s of game time at level 1; the cap leaves room, not a target.</summary>
    const int MaxFrames = 60 * 90;

    [Fact]
    public void Autopilot_PlaysLevelOne_GrowsThroughTheGate_AndReachesTheEndAlive()
    {
        using var host = AutoplayGame.Start();

        LevelRun? run = null;
        var reached = host.RunUntil(() => (run = RunReport.InProgress?.Invoke()) is { Result: LevelRun.ReachedEnd or LevelRun.Lost }, MaxFrames);

        Assert.True(reached, $"still playing after {MaxFrames} frames: {run}");
        Assert.Equal(LevelRun.ReachedEnd, run!.Result);
        Assert.Equal(1, run.Level);
        Assert.True(run.MonsterLevel >= 2, $"reached the end at monster level {run.MonsterLevel}");
        Assert.True(run.Health > 0);
        Assert.True(run.Coins > 0, "picked up no coins on the way");
        Assert.Equal("Meadow.Start.Eat", RunReport.WithCourse(run).Course?.Segments[0]);
    }
}
