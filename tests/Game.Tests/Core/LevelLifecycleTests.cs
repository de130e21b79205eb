/*
 * Tests the life of a level from the loading screen to the main menu and through reloads, using
 * the game's real start-up as set up by GameStartFixture. A typical test starts the fixture, runs
 * frames until the menu is reached, acts on the LevelManager or LoadingSceneManager, and runs on
 * to the next level's menu. The old LevelManager is kept in a local variable, since a reload
 * replaces the scene instance and the fixture needs the old one to tell the two levels apart. Save
 * data, time scale and gravity are shared static state that the tests set and read directly.
 */
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Tests.Core;

public class LevelLifecycleTests
{
    /// <summary>
    /// Runs once with no minimum and once with 2 seconds. The first case shows that the menu
    /// follows the finished course without delay, the second that a course finished early still
    /// waits for the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void MainMenu_ComesWhenTheCourseIsBuilt_AndNotBeforeTheMinimumLoadingTime(float minimum)
    {
        using var game = new GameStartFixture(true, ("minimumLoadingScreenTime", minimum));
        Assert.True(game.Host.RunUntil(() => LevelManager.SceneInstance is not null, 100));
        // The minimum is counted from the loading screen's first frame, before the game scene began to load.
        var shownAt = (float)Time.UnscaledElapsed - LoadingSceneManager.Instance!.SecondsShown;
        // Fails if SecondsShown is still zero here, which would mean that the count began with the
        // game scene and not before it.
        Assert.True(shownAt < (float)Time.UnscaledElapsed, "the loading screen was not up while the game scene loaded");
        // A value of -1 means "not seen yet". Both times are kept from the first frame in which
        // the condition held.
        var completeAt = -1f;
        var menuAt = -1f;
        for (var i = 0; i < 400 && menuAt < 0f; i++)
        {
            game.Host.RunFrame();
            // Completion is looked at before the menu, so when both happen in one frame the two
            // times are equal and the difference is 0, which the range below accepts.
            if (completeAt < 0f && LevelGenerator.SceneInstance!.GenerationComplete)
                completeAt = (float)Time.Elapsed;
            if (GameStartFixture.InMainMenu)
                menuAt = (float)Time.Elapsed;
        }
        Assert.True(menuAt > 0f, "the main menu never came");
        var frame = Time.FixedDeltaTime; // any small tolerance of about a frame
        // With no minimum, the menu may come in the frame of completion or about one frame later.
        // With 2 seconds, it must come no earlier than 2 seconds after the screen was shown and
        // only a few frames past that.
        if (minimum == 0f)
            Assert.InRange(menuAt - completeAt, 0f, 1f / 60f + 1e-4f);
        else
            Assert.InRange(menuAt - shownAt, minimum, minimum + 2f / 60f + frame);
        Assert.Equal(1f, GameStartFixture.GameLoadingBar.Value);
    }

    /// <summary>
    /// Starts with the SDK not ready and lets 120 frames pass, enough for a load to begin if
    /// nothing held it back. Initialising the SDK is then the one thing that changes, so reaching
    /// the menu afterwards shows what the loader was waiting for.
    /// </summary>
    [Fact]
    public void WithoutRemoteVariables_TheLoadingScreenStays_UntilTheyArrive()
    {
        using var game = new GameStartFixture(sdkReady: false);
        game.Host.RunFrames(120);
        Assert.False(SceneManager.IsLoaded(LoadingSceneManager.GameSceneName));
        Assert.True(LoadingSceneManager.Instance!.IsLoading);
        Assert.True(LoadingSceneManager.Instance.loadingScreen!.GameObject.ActiveSelf);
        MediationSdk.Initialize(null, 3);
        Assert.True(game.RunToMainMenu());
        Assert.False(LoadingSceneManager.Instance.loadingScreen.GameObject.ActiveSelf);
    }

    [Fact]
    public void LoadingBar_FillsByLoadOnTheFirstLoad_AndByUnloadThenLoadOnAReload()
    {
        using var game = new GameStartFixture();
        Assert.True(game.RunToMainMenu());
        // Copied to an array because the recorded list is cleared before the reload.
        var first = game.Bar.ToArray();
        Assert.Equal(0f, first[0]);
        Assert.Equal(0.8f, first[^1], 3);
        // A value strictly between the ends shows that the bar moved in steps and did not jump
        // from 0 to 0.8.
        Assert.Contains(first, v => v > 0f && v < 0.8f);
        AssertRising(first);

        // Without this the reload would follow on from the first load's 0.8, and the rising check
        // would fail when the bar starts again from a lower value.
        game.Bar.Clear();
        LevelManager.SceneInstance!.ReloadLevel(false);
        Assert.True(game.Host.RunUntil(() => !LoadingSceneManager.Instance!.IsLoading, 100));
        var reload = game.Bar.ToArray();
        AssertRising(reload);
        Assert.Contains(reload, v => v > 0f && v <= 0.4f);   // the unload share
        Assert.Contains(reload, v => v > 0.4f && v < 0.8f);  // then the load share
        Assert.Equal(0.8f, reload[^1], 3);
        Assert.Equal(0.8f, GameStartFixture.GameLoadingBar.Value);
    }

    /// <summary>
    /// Equal neighbours pass, since the bar may stand still for a frame. An empty or single-value
    /// array passes too, so callers also check which values were recorded.
    /// </summary>
    static void AssertRising(float[] values)
    {
        for (var i = 1; i < values.Length; i++)
            Assert.True(values[i] >= values[i - 1], $"the bar went back: {string.Join(", ", values)}");
    }

    [Theory]
    [InlineData(false, 1, 4)]
    [InlineData(true, 1, 5)]
    [InlineData(true, 2, 5)]   // a double click on the next-level button still advances one level
    public void ReloadLevel_AdvancesTheLevelOnlyWhenAsked_AndOnlyOnce(bool increment, int calls, int expectedLevel)
    {
        using var game = new GameStartFixture();
        SaveDataManager.CurrentLevel = 4;
        Assert.True(game.RunToMainMenu());
        // Taken before the reload so that the calls in the loop go to the same manager, as two
        // clicks on one button would.
        var before = LevelManager.SceneInstance!;
        for (var i = 0; i < calls; i++)
            before.ReloadLevel(increment);
        // Checked before another frame runs: the saved level changes inside the call, not when the
        // new scene loads. From level 4, two calls with increment give 5 and not 6.
        Assert.Equal(expectedLevel, SaveDataManager.CurrentLevel);
        Assert.True(game.RunToNextLevelMenu(before));
        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, LevelManager.SceneInstance);
        // The count includes the first load, so 2 means that the calls together caused one reload.
        Assert.Equal(2, game.GameSceneLoads);
    }

    /// <summary>
    /// The win still advances the saved level, from 7 to 8. The override is applied again when the
    /// next level starts, which puts 7 back, so the replay comes from level start and not from
    /// ReloadLevel.
    /// </summary>
    [Fact]
    public void LevelOverride_ReplaysTheSameLevel_AfterAWin()
    {
        using var game = new GameStartFixture(true, ("levelOverrideEnabled", true), ("levelOverride", 7));
        Assert.True(game.RunToMainMenu());
        Assert.Equal(7, SaveDataManager.CurrentLevel);
        var before = LevelManager.SceneInstance!;
        before.ReloadLevel(true);
        Assert.Equal(8, SaveDataManager.CurrentLevel);
        Assert.True(game.RunToNextLevelMenu(before));
        Assert.Equal(7, SaveDataManager.CurrentLevel);
    }

    [Fact]
    public void LoadGameScene_TwiceInARow_StartsOneLoad()
    {
        using var game = new GameStartFixture();
        Assert.True(game.RunToMainMenu());
        var before = LevelManager.SceneInstance!;
        LoadingSceneManager.Instance!.LoadGameScene();
        LoadingSceneManager.Instance.LoadGameScene();
        Assert.True(game.RunToNextLevelMenu(before));
        // Extra frames after the menu give a second, queued load the time to show itself before
        // the loads are counted.
        game.Host.RunFrames(30);
        Assert.Equal(2, game.GameSceneLoads);
        Assert.Single(SceneManager.FindObjectsOfType<LevelManager>(true));
    }

    [Fact]
    public void LevelStart_UnlocksTheStarters_AndRestoresTimeAndGravity()
    {
        using var game = new GameStartFixture();
        // Time scale and gravity are spoiled on purpose before the level starts. With their normal
        // values left in place, the checks below would pass even if the level start restored
        // nothing.
        Time.TimeScale = 0.3f;
        Engine.Physics.PhysicsWorld.Gravity = System.Numerics.Vector3.Zero;
        Assert.True(game.RunToMainMenu());
        var settings = AssetAccessor.Instance!.gameSettings;
        Assert.True(SaveDataManager.GetCharacterUnlocked(settings.CommonCharacters[0].CharacterID));
        Assert.True(SaveDataManager.GetFoodUnlocked(settings.AllFoodData[0].FoodID));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(-9.81f, Engine.Physics.PhysicsWorld.Gravity.Y);
        Assert.Equal(settings.GetNumberOfProgressionUnlocks(), SaveDataManager.NumberOfProgressionUnlocks);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void FirstTap_OnTheReadyMainMenu_StartsTheLevel_AndATapWhileLoadingDoesNot()
    {
        using var game = new GameStartFixture();
        var centre = new System.Numerics.Vector2(270, 480);
        // Stops as soon as the level manager exists. The game scene is then present but its menu
        // is not ready, which is the moment when an early tap could slip through.
        Assert.True(game.Host.RunUntil(() => LevelManager.SceneInstance is not null, 100));
        game.Host.PointerTap(centre);
        game.Host.RunFrame();
        Assert.False(GameState.SceneInstance!.Enabled);
        Assert.True(game.RunToMainMenu());
        game.Host.RunFrames(30);   // the full bar stays a moment, then the loading screen goes
        // The menu takes the touch once the game screen has arrived.
        Assert.True(game.Host.RunUntil(() => Game.UI.UIManager.SceneInstance is { CurrentScreenType: Game.UI.UIManager.ScreenType.Game, IsTransitioning: false }, 120));
        game.Host.PointerTap(centre);
        game.Host.RunFrames(2);
        // The enabled state shows that the level began, and the touch controller shows that the
        // tap was what began it.
        Assert.True(GameState.SceneInstance!.Enabled);
        Assert.True(LevelManager.SceneInstance!.MainMenuFirstTouchController!.FirstTouchReceived);
    }
}
