using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content;
using ChompCourse.Game.Data;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Core;

/// <summary>The shipped game started as the app starts it, with the autopilot at the pointer.</summary>
static class AutoplayGame
{
    /// <summary>A headless host at <paramref name="level"/>; <paramref name="beforeStart"/> runs once the data is loaded
    /// and before the first scene loads (a test's save changes go there); <paramref name="wrap"/> may put a test's own
    /// input over the autopilot's.</summary>
    public static GameHost Start(int level = 1, Action? beforeStart = null, Func<IPlatformBackend, IPlatformBackend>? wrap = null)
    {
        IPlatformBackend platform = new AutopilotPlatform(new HeadlessPlatform(1f / 60f, 540, 960), new Autopilot());
        var host = new GameHost(wrap?.Invoke(platform) ?? platform, new NullRenderer());
        var settings = GameData.LoadAndRegister(AssetPaths.Shipped);
        GameContent.RegisterAll(settings);
        MediationSdk.Initialize(null, 3);
        GameScenes.Register();
        SaveDataManager.CurrentLevel = level;
        beforeStart?.Invoke();
        SceneManager.LoadSceneAsync(GameScenes.LoadingSceneName);
        return host;
    }
}
