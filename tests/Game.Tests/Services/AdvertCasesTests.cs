/*
 * Drives the rewarded-video offer and the interstitial triggers with a fake SDK whose reply is
 * chosen per case, and checks what the player is left with. A case sets the fake's answer, taps a
 * button or raises a game event, calls Finish to end an advert still on screen, then runs past the
 * time-outs before the final checks. That order lets one test body cover prompt, late and missing
 * answers. The ad manager, scene events and time scale are reached through statics, so each game
 * lives in a using scope. The interval rule is checked as a plain function, without a game.
 */
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Services;
using ChompCourse.Game.UI.Offline;
using Answer = ChompCourse.Game.Tests.Services.FakeAdverts.Answer;

namespace ChompCourse.Game.Tests.Services;

/// <summary>Rewarded videos and interstitials against an SDK that answers well, at once, late, wrongly or never:
/// the reward, the time scale and the buttons afterwards.</summary>
public class AdvertCasesTests
{
    /// <summary>Real seconds that outlast every advert time-out.</summary>
    const float PastTimeouts = AdManager.AnswerTimeout + 1f;

    /// <summary>75 minutes away at 3 coins a minute (the shipped rate, under the cap).</summary>
    const int AwayMinutes = 75;
    const int PlainCoins = 225;
    /// <summary>
    /// Watching the video pays three times the plain sum: 225 * 3 = 675.
    /// </summary>
    const int TripledCoins = 675;

    [Theory]
    [InlineData(true, Answer.Watched, true)]
    [InlineData(true, Answer.AtOnce, true)]
    [InlineData(true, Answer.LeavesWithoutClose, true)]
    [InlineData(true, Answer.ClosedEarly, false)]
    [InlineData(true, Answer.FailedThenClosed, false)]
    [InlineData(true, Answer.FailedOnly, false)]
    [InlineData(true, Answer.Never, false)]
    [InlineData(false, Answer.Watched, false)]
    public void RewardedVideo_PaysOnlyWhenRewarded_AndLeavesTheOfferUsable(bool available, Answer answer, bool rewarded)
    {
        using var game = new ServicesGame(AwayMinutes);
        // The fake announces this only when the value changes. The false case therefore also
        // checks that an offer already on screen reacts to the SDK losing its video.
        game.Sdk.RewardedAvailable = available;
        game.Sdk.answer = answer;
        var panel = ServicesGame.Panel<OfflineEarningsUI>();
        var closed = 0;
        // Counts the ad manager's own closed event, not the SDK's, so it also sees a close the
        // manager reports when the SDK sends none.
        ServicesGame.Ads.onRewardedVideoAdClosed.AddListener(_ => closed++);
        Assert.True(panel.IsShown);
        Assert.Equal(available, panel.rewardVideoButton!.Interactable);

        game.Tap(panel.rewardVideoButton);
        game.RunSeconds(1f);
        // Ends the advert for Watched, ClosedEarly and LeavesWithoutClose. The other answers left
        // nothing on screen, so for them the call does nothing.
        game.Sdk.Finish();
        game.RunSeconds(PastTimeouts);

        Assert.Equal(1f, Time.TimeScale);
        // FailedOnly, Never and LeavesWithoutClose get no close from the SDK, yet one must have
        // been reported by now. Without a video the count stays 0, which shows that the tap on the
        // unusable button started no request.
        Assert.Equal(available ? 1 : 0, closed);
        Assert.False(ServicesGame.Ads.IsWaitingForInterstitial);
        if (rewarded)
        {
            Assert.Equal([TripledCoins], game.Coins.Spawned);
            Assert.False(panel.IsShown);
            return;
        }
        // Nothing changed: the offer stands, the plain payout is still there, and so is the video while one is.
        Assert.Empty(game.Coins.Spawned);
        Assert.True(panel.IsShown);
        Assert.True(panel.claimButton!.Interactable);
        Assert.Equal(available, panel.rewardVideoButton.Interactable);
        // Claiming after the failed video proves that the payout is still the plain 225 and is
        // paid once.
        game.Tap(panel.claimButton);
        Assert.Equal([PlainCoins], game.Coins.Spawned);
        Assert.False(panel.IsShown);
    }

    /// <summary>
    /// The rows pair the remote switch and the seconds left on the timer with an answer. With the
    /// switch on, 0 seconds left lets the break through and 0.01 already blocks it. Failed and
    /// silent answers still count as shown, because the fake records the request before it answers.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, Answer.Watched, 0)]
    [InlineData(true, 0f, Answer.Watched, 1)]
    [InlineData(true, 0.01f, Answer.Watched, 0)]
    [InlineData(true, 0f, Answer.AtOnce, 1)]
    [InlineData(true, 0f, Answer.FailedOnly, 1)]
    [InlineData(true, 0f, Answer.Never, 1)]
    [InlineData(true, 0f, Answer.LeavesWithoutClose, 1)]
    public void InLevelTrigger_FreezesTheLevelUnderTheBreak_AndAlwaysGivesItBack(bool switchOn, float timerLeft, Answer answer, int shown)
    {
        using var game = new ServicesGame(remote: ("B_INTERSTITIAL_TRIGGER_BRIDGE", switchOn));
        game.Sdk.answer = answer;
        var ads = ServicesGame.Ads;
        ads.minTimeToNextISTrigger = timerLeft;

        GameEvents.SceneInstance!.onRunnerStateEntered.Invoke();
        Assert.Equal(shown, game.Sdk.Shown.Count);
        // These answers leave the request open at this point. AtOnce and FailedOnly reply inside
        // the show call, so their break is already over and there is no freeze left to check.
        if (shown == 1 && answer is Answer.Watched or Answer.Never or Answer.LeavesWithoutClose)
        {
            // The fight's kick end sets time back to 1 in the same frame; the break keeps it frozen.
            Time.TimeScale = 1f;
            game.Game.Host.RunFrame();
            Assert.Equal(0f, Time.TimeScale);
        }
        game.RunSeconds(1f);
        game.Sdk.Finish();
        game.RunSeconds(PastTimeouts);

        if (shown == 1)
            Assert.Equal(AdManager.RunnerStartPlacement, game.Sdk.Shown[0]);
        Assert.Equal(1f, Time.TimeScale);
        // The flow completes once per break shown. A trigger that shows nothing must not complete
        // it either, hence 0 in those rows.
        Assert.Equal(shown, game.FlowComplete);
        Assert.False(ads.IsWaitingForInterstitial);
    }

    [Fact]
    public void KickEnd_WithKickAndLaunchTriggersOn_ShowsOneInterstitial_AndRestartsTheTimer()
    {
        using var game = new ServicesGame(remote: [("B_INTERSTITIAL_TRIGGER_AFTER_KICKS", true), ("B_BOSS_PUNCHED_INTERSTITIAL", true), ("B_INTERSTITIAL_TIMER_STATUS", true)]);
        var ads = ServicesGame.Ads;
        // A fresh level starts with 25 to 30 seconds on the timer, which would block the trigger,
        // so the next line clears it.
        Assert.InRange(ads.minTimeToNextISTrigger, 25f, 30f);
        ads.minTimeToNextISTrigger = 0f;

        GameEvents.SceneInstance!.onCharacterKickEnd.Invoke();

        // One kick end with both triggers enabled must give a single request, under the kick
        // placement.
        Assert.Equal([AdManager.KickPlacement], game.Sdk.Shown);
        // Compared after rounding to one decimal, so the timer must be back at its full 30
        // seconds.
        Assert.Equal(30f, ads.minTimeToNextISTrigger, 1);
    }

    /// <summary>
    /// What differs before the level-end decision: nothing, a video closed 30 seconds ago, an
    /// island hit that postpones the decision, or an SDK that stays silent.
    /// </summary>
    public enum LevelEnd
    {
        Defaults,
        VideoClosed30SecondsBefore,
        IslandHit,
        NoAnswer,
    }

    [Theory]
    [InlineData(LevelEnd.Defaults, 1)]
    [InlineData(LevelEnd.VideoClosed30SecondsBefore, 0)]
    [InlineData(LevelEnd.IslandHit, 1)]
    [InlineData(LevelEnd.NoAnswer, 1)]
    public void BossInWater_EndOfLevelDecision_EndsWithOneFlowComplete(LevelEnd end, int shown)
    {
        using var game = new ServicesGame();
        game.Sdk.answer = end == LevelEnd.NoAnswer ? Answer.Never : Answer.Watched;
        var ads = ServicesGame.Ads;
        var events = GameEvents.SceneInstance!;
        // A video this recent suppresses the interstitial, but the flow must still complete once,
        // as the final check demands.
        if (end == LevelEnd.VideoClosed30SecondsBefore)
            ads.timeSinceLastRV = 30f;
        if (end == LevelEnd.IslandHit)
            events.onUnlockIslandHit.Invoke(null!);

        events.onBossHitWater.Invoke();
        // Half a second beyond the configured delay, so the decision is due unless something holds
        // it back.
        game.RunSeconds(AssetAccessor.Instance!.gameSettings.ShowInterstitialTimeDelay + 0.5f);
        // An island hit holds the decision past the delay. Collecting the unlock releases it, and
        // no frame runs before the next check, so the show has to start within that event.
        if (end == LevelEnd.IslandHit)
        {
            Assert.Empty(game.Sdk.Shown);
            Assert.Equal(0, game.FlowComplete);
            events.onIslandUnlockCollected.Invoke();
        }
        Assert.Equal(shown, game.ShowStarted);
        Assert.Equal(shown == 1 ? [AdManager.EndOfLevelPlacement] : [], game.Sdk.Shown);
        game.Sdk.Finish();
        game.RunSeconds(PastTimeouts);

        // In the NoAnswer case nothing comes from the SDK, so this completion has to come from the
        // time-out.
        Assert.Equal(1, game.FlowComplete);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The valid rows fit one rule: from the start level on, a level qualifies when level - start
    /// is a multiple of interval + 1. With start 1 and interval 2, levels 1, 4 and 7 qualify and 3
    /// does not, since 3 - 1 = 2. An interval of -1 acts like 0, a start of 0 gives the result of
    /// start 1, and in the last row interval + 1 no longer fits in an int.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, true)]
    [InlineData(2, 1, 0, true)]
    [InlineData(1, 1, 2, true)]
    [InlineData(3, 1, 2, false)]
    [InlineData(4, 1, 2, true)]
    [InlineData(7, 1, 2, true)]
    [InlineData(1, 3, 0, false)]
    [InlineData(5, 1, -1, true)]
    [InlineData(3, 0, 1, true)]
    [InlineData(int.MaxValue, 1, int.MaxValue, false)]
    public void InterstitialLevels_FollowStartAndInterval_AndSurviveBadRemoteValues(int level, int start, int interval, bool expected) =>
        Assert.Equal(expected, InterstitialRules.IsInterstitialLevel(level, start, interval));

    [Fact]
    public void LosingTheInternet_HidesTheBanner_AndMakesVideoButtonsUnusable_UntilItComesBack()
    {
        using var game = new ServicesGame(AwayMinutes);
        var video = ServicesGame.Panel<OfflineEarningsUI>().rewardVideoButton!;
        Assert.True(MediationSdk.IsBannerShown);
        Assert.True(video.Interactable);

        // The fake still holds a video, so the button must go dead because of the connection
        // alone. Both effects have to arrive within two frames.
        Application.InternetReachability = NetworkReachability.NotReachable;
        game.Game.Host.RunFrames(2);
        Assert.False(MediationSdk.IsBannerShown);
        Assert.False(video.Interactable);

        // A mobile data connection must count as online just as the starting connection does.
        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        game.Game.Host.RunFrames(2);
        Assert.True(MediationSdk.IsBannerShown);
        Assert.True(video.Interactable);
    }
}
