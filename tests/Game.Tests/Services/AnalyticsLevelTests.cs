/*
 * Plays scripted levels by raising scene events by hand and compares the analytics lines they
 * leave in the SDK's shared record. A test notes the record's length first, raises events and lets
 * time run, then reads back the lines added since. AssertLines compares kinds and names exactly
 * and in order, and numeric values within a tolerance. The order in which events are raised
 * matters, because it decides both the order of the lines and the durations in them. The last test
 * checks on its own how a monster's name is cut from its text key.
 */
using System.Globalization;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.Tests.Services;

/// <summary>The analytics lines of a scripted level, read back from the SDK's record: names, order and values.</summary>
public class AnalyticsLevelTests
{
    /// <summary>
    /// Durations are gathered frame by frame, so they may miss the scripted seconds by a little.
    /// </summary>
    const float Tolerance = 0.05f;

    /// <summary>
    /// Copies the lines from index start to the end of the record. Taking start after the set-up
    /// keeps start-up lines out of the comparison.
    /// </summary>
    static List<(string Kind, string Name, string Value)> LinesSince(int start)
    {
        var lines = new List<(string, string, string)>();
        var events = MediationSdk.Analytics.Events;
        for (var i = start; i < events.Count; i++)
            lines.Add((events[i].Kind, events[i].Name, events[i].Value));
        return lines;
    }

    /// <summary>
    /// A null expected value means that the value is not compared, only the kind and name.
    /// </summary>
    static void AssertLines((string Kind, string Name, float? Value)[] expected, List<(string Kind, string Name, string Value)> actual)
    {
        // This also fails when the counts differ, so the loop below can index both lists by the
        // same i.
        Assert.Equal(expected.Select(e => e.Kind + " " + e.Name), actual.Select(a => a.Kind + " " + a.Name));
        // Values are recorded as text. They are parsed with the invariant culture so that a
        // decimal comma on the test machine cannot change the result.
        for (var i = 0; i < expected.Length; i++)
            if (expected[i].Value is { } value)
                Assert.True(Math.Abs(value - float.Parse(actual[i].Value, CultureInfo.InvariantCulture)) < Tolerance,
                    $"{actual[i].Name}: expected {value}, got {actual[i].Value}");
    }

    [Fact]
    public void WonLevel_ReportsProgressionAndAreaDurations_InUnscaledTime_InOrder()
    {
        using var game = new ServicesGame(level: 4);
        Assert.True(MediationSdk.Analytics.Contains("notification", "main_menu_loaded"));
        var start = MediationSdk.Analytics.Events.Count;
        var events = GameEvents.SceneInstance!;
        var player = LevelManager.SceneInstance!.PlayerCharacter!;

        events.onGameStateEntered.Invoke();
        game.RunSeconds(1f);
        // Three meals before the bridge give the expected FruitsCollected value of 3.
        for (var i = 0; i < 3; i++)
            player.onFoodEaten.Invoke();
        events.onRunnerStateEntered.Invoke();
        game.RunSeconds(2f);
        events.onRunnerStateExited.Invoke();
        events.onBossFightStarted.Invoke();
        // Slow motion in the fight does not shorten the arena's time.
        Time.TimeScale = 0.25f;
        // The arena lasts two such runs, 1 + 1 = 2 real seconds. Measured in scaled time it would
        // come out as 0.5.
        game.RunSeconds(1f);
        events.onBossBallHitPlayer.Invoke();
        events.onBossBallHitPlayer.Invoke();
        // The level is now 1 + 2 + 1 = 4 seconds old, the value expected for Level:4:Duration. The
        // second that follows counts toward the arena's 2 and the total of 5.
        events.onBossPushedBack.Invoke();
        game.RunSeconds(1f);
        events.onBossFightStateExited.Invoke();
        events.onGameWonStateEntered.Invoke();
        events.onLevelComplete.Invoke();

        AssertLines(
        [
            ("notification", "gameplay_started", null),
            ("notification", "level_started", null),
            ("progression", "start:Level:4", 0f),
            ("design", "Level:4:RunnerSegmentEntered", 0f),
            ("design", "FruitsCollected:Level:4", 3f),
            ("design", "Island:Level:4:Duration", 1f),
            ("design", "Bridge:Level:4:Duration", 2f),
            ("design", "Level:4:Duration", 4f),
            ("design", "Arena:Level:4:Duration", 2f),
            ("design", "ProjectileHits:Level:4", 2f),
            ("notification", "level_completed", null),
            ("design", "Level:4:TotalDuration", 5f),
            ("progression", "complete:Level:4", 0f),
        ], LinesSince(start));
        // Index start + 1 is level_started, whose value was left out of the comparison above. It
        // carries the level number as text.
        Assert.Equal("4", MediationSdk.Analytics.Events[start + 1].Value);
    }

    [Theory]
    [InlineData(false, "Fail_projectiles:Level:2")]
    [InlineData(true, "Fail_combat:Level:2")]
    public void LostLevel_NamesWhereItWasLost_ThenReportsTheFailure(bool inArena, string failName)
    {
        using var game = new ServicesGame(level: 2);
        var events = GameEvents.SceneInstance!;
        events.onGameStateEntered.Invoke();
        events.onRunnerStateEntered.Invoke();
        game.RunSeconds(0.5f);
        // Taken after the level has begun, so its opening lines stay out and the expected list
        // holds just what losing adds.
        var start = MediationSdk.Analytics.Events.Count;
        // Leaving the runner segment is what makes the loss count as combat rather than
        // projectiles. It also adds the bridge's duration line, 0.5 seconds here, ahead of the
        // failure.
        if (inArena)
            events.onRunnerStateExited.Invoke();
        events.onGameLostStateEntered.Invoke();
        events.onGameLost.Invoke();

        AssertLines(
        [
            .. inArena ? new (string, string, float?)[] { ("design", "Bridge:Level:2:Duration", 0.5f) } : [],
            ("design", failName, 0f),
            ("notification", "level_failed", null),
            ("progression", "fail:Level:2", 0f),
        ], LinesSince(start));
    }

    [Fact]
    public void RewardedVideos_ReportTheirLifecycle_ByReasonAndName()
    {
        using var game = new ServicesGame();
        var start = MediationSdk.Analytics.Events.Count;
        // With no video to show, the request must still end in a Closed line, with neither Started
        // nor ShowFailed before it.
        game.Sdk.RewardedAvailable = false;
        ServicesGame.Ads.ShowRewardVideo(AdManager.RewardedVideoType.CharacterUnlock, "");
        game.Sdk.RewardedAvailable = true;
        game.Sdk.answer = FakeAdverts.Answer.AtOnce;
        // The second argument becomes a suffix, as in BonusRV:50. The empty one in the other
        // requests leaves no trailing colon.
        ServicesGame.Ads.ShowRewardVideo(AdManager.RewardedVideoType.BonusRV, "50");
        // Here the SDK reports the failure and then the close, which must give one line each and
        // not a second Closed. No frame runs between the three requests, so each has to finish
        // inside its own call.
        game.Sdk.answer = FakeAdverts.Answer.FailedThenClosed;
        ServicesGame.Ads.ShowRewardVideo(AdManager.RewardedVideoType.EndCoinsMultiplier, "");

        AssertLines(
        [
            ("design", "RV:Closed:CharacterUnlock", 0f),
            ("design", "RV:Started:BonusRV:50", 0f),
            ("design", "RV:Rewarded:BonusRV:50", 0f),
            ("design", "RV:Closed:BonusRV:50", 0f),
            ("design", "RV:ShowFailed:EndCoinsMultiplier", 0f),
            ("design", "RV:Closed:EndCoinsMultiplier", 0f),
        ], LinesSince(start));
    }

    [Fact]
    public void MonsterPlayTime_IsReportedForTheOldMonster_OnlyWhenTheMonsterChanges()
    {
        using var game = new ServicesGame();
        var start = MediationSdk.Analytics.Events.Count;
        // The first monster's session is expected to equal the whole seconds on the unscaled
        // clock. No frame runs before the change below, so the clock cannot move on in between.
        var seconds = (int)Time.UnscaledElapsed;
        // Raised while the character ID is still the same, so it must add no line.
        GameEvents.SceneInstance!.onCharacterChanged.Invoke();
        // The ID is changed before the event, yet the line must name the monster that was played
        // until now. That is why CHOMPY is reported here and GNASHER after the next change.
        SaveDataManager.CurrentCharacterID = 2;
        GameEvents.SceneInstance!.onCharacterChanged.Invoke();
        game.RunSeconds(3f);
        SaveDataManager.CurrentCharacterID = 1;
        GameEvents.SceneInstance!.onCharacterChanged.Invoke();

        AssertLines(
        [
            ("design", "Monster:CHOMPY:SessionEnded", seconds),
            ("design", "Monster:GNASHER:SessionEnded", 3f),
        ], LinesSince(start).FindAll(l => l.Name.StartsWith("Monster:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// MONSTER_BIG_BLOB loses its prefix to become BIG_BLOB and is then cut to BIG. A key with no
    /// underscore is kept whole.
    /// </summary>
    [Theory]
    [InlineData("Yeti_Name", "Yeti")]
    [InlineData("Yeti", "Yeti")]
    [InlineData("MONSTER_CHOMPY", "CHOMPY")]
    [InlineData("MONSTER_BIG_BLOB", "BIG")]
    public void MonsterName_IsTheKeyUpToItsFirstUnderscore_AfterTheSharedPrefix(string key, string name) =>
        Assert.Equal(name, AnalyticsManager.MonsterName(key));
}
