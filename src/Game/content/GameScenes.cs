/*
 * Gives SceneManager one build method per scene, and each method creates its scene's objects in
 * code and wires their references by hand. The loading scene is a session events object plus a
 * manager that owns a camera group and a loading canvas. The game scene goes from the shared hubs
 * through the course generator, player, camera rig, canvases and states to the level manager.
 * Objects needed further down are kept in locals, and the main ones are finally bundled into a
 * GameSceneContext for the subsystem builders. That order matters, because each step uses
 * references made by earlier ones.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Content;

/// <summary>The game's two scenes: the loading scene kept for the whole run, and the game scene of one level.</summary>
public static class GameScenes
{
    public const string LoadingSceneName = "1_Loading";
    public const int LoadingBuildIndex = 0;
    public const int GameBuildIndex = 2;
    /// <summary>
    /// The two loading canvases get different orders, 100 here and 90 for the level's own, so their
    /// stacking is fixed if both are up at once.
    /// </summary>
    const int LoadingCanvasOrder = 100;
    const int GameLoadingCanvasOrder = 90;
    static readonly Vector3 PlayerWaitingSpot = new(0f, -1000f, 0f);

    /// <summary>
    /// Hands over the build methods without running them, so it has to come before the first
    /// request for either scene.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(LoadingSceneName, LoadingBuildIndex, BuildLoadingScene);
        // The name comes from LoadingSceneManager's own constant, so the registered name and the
        // one held there cannot drift apart.
        SceneManager.Register(LoadingSceneManager.GameSceneName, GameBuildIndex, BuildGameScene);
    }

    static void BuildLoadingScene(Scene scene)
    {
        new GameObject("GameSessionEvents").AddComponent<GameSessionEvents>();
        var root = new GameObject("LoadingSceneManager");
        var manager = root.AddComponent<LoadingSceneManager>();
        manager.bugFixes = root.AddComponent<BugFixes>();

        // The camera sits under a group object, and the manager holds the group, so whatever it
        // does to that one reference covers the camera below it.
        var cameras = new GameObject("Cameras", root.Transform);
        // The qualified name is needed: inside ChompCourse.Game a plain Camera means the namespace
        // ChompCourse.Game.Camera, not the component.
        var camera = new GameObject("LoadingCamera", cameras.Transform).AddComponent<Engine.Rendering.Camera>();
        camera.Clear = CameraClear.SolidColor;
        manager.cameras = cameras;

        var canvas = UiFactory.CreateCanvas("LoadingCanvas", root.Transform, LoadingCanvasOrder);
        // The bar comes back through the out parameter because the screen builder knows nothing of
        // who drives it; the manager receives it on the next line.
        manager.loadingScreen = LoadingScreenBuilder.Build(canvas.Transform, "LoadingScreen", out var bar);
        manager.progressBarFillSlider = bar;
    }

    static void BuildGameScene(Scene scene)
    {
        var hubs = new GameObject("Managers");
        // HideOnLevelReady and UIAnalogStick look up GameEvents.SceneInstance in Awake and
        // silently subscribe to nothing when it is null, so the hub is added ahead of them.
        hubs.AddComponent<GameEvents>();
        hubs.AddComponent<SaveDataManager>();
        hubs.AddComponent<AdManager>();

        // The generator builds the course, end segment included, when the level manager starts it.
        Course.CourseScene.CreateGenerator();

        var player = new GameObject("Player");
        // The course is built around the origin over several frames; the monster waits well clear of it until it is
        // placed at the start, so nothing being built pushes it or hurts it.
        player.Transform.Position = PlayerWaitingSpot;
        player.AddComponent<Player>();
        player.AddComponent<Rigidbody>();
        player.AddComponent<CapsuleCollider>();
        // This one reference is shared by the camera rig, the level manager and the subsystem
        // builders, so the player must be complete before them.
        var character = player.AddComponent<PlayerCharacter>();
        player.AddComponent<PlayerRunner>();
        new GameObject("LevelRecorder").AddComponent<AutopilotLevelRecorder>();

        // The settings asset must be loaded before this scene is built; with no AssetAccessor
        // instance this line throws and the rest of the scene is never made.
        CameraRigBuilder.Build(AssetAccessor.Instance!.gameSettings.CameraRig, character);

        var canvas = UiFactory.CreateCanvas("GameCanvas");
        // Created with zero size and then stretched over the canvas, so that a touch anywhere on
        // it can count as the first one.
        var touchArea = UiFactory.Image("MainMenuFirstTouch", canvas.Transform, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, GamePalette.Clear);
        touchArea.RectTransform.Stretch();
        var firstTouch = touchArea.GameObject.AddComponent<MainMenuFirstTouchController>();
        character.uIAnalogStick = AnalogStickBuilder.Build(canvas.Transform);
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        ui.mainMenuFirstTouchController = firstTouch;
        ui.coinCollectionAnimUI = new GameObject("CoinCollectionAnim", canvas.Transform).AddComponent<CoinCollectionAnimUI>();

        // A root canvas of its own, with no parent, lets the loading screen be ordered apart from
        // the game canvas.
        var loadingCanvas = UiFactory.CreateCanvas("GameLoadingCanvas", null, GameLoadingCanvasOrder);
        var loadingScreen = LoadingScreenBuilder.Build(loadingCanvas.Transform, "GameLoadingScreen", out var bar);
        var loadingController = loadingScreen.GameObject.AddComponent<LoadingScreenController>();
        loadingController.progressBarFillSlider = bar;
        // Must sit on the loading screen's own object, since it hides whatever object it is
        // attached to.
        loadingScreen.GameObject.AddComponent<HideOnLevelReady>();
        // The level's loading screen hides itself once the bar is full (HideOnLevelReady).
        ui.screens.Add(new UIManager.ScreenDatum { screenType = UIManager.ScreenType.Loading });
        // These three screens get an empty root each, named after the enum value: GameLost gives
        // "GameLostScreen".
        foreach (var type in new[] { UIManager.ScreenType.Game, UIManager.ScreenType.GameLost, UIManager.ScreenType.GameWon })
            ui.screens.Add(new UIManager.ScreenDatum { screenType = type, screenRectTransform = ScreenRoot(canvas, type) });

        new GameObject("PreloadObjects").AddComponent<PreloadObjectsManager>();

        var states = new GameObject("States");
        states.AddComponent<MainMenuState>();
        states.AddComponent<GameState>();
        states.AddComponent<GameRunnerState>();
        states.AddComponent<BossFightState>();
        states.AddComponent<GameWonState>();
        states.AddComponent<GameLostState>();

        var level = new GameObject("LevelManager").AddComponent<LevelManager>();
        level.playerCharacter = character;
        // The same controller the UI manager holds, so both work from a single first touch.
        level.mainMenuFirstTouchController = firstTouch;

        // Each subsystem adds its own part of the scene in its own builder.
        var context = new Builders.GameSceneContext(hubs, character, canvas, ui, level);
        // The builders run last because the context hands them the hubs, character, canvas, UI
        // manager and level manager, which must all exist by now.
        Builders.BossScene.Build(context);
        Builders.WallsScene.Build(context);
        Builders.ScreensScene.Build(context);
        Builders.EndOfLevelScene.Build(context);
        Builders.ShopScene.Build(context);
        Builders.BonusScene.Build(context);
        Builders.ServicesScene.Build(context);
        Builders.AudioScene.Build(context);
        Builders.DevToolsScene.Build(context);
        Builders.PerfScene.Build(context);
        Builders.PiecesScene.Build(context);
    }

    /// <summary>An empty full-screen root for one screen, hidden until the screen manager shows it.</summary>
    static RectTransform ScreenRoot(Canvas canvas, UIManager.ScreenType type)
    {
        var root = new GameObject(type + "Screen", canvas.Transform);
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.SetActive(false);
        return rect;
    }
}
