using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Content;
using ChompCourse.Game.Core;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Core;

/// <summary>The game started as the app starts it: the loading scene, then the game scene, with settings a test chooses.</summary>
sealed class GameStartFixture : IDisposable
{
    public readonly GameHost Host = GameHost.CreateHeadless();
    public readonly List<float> Bar = [];
    public int GameSceneLoads;
    readonly TestAssets assets = new();

    public GameStartFixture(bool sdkReady = true, params (string Field, object? Value)[] settings)
    {
        AssetAccessor.Register(assets.Settings(settings).Load());
        if (sdkReady)
            MediationSdk.Initialize(null, 3);
        GameScenes.Register();
        SceneManager.SceneLoaded += OnSceneLoaded;
        Host.FrameEnded += RecordBar;
        SceneManager.LoadSceneAsync(GameScenes.LoadingSceneName);
    }

    void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == LoadingSceneManager.GameSceneName)
            GameSceneLoads++;
    }

    void RecordBar()
    {
        if (LoadingSceneManager.DoesInstanceExist && LoadingSceneManager.Instance!.progressBarFillSlider is { } bar
            && LoadingSceneManager.Instance.IsLoading)
            Bar.Add(bar.Value);
    }

    public static bool InMainMenu => MainMenuState.SceneInstance is { Enabled: true };

    /// <summary>The main menu state runs and its screen has arrived: only then does the menu take a touch.</summary>
    public static bool MenuReady => InMainMenu
        && Game.UI.UIManager.SceneInstance is { CurrentScreenType: Game.UI.UIManager.ScreenType.Game, IsTransitioning: false };

    public bool RunToMainMenu(int maxFrames = 600) => Host.RunUntil(() => MenuReady, maxFrames);

    /// <summary>Runs until the level after <paramref name="previous"/>'s has reached its main menu.</summary>
    public bool RunToNextLevelMenu(LevelManager previous, int maxFrames = 600) =>
        Host.RunUntil(() => previous.IsDestroyed && LevelManager.SceneInstance is not null && InMainMenu, maxFrames);

    public static Slider GameLoadingBar =>
        SceneManager.FindObjectOfType<LoadingScreenController>(true)!.progressBarFillSlider!;

    public void Dispose()
    {
        Host.Dispose();
        assets.Dispose();
    }
}
