/*
 * Starts the whole game through ServicesGame to test three things that depend on time or on the
 * number of levels loaded: offline earnings, the offline pop-up and the rating prompt. Saved
 * values go in through the constructor's arguments or beforeStart, because the session reads them
 * while starting. NextLevel then loads further levels within the same run, and panels are looked
 * up again after each load.
 */
using ChompCourse.Engine.Platform;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using ChompCourse.Game.UI.Offline;

namespace ChompCourse.Game.Tests.Services;

/// <summary>Offline earnings for the time away, the offline bonus pop-up's schedule, and the rating prompt's
/// schedule with a review service that fails.</summary>
public class OfflineAndRatingTests
{
    public enum QuitTime
    {
        /// <summary>
        /// Leaves the stored quit time unset, unlike Unparseable, which stores a text that is no
        /// date.
        /// </summary>
        None,
        Unparseable,
        MinutesAgo,
    }

    /// <summary>Shipped: 3 coins a minute, at least 10 minutes, at most 1500 coins.</summary>
    [Theory]
    [InlineData(QuitTime.MinutesAgo, 59, 59, 177)]
    [InlineData(QuitTime.MinutesAgo, 60, 60, 180)]
    [InlineData(QuitTime.MinutesAgo, 2 * 60 + 3, 123, 369)]
    [InlineData(QuitTime.MinutesAgo, 75, 75, 225)]
    [InlineData(QuitTime.MinutesAgo, 9, 9, 0)]
    [InlineData(QuitTime.MinutesAgo, 30 * 24 * 60, 30 * 24 * 60, 1500)]
    [InlineData(QuitTime.MinutesAgo, -30, 0, 0)]
    [InlineData(QuitTime.Unparseable, 0, 0, 0)]
    [InlineData(QuitTime.None, 0, 0, 0)]
    public void OfflineEarnings_CountTheWholeTimeAway_Capped(QuitTime quit, int minutesAgo, int minutes, int coinsOffered)
    {
        using var game = new ServicesGame(quit == QuitTime.MinutesAgo ? minutesAgo : null, beforeStart: () =>
        {
            if (quit == QuitTime.Unparseable)
                PreferenceStore.SetString(SaveDataManager.LastAppQuitTimeKey, "yesterday at noon");
        });
        var panel = ServicesGame.Panel<OfflineEarningsUI>();

        // Coins are minutes times 3: 59 give 177 and 123 give 369. Thirty days are 43200 minutes,
        // or 129600 coins, cut to 1500. Nine minutes are counted but fall below the minimum of 10,
        // so nothing is offered, and a quit time 30 minutes in the future counts as 0.
        Assert.Equal(minutes, OfflineEarningsUI.MinutesAway());
        Assert.Equal(coinsOffered > 0, panel.IsShown);
        if (coinsOffered > 0)
            Assert.Equal(coinsOffered, panel.cappedCoinsEarned);
        // Every button also plays the click sound; beyond that the claim is wired only when there is a time away.
        var clickSound = panel.claimButton!.GetComponent<PlayAudioOnButtonClick>() is null ? 0 : 1;
        // A quit time that cannot be read, or lies in the future, still wires the claim although
        // nothing is offered; only the lack of a stored time leaves it out.
        Assert.Equal(quit != QuitTime.None, panel.claimButton.OnClick.ListenerCount > clickSound);
        Assert.True(SessionManager.Instance!.HasOfflineEarningsCheckBeenDone);
    }

    [Fact]
    public void OfflineEarnings_AreOfferedOnlyInTheFirstLevelOfARun()
    {
        using var game = new ServicesGame(180);
        Assert.True(ServicesGame.Panel<OfflineEarningsUI>().IsShown);
        // Reloads the same level, so the level number stays equal and only the check already done
        // in this run can keep the panel away.
        game.NextLevel(advance: false);
        Assert.False(ServicesGame.Panel<OfflineEarningsUI>().IsShown);
    }

    /// <summary>Shipped: first after 2 failed offline checks, then after every 5; '+' shown, '-' not.</summary>
    [Theory]
    [InlineData(true, "--+-----+-")]
    [InlineData(false, "----------")]
    public void OfflinePopup_ShowsOnlyWithoutInternet_OnItsInterval(bool offline, string expected)
    {
        using var game = new ServicesGame(beforeStart: () =>
        {
            if (offline)
                Application.InternetReachability = NetworkReachability.NotReachable;
        });
        var failed = 0;
        // Added once, to the session's hub, which has to outlive the level reloads for the count
        // to come out right. The GameEvents listener below goes on the hub of the level then
        // loaded.
        GameSessionEvents.SceneInstance!.onOfflinePopupActivationFailedOffline.AddListener(() => failed++);
        var seen = "";
        var granted = new List<int>();
        var offers = 0;
        // Each character is one level load, the first being the start itself. In "--+-----+-" two
        // loads miss, the third shows the pop-up, five more miss and the ninth shows it again.
        for (var i = 0; i < expected.Length; i++)
        {
            if (i > 0)
                game.NextLevel(advance: false);
            var popup = ServicesGame.Panel<OfflinePopupUI>();
            seen += popup.IsShown ? "+" : "-";
            if (!popup.IsShown)
                continue;
            // The first offer is watched (the SDK holds a video though the internet is gone), the second declined.
            GameEvents.SceneInstance!.onOfflinePopupRVBRewarded.AddListener(bonus => granted.Add(bonus.BonusRVID));
            game.Tap(offers++ == 0 ? popup.rewardVideoButton! : popup.noThanksButton!);
            game.Sdk.Finish();
            game.Game.Host.RunFrame();
            Assert.False(popup.IsShown);
        }
        Assert.Equal(expected, seen);
        // Two offers but one grant: the declined one must pay nothing.
        Assert.Equal(offline ? [50] : [], granted);
        // The first level reported before the count began.
        Assert.Equal(offline ? expected.Count(c => c == '-') - 1 : 0, failed);
    }

    [Fact]
    public void RatingPrompt_FollowsItsSchedule_AndAFailedReviewBringsItBack()
    {
        using var game = new ServicesGame();
        var session = SessionManager.Instance!;
        Assert.Equal(3, session.NextRatingPanelPopupLevel);
        Assert.False(SaveDataManager.IsFirstLaunch);

        var shownOn = new List<int>();
        // Plays on to the given level and notes each level where the prompt is up. It stops with
        // that level's prompt still open for the test to answer, and a prompt on a level in
        // between would show up in the final list.
        void Advance(int toLevel)
        {
            while (SaveDataManager.CurrentLevel < toLevel)
            {
                game.NextLevel();
                if (ServicesGame.Panel<RatingsAppUIPanel>().IsShown)
                    shownOn.Add(SaveDataManager.CurrentLevel);
            }
        }

        Advance(3);
        // Has to be set before the tap, as it applies to the next request.
        StoreReview.FailNextRequest = "no review service";
        var prompt = ServicesGame.Panel<RatingsAppUIPanel>();
        game.Tap(prompt.yesButton!);
        // A second press while the first is being handled: the request count below must stay at 1.
        prompt.OnYesButtonClicked();
        game.RunSeconds(1f);
        Assert.False(prompt.IsShown);
        Assert.False(SaveDataManager.HasRatingBeenGiven);
        Assert.Equal(1, StoreReview.RequestCount);
        // The failed request counts as no rating, so the prompt is put off by 5 levels, from 3 to
        // 8. Choosing later at level 8 does the same and gives 13.
        Assert.Equal(8, session.NextRatingPanelPopupLevel);

        Advance(8);
        game.Tap(ServicesGame.Panel<RatingsAppUIPanel>().laterButton!);
        Assert.Equal(13, session.NextRatingPanelPopupLevel);

        Advance(13);
        prompt = ServicesGame.Panel<RatingsAppUIPanel>();
        game.Tap(prompt.yesButton!);
        // Pressing later after yes must not take the rating back.
        game.Tap(prompt.laterButton!);
        game.RunSeconds(1f);
        Assert.True(SaveDataManager.HasRatingBeenGiven);
        Assert.Equal(1, StoreReview.LaunchCount);

        Advance(14);
        Assert.Equal([3, 8, 13], shownOn);
    }

    [Theory]
    [InlineData(true, 1, 3)]
    [InlineData(false, 10, 12)]
    [InlineData(false, 1, 3)]
    public void RatingLevel_IsScheduledFromTheLaunchKind(bool firstLaunch, int level, int expected)
    {
        // The first prompt comes two levels after the starting one, so level 10 gives 12 and level
        // 1 gives 3; a first launch at level 1 gives 3 as well.
        using var game = new ServicesGame(level: level, beforeStart: () => SaveDataManager.IsFirstLaunch = firstLaunch);
        Assert.Equal(expected, SessionManager.Instance!.NextRatingPanelPopupLevel);
    }

    [Fact]
    public void RatingGivenInAnEarlierRun_SchedulesNothing()
    {
        using var game = new ServicesGame(level: 3, beforeStart: () => SaveDataManager.HasRatingBeenGiven = true);
        // -1 means that no level is scheduled.
        Assert.Equal(-1, SessionManager.Instance!.NextRatingPanelPopupLevel);
        Assert.False(ServicesGame.Panel<RatingsAppUIPanel>().IsShown);
    }
}
