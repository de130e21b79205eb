/*
 * Assembles the level's interface on top of a UIManager whose Game screen and first-touch catcher
 * already exist. The HUD comes first, because the main menu and the settings and pause buttons are
 * built onto it, and those buttons are then passed to the pop-up builders. Coin flights reuse the
 * two coin targets the HUD hands back. Last come the desktop controls, whose menu layers read the
 * live state of the panels through closures, so they need the finished panels.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Content.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene the screens: HUD, main menu, settings pop-up, pause menu, the coin flights and the
/// keyboard and gamepad driving of the menus.</summary>
public static class ScreensScene
{
    // Overlays above the screens (and above what other builders add to them), below the loading screen.
    const int PauseCanvasOrder = 50;
    /// <summary>
    /// Above the pause canvas, so settings opened while the game is paused draw over the pause
    /// panel: 60 against 50.
    /// </summary>
    const int PopupCanvasOrder = 60;
    const int CoinFlightCanvasOrder = 80;
    const float CoinSize = 76f;
    const float EnterSlide = 60f;
    const float EnterScale = 1.03f;
    const float LeaveScale = 0.97f;
    const float LeaveTime = 0.12f;

    public static void Build(GameSceneContext context)
    {
        var ui = context.UI;
        ui.canvas = context.Canvas;
        SetTransitions(ui);
        // The Game screen must be registered with its rect before this runs. The `!` marks only
        // quiet the compiler, and a missing datum throws on this line.
        var gameScreen = ui.GetScreenDatumForType(UIManager.ScreenType.Game)!.screenRectTransform!;
        var firstTouch = ui.mainMenuFirstTouchController!;

        var hud = HudBuilder.Build(gameScreen, out var coinTarget, out var levelCoinTarget);
        // Without an on-screen stick the HUD's stick reference is left as the HUD builder set it.
        if (context.Character.uIAnalogStick is { } stick)
            hud.analogStick = GroupStick(stick);
        MainMenuBuilder.Build(hud, firstTouch);
        var settingsButton = HudBuilder.SettingsButton(hud);
        var pauseButton = HudBuilder.PauseButton(hud);

        var popupCanvas = UiFactory.CreateCanvas("PopupCanvas", null, PopupCanvasOrder);
        var pauseCanvas = UiFactory.CreateCanvas("PauseCanvas", null, PauseCanvasOrder);
        var settings = PopupBuilder.Settings(popupCanvas.Transform, settingsButton);
        var pause = PopupBuilder.Pause(pauseCanvas.Transform, settings, pauseButton);
        // Any of the three hints may be absent, so nulls are filtered out and the pause menu's
        // list holds real objects only.
        foreach (var hint in new[] { hud.startSectionTutorial, hud.runnerSectionTutorial, hud.finalTapTutorial?.GameObject })
            if (hint is not null)
                pause.hiddenWhilePaused.Add(hint);

        // With no coin animation on the UI manager, the flight canvas is not created either.
        if (ui.coinCollectionAnimUI is { } coins)
            SetUpCoinFlights(coins, coinTarget, levelCoinTarget);

        var desktop = new GameObject("DesktopControls");
        desktop.AddComponent<WindowKeys>();
        desktop.AddComponent<PlayerSettingsApplier>();
        desktop.AddComponent<RestartStartsAtOnce>().firstTouch = firstTouch;
        var navigator = desktop.AddComponent<MenuNavigator>();
        // Back is ignored while the panel is still tweening, so a second press cannot start a hide
        // in the middle of a show or hide.
        navigator.layers.Add(new MenuLayer
        {
            name = "settings",
            isActive = () => settings.IsOpen,
            root = settings.settingsPanel,
            focusFirst = true,
            firstFocus = settings.audioButton,
            back = () => { if (!settings.IsTweening) settings.Hide(); },
        });
        navigator.layers.Add(new MenuLayer { name = "pause", isActive = () => pause.IsPaused, root = pause.panel, focusFirst = true, firstFocus = pause.resumeButton, back = pause.Back });
        // This layer has no root or first focus: during play there is nothing to select, and back
        // simply opens the pause menu.
        navigator.layers.Add(new MenuLayer { name = "play", isActive = () => pause.CanPause, back = pause.Pause });
        // Active only on a settled Game screen before the first touch. Once that touch is received
        // the condition turns false, so submit cannot start the run a second time.
        navigator.layers.Add(new MenuLayer
        {
            name = "menu",
            isActive = () => ui.CurrentScreenType == UIManager.ScreenType.Game && !ui.IsTransitioning && !firstTouch.FirstTouchReceived,
            root = gameScreen,
            // As a tap on the open menu: not while a shop or another panel has put the catcher away.
            submitWithoutFocus = () =>
            {
                if (firstTouch.IsActiveAndEnabled)
                    firstTouch.OnPointerDown(new PointerEventData());
            },
        });
    }

    /// <summary>
    /// Screens change one after the other: the old one shrinks from full size to 97% in 0.12
    /// seconds, then the new one starts 60 units low and 3% too large. The end position and scale
    /// of the entering screen are not set here, so they stay at the defaults of
    /// ScreenTransitionData.
    /// </summary>
    static void SetTransitions(UIManager ui)
    {
        var pair = ui.defaultTransition;
        pair.isSimultaneous = false;
        pair.fromScreenTransition = new ScreenTransitionData { startScale = Vector3.One, endScale = new Vector3(LeaveScale, LeaveScale, 1f), time = LeaveTime };
        pair.toScreenTransition = new ScreenTransitionData
        {
            startAnchoredPosition = new Vector3(0f, -EnterSlide, 0f),
            startScale = new Vector3(EnterScale, EnterScale, 1f),
            time = UiLook.ScreenSlideTime,
        };
    }

    /// <summary>The stick's ring and knob go under the stick's own object, so hiding the stick hides them too.</summary>
    static GameObject GroupStick(Character.UIAnalogStick stick)
    {
        // Reuses a RectTransform the stick already has and adds one only if it is missing, since
        // the stretch below needs it.
        var rect = stick.GameObject.GetComponent<RectTransform>() ?? stick.GameObject.AddComponent<RectTransform>();
        rect.Stretch();
        stick.bgImage?.Transform.SetParent(stick.Transform, false);
        stick.analogStickImage?.Transform.SetParent(stick.Transform, false);
        return stick.GameObject;
    }

    /// <summary>
    /// Moves the existing animation object onto a canvas of its own and stretches it over the whole
    /// of it, then gives it the HUD's total and level counters as the ends of the flights.
    /// </summary>
    static void SetUpCoinFlights(CoinCollectionAnimUI coins, RectTransform total, RectTransform level)
    {
        // Flying coins pass over every screen, the won screen included.
        var canvas = UiFactory.CreateCanvas("CoinFlightCanvas", null, CoinFlightCanvasOrder);
        var rect = coins.GameObject.GetComponent<RectTransform>() ?? coins.GameObject.AddComponent<RectTransform>();
        coins.Transform.SetParent(canvas.Transform, false);
        rect.Stretch();
        coins.totalCoinsFlyUpTarget = total;
        coins.levelCoinsFlyUpTarget = level;
        coins.collectionCoinUITemplate = CoinImage;
    }

    /// <summary>
    /// Assigned as the coin template, so it runs once per call and builds a new coin under the
    /// given parent. The coin ignores raycasts, so it does not block buttons it flies over.
    /// </summary>
    static RectTransform CoinImage(Transform parent)
    {
        var image = UiFactory.Image("Coin", parent, Vector2.Zero, Vector2.Zero, new Vector2(CoinSize), UiLook.White, UiIcons.Coin);
        image.RaycastTarget = false;
        return image.RectTransform;
    }
}
