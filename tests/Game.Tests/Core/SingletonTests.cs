/*
 * Tests how single-instance components are found and how long they live, and how the session hub
 * reports network changes. Scene singletons are looked up through SceneInstance and go away with
 * their scene, while run-wide ones are reached through Instance and outlive scene reloads. Each
 * test creates its own headless host and builds its objects directly or through registered scene
 * callbacks.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Tests.Core;

public class SingletonTests
{
    [Fact]
    public void SceneInstance_IsNoneWithTwo_AndFoundAgainAfterOneIsDestroyed()
    {
        using var host = GameHost.CreateHeadless();
        var a = new GameObject("a").AddComponent<GameEvents>();
        var b = new GameObject("b").AddComponent<GameEvents>();
        Assert.Null(GameEvents.SceneInstance);
        // Asked twice because the first lookup must not settle on one of the two: the answer stays
        // null for as long as both exist.
        Assert.Null(GameEvents.SceneInstance);
        EngineObject.DestroyImmediate(b.GameObject);
        Assert.Same(a, GameEvents.SceneInstance);
    }

    [Fact]
    public void SceneInstance_FindsInactiveObjects_AndCachesUntilDestroyed()
    {
        using var host = GameHost.CreateHeadless();
        var go = new GameObject("hub");
        // Switched off before the component is added, so the hub is never on an active object and
        // a search limited to active objects would miss it.
        go.SetActive(false);
        var hub = go.AddComponent<GameEvents>();
        Assert.Same(hub, GameEvents.SceneInstance);
        EngineObject.DestroyImmediate(go);
        Assert.Null(GameEvents.SceneInstance);
    }

    sealed class RunWide : Singleton<RunWide>
    {
    }

    /// <summary>
    /// Loads, unloads and reloads the game scene beside a manager made in the loading scene. The
    /// events hub must be a new object after the reload, while the manager must be the same one.
    /// </summary>
    [Fact]
    public void SceneReload_GivesFreshSceneSingletons_WhileRunSingletonsStay()
    {
        using var host = GameHost.CreateHeadless();
        SceneManager.Register("Loading", 0, _ => new GameObject("manager").AddComponent<RunWide>());
        SceneManager.Register("Game", 1, _ =>
        {
            new GameObject("events").AddComponent<GameEvents>();
            // Each load of the game scene makes another RunWide. The duplicate has to give way to
            // the first one, so a single instance is left after two loads.
            new GameObject("manager again").AddComponent<RunWide>();
        });
        SceneManager.LoadSceneAsync("Loading");
        // Scene loads and unloads are asynchronous, so a few frames run after each request before
        // its result is read.
        host.RunFrames(5);
        var manager = RunWide.Instance!;
        SceneManager.LoadSceneAsync("Game");
        host.RunFrames(5);
        var firstEvents = GameEvents.SceneInstance!;

        SceneManager.UnloadSceneAsync("Game");
        host.RunFrames(5);
        SceneManager.LoadSceneAsync("Game");
        host.RunFrames(5);

        Assert.True(firstEvents.IsDestroyed);
        Assert.NotSame(firstEvents, GameEvents.SceneInstance);
        Assert.NotNull(GameEvents.SceneInstance);
        Assert.Same(manager, RunWide.Instance);
        Assert.Single(SceneManager.FindObjectsOfType<RunWide>());
        // The manager was created while "Loading" was being built, yet it must be found in the
        // kept scene. That move is what takes it out of reach of scene unloading.
        Assert.Equal(SceneManager.KeptSceneName, FindSceneOf(manager.GameObject));
    }

    /// <summary>
    /// Looks through the root objects of each scene, not their children, so it suits objects
    /// without a parent. An object that is not found gives an empty string.
    /// </summary>
    static string FindSceneOf(GameObject go)
    {
        for (var i = 0; i < SceneManager.SceneCount; i++)
            foreach (var root in SceneManager.GetSceneAt(i).RootObjects)
                if (root == go)
                    return SceneManager.GetSceneAt(i).Name;
        return "";
    }

    sealed class ReachabilityListener : Component
    {
        public readonly List<NetworkReachability> Heard = [];
        public void OnChanged(NetworkReachability r) => Heard.Add(r);
    }

    /// <summary>
    /// The listener is attached and the state set before the first frame, so the initial report is
    /// caught. Six frames run in all, but two entries are expected: one for the starting state and
    /// one for the change.
    /// </summary>
    [Fact]
    public void SessionEvents_ReportReachabilityOnTheFirstFrame_ThenOnlyOnChange()
    {
        using var host = GameHost.CreateHeadless();
        var hub = new GameObject("session").AddComponent<GameSessionEvents>();
        var listener = new GameObject("l").AddComponent<ReachabilityListener>();
        hub.onInternetAvailabilityChanged.AddListener(listener.OnChanged);
        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        host.RunFrames(3);
        Application.InternetReachability = NetworkReachability.NotReachable;
        host.RunFrames(3);
        Assert.Equal([NetworkReachability.ReachableViaCarrierDataNetwork, NetworkReachability.NotReachable], listener.Heard);
    }
}
