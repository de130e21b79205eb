using ChompCourse.Engine.Timing;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.UI;
using ChompCourse.Game.UI.EndOfLevel;

namespace ChompCourse.Game.Tests.EndOfLevel;

/// <summary>Whole ends of level on the shipped game: a win or a loss, the player's taps on the screens, and what the
/// save store and the next scene show for it.</summary>
public class EndOfLevelTests
{
    /// <summary>The shipped multiplier screen comes on level 2 and every second level after it.</summary>
    const int MultiplierLevel = 2;
    const int PlainLevel = 3;

    /// <summary>Multiplied by the hand's label; 0 when only the plain gain is paid.</summary>
    const int ByPointedLabel = -1;

    public static TheoryData<string, int, int, bool, VideoAnswer, string[], int> WonCases => new()
    {
        // case, level, coins picked up, unlock due, how videos answer, taps in order, coins booked (or per label)
        { "plain win, no coins", PlainLevel, 0, false, VideoAnswer.Unavailable, ["Continue"], 0 },
        { "plain win, some coins", PlainLevel, 40, false, VideoAnswer.Unavailable, ["Continue"], 40 },
        { "multiplier declined, no coins", MultiplierLevel, 0, false, VideoAnswer.Unavailable, ["Continue", "NoThanks"], 0 },
        { "multiplier declined", MultiplierLevel, 25, false, VideoAnswer.Unavailable, ["Continue", "NoThanks"], 25 },
        { "multiplier watched", MultiplierLevel, 25, false, VideoAnswer.Watched, ["Continue", "MultiplyButton"], ByPointedLabel },
        { "multiplier watched, no coins", MultiplierLevel, 0, false, VideoAnswer.Watched, ["Continue", "MultiplyButton"], 0 },
        { "video fails to show", MultiplierLevel, 25, false, VideoAnswer.FailsToShow, ["Continue", "MultiplyButton", "NoThanks"], 25 },
        { "video closed at once", MultiplierLevel, 25, false, VideoAnswer.ClosedAtOnce, ["Continue", "MultiplyButton", "NoThanks"], 25 },
        { "unlock collected", PlainLevel, 10, true, VideoAnswer.Unavailable, ["Collect"], 10 },
        { "unlock declined", PlainLevel, 10, true, VideoAnswer.Unavailable, ["NoThanks"], 10 },
        { "unlock collected, then the video", MultiplierLevel, 25, true, VideoAnswer.Watched, ["Collect", "MultiplyButton"], ByPointedLabel },
    };

    [Theory]
    [MemberData(nameof(WonCases))]
    public void Won_BooksTheCoinsOnce_AndPlaysTheNextLevel(string name, int level, int coins, bool unlockDue, VideoAnswer answer,
        string[] taps, int booked)
    {
        using var game = new EndOfLevelFixture(level, unlockDue, answer);
        var before = SaveDataManager.NumberOfPlayerCoins;
        game.Win(coins);
        if (unlockDue)
        {
            // The offer shows the due monster itself, standing where the panel leaves room for it.
            Assert.True(game.RunUntilVisible("Collect"), $"{name}: no offer");
            var model = RareCharacterUnlockUI.SceneInstance!.UnlockedModel;
            Assert.NotNull(model);
            Assert.NotNull(model!.GetComponent<UnlockModelStage>());
        }
        foreach (var tap in taps)
        {
            game.Tap(tap);
            if (tap == "MultiplyButton" && answer != VideoAnswer.Watched)
            {
                // The screen is the player's again: the video button returns and "no thanks" works.
                Assert.True(game.RunUntilVisible("MultiplyButton", 60), $"{name}: the video button never came back");
                Assert.False(EndOfLevelState.SceneInstance!.coinsBooked, $"{name}: booked without a choice");
            }
        }
        var screen = SceneSingletonOf<EndCoinsMultiplierUI>();
        var expected = booked == ByPointedLabel ? coins * screen!.CurrentClosestMultiplierDatum!.Multiplier : booked;
        if (booked == ByPointedLabel)
            Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), screen!.multiplierRewardVideoButtonText!.Value);
        // Booked when chosen, before any coin has landed.
        Assert.True(game.Host.RunUntil(() => EndOfLevelState.SceneInstance?.coinsBooked == true, 120), $"{name}: nothing booked");
        Assert.Equal(before + expected, SaveDataManager.NumberOfPlayerCoins);

        Assert.True(game.RunToNextLevel(), $"{name}: the next level never came");
        Assert.Equal(level + 1, SaveDataManager.CurrentLevel);
        Assert.Equal(before + expected, SaveDataManager.NumberOfPlayerCoins);
        Assert.Equal(UIManager.ScreenType.Game, UIManager.SceneInstance!.CurrentScreenType);
        Assert.Equal(1f, Time.TimeScale);
        var monsterOwned = SaveDataManager.GetCharacterUnlocked(EndOfLevelFixture.ScheduledMonster);
        Assert.Equal(unlockDue && taps[0] == "Collect", monsterOwned);
        if (unlockDue && taps[0] == "Collect")
            Assert.Equal(EndOfLevelFixture.ScheduledMonster, SaveDataManager.CurrentCharacterID);
        if (unlockDue && taps[0] == "NoThanks")
            Assert.Equal(EndOfLevelFixture.ScheduledMonster, SaveDataManager.UnlockCharacterStartID);
    }

    [Fact]
    public void Won_AVideoThatNeverAnswers_GivesTheScreenBackAfterItsTimeOut()
    {
        using var game = new EndOfLevelFixture(MultiplierLevel, false, VideoAnswer.Silent);
        var before = SaveDataManager.NumberOfPlayerCoins;
        game.Win(25);
        game.Tap("Continue");
        game.Tap("MultiplyButton");
        Assert.Null(game.Visible("MultiplyButton"));
        var timeoutFrames = (int)(EndOfLevelTimeouts.RewardedVideoAnswer * 60f) + 120;
        Assert.True(game.RunUntilVisible("MultiplyButton", timeoutFrames));
        game.Tap("NoThanks");
        Assert.True(game.RunToNextLevel());
        Assert.Equal(before + 25, SaveDataManager.NumberOfPlayerCoins);
    }

    [Fact]
    public void Won_ACameraThatNeverArrives_StillShowsTheProgress_AndAFillTimeOfZeroGivesAFullBar()
    {
        using var game = new EndOfLevelFixture(PlainLevel, false, VideoAnswer.Unavailable, 100, ("characterUnlockFillTime", 0f));
        game.Win(5);
        game.Host.RunFrame();
        // Another switch replaces the won camera's: its completion never comes.
        var cameras = CameraManager.SceneInstance!;
        cameras.SwitchToCamera(cameras.CameraData.lost);
        Assert.True(game.RunUntilVisible("Continue"));
        var panel = RareCharacterUnlockUI.SceneInstance!;
        Assert.True(panel.FillComplete);
        Assert.False(float.IsNaN(panel.Bar));
        Assert.InRange(panel.Bar, 0f, 1f);
    }

    public static TheoryData<string, VideoAnswer, string[], bool> LostCases => new()
    {
        // case, how videos answer, taps in order, same level replayed (else revived in place)
        { "try again", VideoAnswer.Unavailable, ["TryAgain"], true },
        { "revived", VideoAnswer.Watched, ["Revive"], false },
        { "revive closed at once, then try again", VideoAnswer.ClosedAtOnce, ["Revive", "TryAgain"], true },
        { "revive fails to show, then try again", VideoAnswer.FailsToShow, ["Revive", "TryAgain"], true },
    };

    [Theory]
    [MemberData(nameof(LostCases))]
    public void Lost_RestartsTheSameLevel_OrRevivesTheMonster(string name, VideoAnswer answer, string[] taps, bool replayed)
    {
        using var game = new EndOfLevelFixture(PlainLevel, false, answer);
        var before = SaveDataManager.NumberOfPlayerCoins;
        MainMenuState.SceneInstance!.Enabled = false;
        GameLostState.SceneInstance!.Enabled = true;
        foreach (var tap in taps)
            game.Tap(tap);
        if (replayed)
        {
            Assert.True(game.RunToNextLevel(), $"{name}: the level was not loaded again");
            Assert.Equal(PlainLevel, SaveDataManager.CurrentLevel);
            Assert.Equal(before, SaveDataManager.NumberOfPlayerCoins);
        }
        else
        {
            // The lost screen may still be sliding in when its button is tapped: wait for the revive to land.
            Assert.True(game.Host.RunUntil(() => !GameLostState.SceneInstance!.Enabled
                && UIManager.SceneInstance is { CurrentScreenType: UIManager.ScreenType.Game, IsTransitioning: false }, 300), name);
            Assert.False(GameLostState.SceneInstance!.Enabled);
            Assert.True(GameState.SceneInstance!.Enabled);
            Assert.False(game.Level.IsDestroyed);
            Assert.True(game.Level.PlayerCharacter!.CurrentHealth > 0);
        }
    }

    static T? SceneSingletonOf<T>() where T : class => Engine.Scenes.SceneManager.FindObjectOfType<T>(true);
}
