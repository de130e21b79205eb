using ChompCourse.Engine.Hosting;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Tests.Walls;

/// <summary>The strongest caged monster at a wall level: the row is built long enough for its kick before the boss
/// stands there, so the boss is stopped by a wall and the level ends.</summary>
public class StrongKickLevelTests
{
    const int MaxFrames = 60 * 170;

    [Fact]
    public void StrongestMonster_IsStoppedByAWallOfTheRow_AndWins()
    {
        using var host = Core.AutoplayGame.Start(31, beforeStart: () =>
        {
            // Every caged monster is won already, so no cage stands in the way.
            var settings = AssetAccessor.Instance!.gameSettings;
            foreach (var record in settings.EOL_CageLocationUnlocks)
                SaveDataManager.SetCharacterUnlocked(record.ProgressionUnlock!.CharacterID, true);
            SaveDataManager.SetCharacterUnlocked(settings.LatestCharacterData.Data!.CharacterID, true);
            SaveDataManager.CurrentCharacterID = 203;
        });
        Assert.True(host.RunUntil(() => LevelGenerator.SceneInstance is { GenerationComplete: true } && GameEvents.SceneInstance is not null, 60 * 20));
        var row = LevelGenerator.SceneInstance!.BonusDistanceBlocks.Count;
        var strongest = (int)MathF.Ceiling(Boss_EOL_AB.CalculateNumberOfWallsPushed(1f, true));
        Assert.Equal(strongest + 10, row);
        var water = 0;
        GameEvents.SceneInstance!.onBossHitWater.AddListener(() => water++);

        Assert.True(host.RunUntil(() => RunReport.Levels.Count > 0, MaxFrames), $"still playing after {MaxFrames} frames: {RunReport.InProgress?.Invoke()}");

        var run = RunReport.Levels[^1];
        Assert.Equal(LevelRun.Won, run.Result);
        Assert.Null(run.Cage);
        Assert.Equal(1, water);
        var boss = Boss_EOL_AB.SceneInstance!;
        Assert.True(boss.WallsHit == boss.WallsBroken + 1, $"{boss.WallsHit} walls hit, {boss.WallsBroken} broken: no wall stopped the boss");
        Assert.True(run.WallsBroken >= 8, $"broke {run.WallsBroken}");
    }
}
