/*
 * Checks loading and unloading of scenes over several frames, searches across loaded scenes,
 * objects kept through a single load, and the transform arithmetic. RegisterScenes must run after
 * the host is created and before any load; it registers builders that fill each scene with
 * recorders writing to one static log. The load and unload calls only start the work, and RunFrame
 * carries it forward.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>
    /// Static, so entries would carry over from test to test; RegisterScenes empties it first.
    /// </summary>
    static readonly List<string> log = [];

    static void RegisterScenes()
    {
        log.Clear();
        SceneManager.Register("Loading", 0, _ => new GameObject("loader").AddComponent<Recorder>().Log = log);
        SceneManager.Register("Game", 1, _ =>
        {
            // Log is assigned after AddComponent returns, and a test expects "player.Awake" in it.
            // While a scene is being built, Awake therefore has to wait until the builder has set
            // things up.
            new GameObject("player").AddComponent<Recorder>().Log = log;
            var hidden = new GameObject("hidden");
            // Switched off before the recorder is added, so that recorder is never active. Only a
            // search that includes inactive objects finds it.
            hidden.SetActive(false);
            hidden.AddComponent<Recorder>().Log = log;
        });
    }

    [Fact]
    public void LoadAndUnload_RunAcrossFrames_WithProgressPolledEachFrame()
    {
        using var host = GameHost.CreateHeadless();
        RegisterScenes();
        var load = SceneManager.LoadSceneAsync("Game");
        var progress = new List<float>();
        // The limit of six frames turns a load that never finishes into a failed assert instead of
        // an endless loop.
        for (var i = 0; i < 6 && !load.IsDone; i++)
        {
            host.RunFrame();
            progress.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        Assert.True(progress.Count >= 2, "a load takes more than one frame");
        // Strictly rising, so a frame without progress fails as well.
        for (var i = 1; i < progress.Count; i++)
            Assert.True(progress[i] > progress[i - 1], $"progress rises every frame: {string.Join(", ", progress)}");
        Assert.Equal(1f, progress[^1]);
        Assert.Contains("player.Awake", log);

        var unload = SceneManager.UnloadSceneAsync("Game")!;
        var frames = 0;
        while (!unload.IsDone && frames++ < 6)
        {
            // The scene must count as loaded until the unload is all but finished; it may not
            // vanish early while progress is still low.
            Assert.True(SceneManager.IsLoaded("Game") || unload.Progress >= 0.99f);
            host.RunFrame();
        }
        Assert.True(unload.IsDone);
        Assert.True(frames >= 2, "an unload takes more than one frame");
        Assert.False(SceneManager.IsLoaded("Game"));
        Assert.Contains("player.OnDisable", log);
        Assert.Contains("player.OnDestroy", log);
        // Unloading destroys inactive objects with their callback too.
        Assert.Contains("hidden.OnDestroy", log);
    }

    [Fact]
    public void AdditiveScenes_ByNameOrIndex_AreSearchedIncludingInactiveObjects()
    {
        using var host = GameHost.CreateHeadless();
        RegisterScenes();
        // Index 0 is the "Loading" scene. Neither call names a mode, and both scenes stay loaded
        // side by side.
        SceneManager.LoadSceneAsync(0);
        SceneManager.LoadSceneAsync("Game");
        host.RunFrames(10);
        Assert.True(SceneManager.IsLoaded("Loading"));
        Assert.True(SceneManager.IsLoaded("Game"));
        // The loader and the player are active; the hidden recorder makes the third in the search
        // below.
        Assert.Equal(2, SceneManager.FindObjectsOfType<Recorder>().Length);
        Assert.Equal(3, SceneManager.FindObjectsOfType<Recorder>(includeInactive: true).Length);
    }

    [Fact]
    public void SingleLoad_ReplacesTheScenes_ButKeptObjectsStay()
    {
        using var host = GameHost.CreateHeadless();
        RegisterScenes();
        SceneManager.LoadSceneAsync("Loading", LoadMode.Single);
        host.RunFrames(5);
        var kept = new GameObject("kept");
        SceneManager.DontDestroyOnLoad(kept);
        // Taken before the next load, to have a reference to an object that the load must destroy.
        var first = SceneManager.FindObjectOfType<Recorder>()!;

        SceneManager.LoadSceneAsync("Game", LoadMode.Single);
        host.RunFrames(10);
        Assert.False(SceneManager.IsLoaded("Loading"));
        Assert.True(first.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Game", SceneManager.ActiveScene?.Name);
        // Kept objects live in a scene of their own, which the single load leaves in place.
        Assert.True(SceneManager.IsLoaded(SceneManager.KeptSceneName));
    }

    [Fact]
    public void Transform_KeepsWorldPoseOnReparent_AndInvertsPoints()
    {
        using var host = GameHost.CreateHeadless();
        var parent = new GameObject("p").Transform;
        // Offset, quarter turn and scale are all set, so the conversions below fail if one of them
        // is left out.
        parent.Position = new(1, 2, 3);
        parent.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI / 2);
        parent.LocalScale = new(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.Position = new(5, 0, 0);
        child.SetParent(parent, worldPositionStays: true);
        AssertNear(new(5, 0, 0), child.Position);
        // Checks both directions: world to local must give the stored local position, and local to
        // world must lead back.
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        AssertNear(child.Position, parent.TransformPoint(child.LocalPosition));

        var looker = new GameObject("l").Transform;
        looker.LookAt(new System.Numerics.Vector3(0, 0, -10));
        AssertNear(new(0, 0, -1), looker.Forward);
    }

    /// <summary>
    /// Rotation leaves small rounding errors, so points are compared by distance and not for
    /// equality.
    /// </summary>
    static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
