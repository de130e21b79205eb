/*
 * Tests the in-game overlay in the real scene: which groups show in each phase, the timed hints,
 * and the coins that fly to the counter. Each test starts a GameStartFixture, waits in
 * RunToGameScreen until the menu stands still, and then raises GameEvents or calls the coin
 * animation directly in place of real play. Frames must pass between an event and its check,
 * because groups, timers and flights are updated over time. Coins live in two places, the saved
 * total and the player's count for the level, and the coin tests follow both.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Core;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Tests.UI;

public class HudTests
{
    /// <summary>
    /// Waits for the game screen, the end of its transition and the main menu together, for at most
    /// 900 frames. It returns false on running out, so callers assert the result before they touch
    /// the scene.
    /// </summary>
    internal static bool RunToGameScreen(GameStartFixture game) =>
        game.Host.RunUntil(() => UIManager.SceneInstance is { CurrentScreenType: UIManager.ScreenType.Game, IsTransitioning: false }
            && GameStartFixture.InMainMenu, 900);

    /// <summary>
    /// Names the visible groups in the fixed order of the Add calls, and the expected strings must
    /// use the same order. It reads each group's own flag, and a missing group counts as hidden.
    /// </summary>
    static string VisibleGroups(GameUIController hud)
    {
        var shown = new List<string>();
        void Add(string name, GameObject? group)
        {
            if (group is { ActiveSelf: true })
                shown.Add(name);
        }
        Add("settings", hud.settingsUI?.GameObject);
        Add("menu", hud.mainMenuUI?.GameObject);
        Add("coins", hud.totalCoinsUI?.GameObject);
        Add("levelCoins", hud.levelCoinsUI?.GameObject);
        Add("health", hud.playerHealthUI);
        Add("stick", hud.analogStick);
        Add("pause", hud.playUI?.GameObject);
        Add("runnerHint", hud.runnerSectionTutorial);
        Add("boss", hud.bossFightUI);
        Add("finalTap", hud.finalTapTutorial?.GameObject);
        return string.Join(" ", shown);
    }

    [Theory]
    [InlineData("menu", "settings menu coins")]
    [InlineData("start", "coins health stick pause")]
    [InlineData("coin", "coins levelCoins health stick pause")]
    [InlineData("runner", "coins levelCoins health pause runnerHint")]
    [InlineData("boss", "pause boss")]
    [InlineData("kickEnd", "pause")]
    [InlineData("finalTap", "pause finalTap")]
    [InlineData("finalTapDone", "pause")]
    public void HudGroups_FollowThePhaseOfTheLevel(string phase, string expected)
    {
        using var game = new GameStartFixture();
        Assert.True(RunToGameScreen(game));
        var hud = GameUIController.SceneInstance!;
        var events = GameEvents.SceneInstance!;
        string[] order = ["menu", "start", "coin", "runner", "boss", "kickEnd", "finalTap", "finalTapDone"];
        // Replays the phases from the start up to the one under test, so each result includes what
        // earlier events left behind: "boss" is reached through start, coin and runner. "menu"
        // matches no case and just runs a frame.
        foreach (var step in order)
        {
            switch (step)
            {
                case "start": events.onMainMenuFirstTouchReceived.Invoke(); break;
                // Raises the level's coin count by three without a pickup; the change alone must
                // bring up the level coins group.
                case "coin": LevelManager.SceneInstance!.playerCharacter!.CoinsCollectedInThisLevel += 3; break;
                case "runner": events.onRunnerStateEntered.Invoke(); break;
                case "boss": events.onBossFightStarted.Invoke(); break;
                case "kickEnd": events.onCharacterKickEnd.Invoke(); break;
                case "finalTap": events.onTimeDelayForFinalPunchOver.Invoke(); break;
                case "finalTapDone": events.onBossFinalTapReceived.Invoke(); break;
            }
            game.Host.RunFrame();
            if (step == phase)
                break;
        }
        Assert.Equal(expected, VisibleGroups(hud));
    }

    [Fact]
    public void RunnerHint_ShowsForItsTime_OnlyOnTheFirstRunnerEntry()
    {
        // The hint time is set to one second, so the hint is still up after 30 frames and gone
        // after 70.
        using var game = new GameStartFixture(true, ("runnerSectionTutorialShowTime", 1f));
        Assert.True(RunToGameScreen(game));
        var hud = GameUIController.SceneInstance!;
        var events = GameEvents.SceneInstance!;
        events.onMainMenuFirstTouchReceived.Invoke();
        events.onRunnerStateEntered.Invoke();
        game.Host.RunFrames(30);
        Assert.True(hud.runnerSectionTutorial!.ActiveSelf);
        game.Host.RunFrames(40);
        Assert.False(hud.runnerSectionTutorial.ActiveSelf);
        // Entering the runner state again must not bring the hint back, though its time has long
        // run out.
        events.onRunnerStateEntered.Invoke();
        game.Host.RunFrames(2);
        Assert.False(hud.runnerSectionTutorial.ActiveSelf);
    }

    [Fact]
    public void GateBump_SaysTooSmall_ExplainsTheBadgeOnce_AndGoesWithTheRun()
    {
        using var game = new GameStartFixture(true, ("runnerSectionTutorialShowTime", 1f));
        Assert.True(RunToGameScreen(game));
        var hint = GameUIController.SceneInstance!.GetComponent<GateBumpHint>()!;
        var events = GameEvents.SceneInstance!;
        events.onMainMenuFirstTouchReceived.Invoke();
        game.Host.RunFrames(2);
        events.onGateBumpedTooSmall.Invoke();
        game.Host.RunFrames(2);
        Assert.True(hint.group!.ActiveSelf);
        Assert.True(hint.explanation!.ActiveSelf);
        // The bump hint takes the place of the start section tutorial, so the two must not show
        // together.
        Assert.False(hint.startSectionTutorial!.ActiveSelf);
        game.Host.RunFrames(80);
        Assert.False(hint.group.ActiveSelf);

        // The second bump still shows the hint, but the explanation has been given once and stays
        // away.
        events.onGateBumpedTooSmall.Invoke();
        game.Host.RunFrames(2);
        Assert.True(hint.group.ActiveSelf);
        Assert.False(hint.explanation.ActiveSelf);
        // Comes only two frames after the bump, so the hint goes because the run began and not
        // because its time ran out.
        events.onRunnerStateEntered.Invoke();
        game.Host.RunFrames(1);
        Assert.False(hint.group.ActiveSelf);
    }

    /// <summary>How a coin flight ends: every image lands, or the level is reloaded while they fly.</summary>
    [Theory]
    [InlineData(5, false, false)]
    [InlineData(50, false, false)]
    [InlineData(50, false, true)]
    [InlineData(7, true, false)]
    [InlineData(7, true, true)]
    public void FlyingCoins_AreCreditedOnce_HoweverTheFlightEnds(int coins, bool levelCoins, bool reloadMidFlight)
    {
        using var game = new GameStartFixture();
        Assert.True(RunToGameScreen(game));
        var events = GameEvents.SceneInstance!;
        var allLanded = 0;
        events.onAllCoinCollectionAnimsComplete.AddListener(() => allLanded++);
        var before = SaveDataManager.NumberOfPlayerCoins;
        var player = LevelManager.SceneInstance!.playerCharacter!;
        var anim = UIManager.SceneInstance!.CoinCollectionAnimUI!;
        var hud = GameUIController.SceneInstance!;

        anim.SpawnCoins(new Vector3(270f, 480f, 0f), coins, levelCoins);
        var max = AssetAccessor.Instance!.gameSettings.CoinCollectionAnimMaxCoins;
        // The number of images is capped by the setting, but the sum is not: 50 coins may fly as
        // fewer images and must still be credited as 50.
        Assert.Equal(Math.Min(coins, max), anim.numberOfUncollectedCoins);
        // Booked at once; the counter shows them as they land.
        Assert.Equal(levelCoins ? before : before + coins, SaveDataManager.NumberOfPlayerCoins);
        // Level coins are added to the player's count for the level and leave the saved total
        // alone. Other coins are in the save already, while the counter still shows the old
        // figure.
        if (levelCoins)
            Assert.Equal(coins, player.CoinsCollectedInThisLevel);
        else
            Assert.Equal(before.ToString(), hud.playerCoinsText!.Value);

        if (reloadMidFlight)
        {
            // Ten frames in, the level is reloaded under the flight. Coins booked to the save must
            // survive that without being added again, and level coins must not end up in the saved
            // total.
            game.Host.RunFrames(10);
            var level = LevelManager.SceneInstance!;
            level.ReloadLevel(false);
            Assert.True(game.RunToNextLevelMenu(level));
            Assert.Equal(levelCoins ? before : before + coins, SaveDataManager.NumberOfPlayerCoins);
            return;
        }
        // The count reaches zero as the last image lands; five more frames let the event and the
        // counter text catch up.
        Assert.True(game.Host.RunUntil(() => anim.numberOfUncollectedCoins == 0, 600));
        game.Host.RunFrames(5);
        Assert.Equal(1, allLanded);
        Assert.Equal(levelCoins ? before : before + coins, SaveDataManager.NumberOfPlayerCoins);
        // Nothing may stay pending after landing, as a remainder would mean the counter and the
        // booked sum had parted.
        Assert.Equal(0, anim.PendingTotalCoins + anim.PendingLevelCoins);
        if (levelCoins)
        {
            Assert.Equal(coins, player.CoinsCollectedInThisLevel);
            Assert.Equal("+" + coins, hud.playerLevelCoinsText!.Value);
        }
        else
            Assert.Equal((before + coins).ToString(), hud.playerCoinsText!.Value);
    }

    [Fact]
    public void OverlappingFlights_EndWithOneAllLanded_AndNoCoinsNeverLand()
    {
        using var game = new GameStartFixture();
        Assert.True(RunToGameScreen(game));
        var events = GameEvents.SceneInstance!;
        var allLanded = 0;
        var spawned = 0;
        events.onAllCoinCollectionAnimsComplete.AddListener(() => allLanded++);
        events.onUICoinsSpawnedForCollection.AddListener(() => spawned++);
        var anim = UIManager.SceneInstance!.CoinCollectionAnimUI!;

        // A flight of no coins still reports a spawn but never an all-landed, even after 120
        // frames.
        anim.SpawnCoins(new Vector3(100f, 100f, 0f), 0);
        game.Host.RunFrames(120);
        Assert.Equal((1, 0), (spawned, allLanded));

        anim.SpawnCoins(new Vector3(100f, 100f, 0f), 4);
        game.Host.RunFrames(20);
        // Starts while the first four coins are in the air, so both flights share one count of
        // uncollected images and it reaches zero once. That gives three spawn events, with the
        // empty flight included, and a single all-landed.
        anim.SpawnCoins(new Vector3(400f, 300f, 0f), 6);
        Assert.True(game.Host.RunUntil(() => anim.numberOfUncollectedCoins == 0, 600));
        game.Host.RunFrames(5);
        Assert.Equal((3, 1), (spawned, allLanded));
    }
}
