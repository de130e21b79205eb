using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Data;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Fight;

/// <summary>The shipped first level played by the autopilot to its end: through the fight, the kick and the launch.</summary>
public class AutoplayFightTests
{
    /// <summary>The course takes about 30 s of game time and the fight about 10; the cap leaves room, not a target.</summary>
    const int MaxFrames = 60 * 120;

    [Fact]
    public void Autopilot_WinsLevelOne_KickingTheBossOntoAMultiplierBlock()
    {
        using var host = Core.AutoplayGame.Start();

        var ended = host.RunUntil(() => RunReport.Levels.Count > 0, MaxFrames);

        Assert.True(ended, $"still playing after {MaxFrames} frames: {RunReport.InProgress?.Invoke()}");
        var run = RunReport.Levels[^1];
        Assert.Equal(LevelRun.Won, run.Result);
        Assert.Equal(0, run.BossHealthLeft);
        Assert.True(run.EndMultiplier >= 2, $"the boss landed short of the blocks (x{run.EndMultiplier})");
        Assert.True(run.Health > 0);
    }
}
