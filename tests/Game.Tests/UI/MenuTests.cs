/*
 * Checks the game's menus by running a headless host frame by frame and reading back the state
 * they leave. Most tests build a GameStartFixture, let HudTests.RunToGameScreen bring it to the
 * game screen, then drive the menus by key presses, pointer taps or direct handler calls. The
 * theme row test builds its own small object tree on a bare host, and the bonus offer test calls
 * one static function with no host. Settings, saved progress, the time scale and the scene
 * instances are static, so a test sets them before the step that depends on them. Frames must be
 * run between an action and its check, because input and pop-up animations advance only with the
 * host.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Core;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Tests.UI;

public class MenuTests
{
    /// <summary>
    /// Holds the key for one frame and then runs one with it up, so a second Press of the same key
    /// starts from a released state. A call therefore moves the game on by two frames.
    /// </summary>
    static void Press(GameHost host, Key key)
    {
        host.Input.Keys[(int)key] = true;
        host.RunFrame();
        host.Input.Keys[(int)key] = false;
        host.RunFrame();
    }

    /// <summary>The theme row shows the block of markers holding the current level, whatever the theme's length.</summary>
    /// <param name="design">0: the main level set (ten levels a theme); 1: the themed set (five a theme).</param>
    [Theory]
    [InlineData(1, 5, 4, 5, 5, 0, 1)]    // level 5: fifth of its theme, in the second block of four: one slot left
    [InlineData(1, 7, 3, 7, 6, 1, 3)]    // level 7: second of theme two, first block: markers 6..8
    [InlineData(1, 3, 5, 3, 1, 2, 5)]    // as many markers as levels: one block, level 3 current
    [InlineData(0, 13, 4, 13, 11, 2, 4)] // ten-level themes: level 13 in the block 11..14
    [InlineData(0, 20, 4, 20, 19, 1, 2)] // the theme's tail: 19..20 only, two slots shown
    public void ThemeRow_WithMoreLevelsThanMarkers_ShowsTheBlockHoldingTheLevel(
        int design, int level, int markers, int currentLevel, int firstShown, int current, int slotsShown)
    {
        using var host = GameHost.CreateHeadless();
        Game.Data.GameData.LoadAndRegister(Tests.Data.AssetPaths.Shipped);
        // The design value and the level must both be in place before Setup, as the row's expected
        // block depends on them. For design 1 and level 7, theme two covers levels 6 to 10, so
        // three markers show 6 to 8 with the current one at index 1.
        MediationSdk.Initialize(null, 0);
        MediationSdk.SetRemoteValue("I_NEW_LEVEL_DESIGN_GENERATION", design);
        SaveDataManager.CurrentLevel = level;
        ThemeLevelProgressionUI row;
        using (GameObject.BeginBuild())
        {
            row = new GameObject("row").AddComponent<ThemeLevelProgressionUI>();
            // Builds one slot per marker, with the fill and the number as its children. The checks
            // below rely on this shape: they reach a slot through its fill's parent, and the
            // number through the slot.
            for (var i = 0; i < markers; i++)
            {
                var slot = new GameObject("slot" + i, row.Transform);
                row.levelMarkerFills.Add(new GameObject("fill", slot.Transform).AddComponent<Image>());
                new GameObject("number", slot.Transform).AddComponent<Text>();
            }
        }
        row.Setup();

        Assert.Equal(firstShown, row.FirstShownLevel);
        Assert.Equal(current, row.CurrentMarker);
        // The current marker is an index counted from zero, so adding it to the first shown level
        // must give the level itself: 11 + 2 = 13 in the fourth case.
        Assert.Equal(currentLevel, row.FirstShownLevel + row.CurrentMarker);
        var slots = 0;
        for (var i = 0; i < markers; i++)
        {
            var fill = row.levelMarkerFills[i];
            // Slots beyond the theme's last level must be hidden. Level 20 with four markers falls
            // in the block that starts at 19, so only two of the four slots are counted.
            if (fill.Transform.Parent!.GameObject.ActiveSelf)
                slots++;
            // Fills are lit up to and including the current marker, which marks the earlier levels
            // of the block as passed.
            Assert.Equal(i <= current, fill.GameObject.ActiveSelf);
        }
        Assert.Equal(slotsShown, slots);
        Assert.Equal(row.currentLevelColor, row.levelMarkerFills[current].Color);
        // Only the first number is compared with the expected block start. The search includes
        // inactive objects.
        Assert.Equal(firstShown.ToString(), row.levelMarkerFills[0].Transform.Parent!.GameObject.GetComponentInChildren<Text>(true)!.Value);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Pause_StopsTime_AndResumeGivesBackTheTimeScaleItFound(float timeScale)
    {
        using var game = new GameStartFixture();
        Assert.True(HudTests.RunToGameScreen(game));
        Press(game.Host, Key.Enter); // the keyboard starts the level as a tap would
        Assert.True(GameState.SceneInstance!.Enabled);
        // Set before the menu opens, so that there is a scale other than the usual 1 for the pause
        // to find in the 0.5 case.
        Time.TimeScale = timeScale;
        var pause = SceneManager.FindObjectOfType<PauseMenu>(true)!;

        Press(game.Host, Key.Escape);
        Assert.True(pause.IsPaused);
        Assert.True(pause.panel!.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // Game time and player position are taken after the pause has begun; sixty frames with a
        // steering key held must leave both exactly equal.
        var elapsed = Time.Elapsed;
        var player = LevelManager.SceneInstance!.playerCharacter!.Transform.Position;
        game.Host.Input.Keys[(int)Key.Up] = true; // steering keys do nothing while paused
        game.Host.RunFrames(60);
        game.Host.Input.Keys[(int)Key.Up] = false;
        Assert.Equal(elapsed, Time.Elapsed);
        Assert.Equal(player, LevelManager.SceneInstance!.playerCharacter!.Transform.Position);
        // A real-time sequence ends its slow motion under the menu: the game stays stopped, the new scale comes back.
        timeScale = Math.Min(1f, timeScale + 0.25f);
        // From 0.5 the new scale is 0.75, so resuming must give 0.75 and not the value found when
        // the pause began. From 1 the cap keeps it at 1.
        Time.TimeScale = timeScale;
        // The frames let the pause take hold again before the scale is read, since the line above
        // has just written a running value.
        game.Host.RunFrames(5);
        Assert.Equal(0f, Time.TimeScale);

        Press(game.Host, Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.False(pause.panel.GameObject.ActiveSelf);
        Assert.Equal(timeScale, Time.TimeScale);
        // A restored scale alone does not prove that the game runs, so game time must also move
        // past the value taken during the pause.
        game.Host.RunFrames(10);
        Assert.True(Time.Elapsed > elapsed);
    }

    [Fact]
    public void PauseMenu_IsDrivenByKeys_SettingsOpenAboveItAndEscClosesThemInTurn()
    {
        using var game = new GameStartFixture();
        Assert.True(HudTests.RunToGameScreen(game));
        Press(game.Host, Key.Escape); // the menu is not a level: nothing to pause
        var pause = SceneManager.FindObjectOfType<PauseMenu>(true)!;
        Assert.False(pause.IsPaused);
        var menu = GameUIController.SceneInstance!.mainMenuUI!.GameObject.GetComponent<MainMenuPanel>()!;
        menu.OpenFoodSelectionMenu(); // a shop is open: the keys do not start the level behind it
        Press(game.Host, Key.Space);
        Assert.False(GameState.SceneInstance!.Enabled);
        menu.CloseFoodSelectionMenu();
        Press(game.Host, Key.Space);
        Assert.True(GameState.SceneInstance!.Enabled);
        Press(game.Host, Key.Escape);
        Assert.True(pause.IsPaused);
        var navigator = SceneManager.FindObjectOfType<MenuNavigator>()!;
        // Opening the menu must put the focus on resume, which makes the single Down press below
        // land on settings.
        Assert.Same(pause.resumeButton, navigator.Focused);

        Press(game.Host, Key.Down);
        Assert.Same(pause.settingsButton, navigator.Focused);
        Press(game.Host, Key.Enter);
        var settings = pause.settingsMenu!;
        game.Host.RunFrames(30); // the pop-up opens in real time, with the game's time stopped
        Assert.True(settings.IsOpen);
        // Input comes next, and the settings button ignores clicks during the animation, so the
        // pop-up must have come to rest as well as being open.
        Assert.False(settings.IsTweening);
        Assert.Same(settings.audioButton, navigator.Focused);

        // The starting value is read and not assumed, so the toggle is checked whichever way the
        // saved setting stands. Icons, saved flag and mute must all change together.
        var sound = SaveDataManager.AudioEnabled;
        Press(game.Host, Key.Enter);
        Assert.Equal(!sound, SaveDataManager.AudioEnabled);
        Assert.Equal(!sound, settings.audioEnabledIcon!.ActiveSelf);
        Assert.Equal(sound, settings.audioDisabledIcon!.ActiveSelf);
        Assert.Equal(sound, Engine.Audio.AudioSystem.Muted);

        // The first Escape may close only the settings, leaving the game paused beneath; the
        // second one resumes it. The frames between them let the closing animation finish.
        Press(game.Host, Key.Escape);
        game.Host.RunFrames(30);
        Assert.False(settings.IsOpen);
        Assert.True(pause.IsPaused);
        Press(game.Host, Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void SettingsButton_IsIgnoredWhileThePopupAnimates_AndClosingRaisesTheEventOnce()
    {
        using var game = new GameStartFixture();
        Assert.True(HudTests.RunToGameScreen(game));
        var settings = SceneManager.FindObjectOfType<SettingsMenuPanel>(true)!;
        var closed = 0;
        GameEvents.SceneInstance!.onSettingsMenuClosed.AddListener(() => closed++);
        var menu = GameUIController.SceneInstance!.mainMenuUI!.GameObject.GetComponent<MainMenuPanel>()!;

        // The tap goes to the button's centre on screen, so this opening passes through pointer
        // input, unlike the direct OnButtonClicked calls that follow.
        game.Host.PointerTap(settings.settingsPanelButton!.RectTransform.GetScreenRect().Center);
        game.Host.RunFrame();
        Assert.True(settings.IsOpen);
        Assert.False(menu.themeUIParent!.GameObject.ActiveSelf);
        settings.OnButtonClicked(); // still opening: ignored
        game.Host.RunFrames(30);
        Assert.True(settings.IsOpen);

        settings.OnButtonClicked();
        Assert.True(settings.IsTweening);
        settings.OnButtonClicked(); // closing: ignored
        game.Host.RunFrames(30);
        Assert.False(settings.IsOpen);
        // Of the three direct clicks so far, the first and last fell during an animation, so only
        // the middle one closed the panel and raised the event.
        Assert.Equal(1, closed);
        Assert.True(menu.themeUIParent.GameObject.ActiveSelf);
        // Taps spent on the settings must not count as the first touch, or the level would start
        // behind the panel.
        Assert.False(LevelManager.SceneInstance!.MainMenuFirstTouchController!.FirstTouchReceived);

        // A tap on the panel keeps it; a tap on the dimmed screen around it closes it, and starts nothing.
        settings.OnButtonClicked();
        game.Host.RunFrames(30);
        // The title supplies a point inside the panel. First throws if no text has that name, so
        // renaming the object fails the test here.
        var title = settings.settingsPanel!.GameObject.GetComponentsInChildren<Text>(true).First(t => t.GameObject.Name == "Title");
        game.Host.PointerTap(title.RectTransform.GetScreenRect().Center);
        game.Host.RunFrames(30);
        Assert.True(settings.IsOpen);
        // Above the banner strip at the bottom, which takes its own taps.
        game.Host.PointerTap(new System.Numerics.Vector2(270f, 800f));
        game.Host.RunFrames(30);
        Assert.False(settings.IsOpen);
        Assert.False(LevelManager.SceneInstance!.MainMenuFirstTouchController!.FirstTouchReceived);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestartFromPause_LandsInTheReplayedLevel_QuitLandsInItsMenu(bool restart)
    {
        using var game = new GameStartFixture();
        Assert.True(HudTests.RunToGameScreen(game));
        // Read before leaving the level, because both restart and quit must keep the saved level
        // number.
        var level = SaveDataManager.CurrentLevel;
        Press(game.Host, Key.Enter);
        var pause = SceneManager.FindObjectOfType<PauseMenu>(true)!;
        pause.Pause();
        // Taken before the tap, while the level being left is still the current one, and handed to
        // RunToNextLevelMenu below.
        var manager = LevelManager.SceneInstance!;
        game.Host.PointerTap((restart ? pause.restartButton! : pause.quitButton!).RectTransform.GetScreenRect().Center);
        game.Host.RunFrame();
        // Either button must undo the pause at once: screen switches stand still at a time scale
        // of zero, so the wait for the next screen would run out.
        Assert.Equal(1f, Time.TimeScale);

        Assert.True(game.RunToNextLevelMenu(manager));
        // The pattern is false while there is no UIManager instance, so the wait can span the
        // scene change without a null check.
        Assert.True(game.Host.RunUntil(() => UIManager.SceneInstance is { CurrentScreenType: UIManager.ScreenType.Game, IsTransitioning: false }, 300));
        game.Host.RunFrames(5);
        Assert.Equal(level, SaveDataManager.CurrentLevel);
        // No key is pressed after the tap. A restarted level must already be running, while
        // quitting leaves the game waiting in the main menu.
        Assert.Equal(restart, GameState.SceneInstance!.Enabled);
        Assert.Equal(!restart, GameStartFixture.InMainMenu);
        // The flag is static and outlives the scene, so it must be cleared once used, or a later
        // menu would start its level unasked.
        Assert.False(PauseMenu.startNextLevelAtOnce);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PrivacyRow_ShowsOnlyWherePrivacyConsentApplies_AndOpensThePrivacyScreen(bool protectedRegion)
    {
        using var game = new GameStartFixture();
        // Set before the settings are shown, because the region decides which of the two
        // backgrounds and whether the privacy button appears.
        MediationSdk.IsPrivacyProtectedRegion = protectedRegion;
        Assert.True(HudTests.RunToGameScreen(game));
        var settings = SceneManager.FindObjectOfType<SettingsMenuPanel>(true)!;
        settings.Show();
        game.Host.RunFrames(30);

        Assert.Equal(protectedRegion, settings.withGDPRBg!.ActiveSelf);
        Assert.Equal(!protectedRegion, settings.withoutGDPRBg!.ActiveSelf);
        Assert.Equal(protectedRegion, settings.GDPRButton!.GameObject.ActiveInHierarchy);
        // Called directly in both cases, so the handler itself must refuse to open the privacy
        // screen outside a protected region, even though its button is hidden there.
        settings.OnGDPRButtonClicked();
        Assert.Equal(protectedRegion, MediationSdk.PrivacySettingsOpen);
        MediationSdk.ClosePrivacySettings();
    }

    [Theory]
    [InlineData(3, 2, new[] { 3, 6, 9, 12 }, new[] { 1, 2, 4, 5, 7, 8 })]
    [InlineData(2, 0, new[] { 2, 3, 4 }, new[] { 1 })]
    public void BonusOffer_ComesAtItsStartAndThenEveryIntervalPlusOneLevels(int start, int interval, int[] shown, int[] hidden)
    {
        // Offers fall where the level is at least the start and their difference is a multiple of
        // interval + 1. Start 3 and interval 2 give a step of 3, hence 3, 6, 9, 12; interval 0
        // gives a step of 1, hence every level from the start.
        foreach (var level in shown)
            Assert.True(MainMenuPanel.IsBonusOfferLevel(level, true, start, interval), $"level {level}");
        foreach (var level in hidden)
            Assert.False(MainMenuPanel.IsBonusOfferLevel(level, true, start, interval), $"level {level}");
        // With the second argument false, even the start level, which otherwise qualifies, gets no
        // offer.
        Assert.False(MainMenuPanel.IsBonusOfferLevel(start, false, start, interval));
    }
}
