using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Tests.Walls;

/// <summary>A level with the wall-breaking end, played by the autopilot from the start to the won screen.</summary>
public class AutoplayWallLevelTests
{
    /// <summary>The course and fight take about a minute of game time; the cap leaves room, not a target.</summary>
    const int MaxFrames = 60 * 150;

    [Theory]
    [InlineData(4)]
    [InlineData(7)]     // its boss comes down short of the last broken wall's start
    [InlineData(13)]    // another theme
    public void Autopilot_WinsAWallLevel_BreakingWalls_WithCoinsAndWaterOnce(int level)
    {
        using var host = Core.AutoplayGame.Start(level);
        Assert.True(host.RunUntil(() => LevelGenerator.SceneInstance is { GenerationComplete: true } && GameEvents.SceneInstance is not null, 60 * 20));
        var events = GameEvents.SceneInstance!;
        var coins = new List<int>();
        var water = 0;
        events.onBossHitCoins.AddListener(coins.Add);
        events.onBossHitWater.AddListener(() => water++);
        var walls = LevelGenerator.SceneInstance!.BonusDistanceBlocks;
        Assert.NotEmpty(walls);
        Assert.All(walls, w => Assert.IsType<EOL_BossWall>(w));

        var ended = host.RunUntil(() => RunReport.Levels.Count > 0, MaxFrames);

        Assert.True(ended, $"still playing after {MaxFrames} frames: {RunReport.InProgress?.Invoke()}");
        var run = RunReport.Levels[^1];
        Assert.Equal(LevelRun.Won, run.Result);
        Assert.Equal("walls", run.EndVariant);
        Assert.True(run.WallsBroken >= 1, $"broke {run.WallsBroken} walls");
        Assert.Single(coins);
        Assert.Equal(1, water);
        var boss = Boss_EOL_AB.SceneInstance!;
        Assert.Equal((int)EOL_BossWall.CoinMultiplier(boss.WallsHit - 1), coins[0]);
        // The won screen's multiplier is the last wall the boss broke.
        Assert.Equal((int)walls[run.WallsBroken!.Value - 1].ScoreMultiplier, run.EndMultiplier);
        Assert.Equal(1f, Time.TimeScale);
    }
}
