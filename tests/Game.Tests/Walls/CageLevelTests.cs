using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.UI.EndOfLevel;
using ChompCourse.Game.UI.Walls;

namespace ChompCourse.Game.Tests.Walls;

/// <summary>A wall level with the monster cage placed by the remote wall index, played by the autopilot to the next
/// level: a boss that reaches the cage wins its monster instead of the wall's coins and water.</summary>
public class CageLevelTests
{
    const int Level = 4;
    const int MaxFrames = 60 * 170;

    /// <summary>Past every wall a kick of the first monster can break (its own one, a full bar, a weapon, a final tap).</summary>
    const int OutOfReach = 9;

    [Theory]
    // wall the cage stands before (null: every caged monster owned, so no cage), the boss reaches it
    [InlineData(1, true)]               // behind the first wall: every kick breaks at least one
    [InlineData(OutOfReach, false)]     // the boss is stopped by a wall before it
    [InlineData(null, false)]
    public void CageLevel_BurstsAndGrantsOnce_OrEndsOnTheWalls(int? cageWall, bool reaches)
    {
        using var host = Core.AutoplayGame.Start(Level, beforeStart: () =>
        {
            if (cageWall is { } wall)
                MediationSdk.SetRemoteValue("I_PLUMO_COLLECTED_PLACED_SOONER_BOSS_KICK", wall);
            else
                OwnEveryCagedMonster();
        });
        Assert.True(host.RunUntil(() => LevelGenerator.SceneInstance is { GenerationComplete: true } && GameEvents.SceneInstance is not null, 60 * 20));
        var events = GameEvents.SceneInstance!;
        var cage = SceneManager.FindObjectOfType<CageUnlock>(true);
        Assert.Equal(cageWall is not null, cage is not null);
        var monster = cage?.UnlockCharacterData?.CharacterID;
        Assert.True(cage is null || !SaveDataManager.GetCharacterUnlocked(monster!.Value));
        var coinsBefore = SaveDataManager.NumberOfPlayerCoins;
        int burst = 0, granted = 0, water = 0, wallCoins = 0, won = 0, stopped = 0;
        events.onBossPushedBack.AddListener(() => Boss_EOL_AB.SceneInstance!.OnBossStopped.AddListener(() => stopped++));
        events.onIslandUnlockCubeExploded.AddListener(_ => burst++);
        events.onCharacterUnlocked.AddListener(id => granted += id == monster ? 1 : 0);
        events.onBossHitWater.AddListener(() => water++);
        events.onBossHitCoins.AddListener(_ => wallCoins++);
        events.onGameWonStateEntered.AddListener(() => won++);
        bool? flightUiHidden = null;
        events.onIslandUnlockTimeToUnlock.AddListener(_ => flightUiHidden =
            FastForwardToggler.SceneInstance is not { GameObject.ActiveSelf: true }
            && SceneManager.FindObjectOfType<CurrentMultiplierUi>(false) is null);
        var booked = -1;
        var coinsAfter = -1;
        var scaleAtReload = -1f;
        var wallsBroken = -1;
        string? smackedWallState = null;
        var confettiThrown = false;
        events.onSceneAboutToBeReloaded.AddListener(() =>
        {
            booked = EndOfLevelState.SceneInstance?.bookedCoins ?? -1;
            coinsAfter = SaveDataManager.NumberOfPlayerCoins;
            scaleAtReload = Time.TimeScale;
            wallsBroken = Boss_EOL_AB.SceneInstance?.WallsBroken ?? -1;
            foreach (var block in LevelGenerator.SceneInstance!.BonusDistanceBlocks)
                if (block is EOL_BossWall { Smacked: true } smackedWall)
                    smackedWallState = smackedWall.GetComponentInChildren<Animator>(true)?.GetCurrentStateInfo(0).Name;
            foreach (var effect in SceneManager.FindObjectsOfType<ParticleSystem>(true))
                confettiThrown |= effect.Transform.Parent?.GameObject.Name == Game.Content.Boss.BossWallTemplate.Confetti;
        });

        Assert.True(host.RunUntil(() => coinsAfter >= 0, MaxFrames), $"still playing after {MaxFrames} frames: {RunReport.InProgress?.Invoke()}");

        var run = RunReport.Levels[^1];
        Assert.Equal(LevelRun.Won, run.Result);
        Assert.Equal(1, won);
        Assert.Equal(1, stopped);
        Assert.Equal(reaches ? 1 : 0, burst);
        Assert.Equal(reaches, cage?.Burst ?? false);
        Assert.Equal(reaches ? 1 : 0, granted);
        Assert.Equal(reaches, monster is { } id && SaveDataManager.GetCharacterUnlocked(id) && SaveDataManager.CurrentCharacterID == id);
        // The cage takes the place of the walls' end: no wall coins, no water, the multiplier stays 1.
        Assert.Equal(reaches ? 0 : 1, wallCoins);
        Assert.Equal(reaches ? 0 : 1, water);
        if (reaches)
        {
            Assert.Equal(1, run.EndMultiplier);
            Assert.True(flightUiHidden, "the fast-forward button or the live multiplier stayed over the cage's panel");
            Assert.True(wallsBroken >= cageWall, $"{wallsBroken} walls broken");
        }
        else
        {
            Assert.True(run.EndMultiplier >= 2, $"multiplier {run.EndMultiplier}");
            // The wall that stopped the boss rocked back from the blow and threw confetti when the boss landed.
            Assert.Equal(EOL_BossWall.BobState, smackedWallState);
            Assert.True(confettiThrown);
        }
        // Booked once: the player's coins grew by exactly what the level booked, at least its coins times the multiplier.
        Assert.True(booked >= run.Coins * run.EndMultiplier!.Value, $"booked {booked} for {run.Coins} coins at x{run.EndMultiplier}");
        Assert.Equal(coinsBefore + booked, coinsAfter);
        Assert.Equal(0f, scaleAtReload);     // stopped for the reload, never left fast or slow
    }

    static void OwnEveryCagedMonster()
    {
        var settings = AssetAccessor.Instance!.gameSettings;
        foreach (var record in settings.EOL_CageLocationUnlocks)
            if (record.ProgressionUnlock is { } m)
                SaveDataManager.SetCharacterUnlocked(m.CharacterID, true);
        if (settings.LatestCharacterData.Data is { } latest)
            SaveDataManager.SetCharacterUnlocked(latest.CharacterID, true);
    }
}
