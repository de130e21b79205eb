namespace ChompCourse.Engine.Scenes;

/// <summary>Registered scene builders, the loaded scenes, and their asynchronous loads and unloads.</summary>
/// <remarks>
/// Operations run one after another, each advanced once per frame at the start of the frame. A load takes
/// <see cref="LoadFrames"/> frames of reading (progress up to 0.9), then builds the scene in one go inside a
/// build scope (progress 1). An unload takes <see cref="UnloadFrames"/> frames and destroys everything in the
/// scene with its callbacks. Objects passed to <see cref="DontDestroyOnLoad"/> live in a scene of their own.
/// </remarks>
public static class SceneManager
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    static readonly Dictionary<string, SceneEntry> byName = new(StringComparer.Ordinal);
    static readonly Dictionary<int, SceneEntry> byIndex = [];
    static readonly List<Scene> loaded = [];
    static readonly Queue<SceneOperation> operations = new();
    static Scene? active;
    static Scene? building;
    static Scene? kept;

    /// <summary>Frames a load spends reading before it builds (at least 1).</summary>
    public static int LoadFrames { get; set; } = 3;

    /// <summary>Frames an unload takes (at least 1).</summary>
    public static int UnloadFrames { get; set; } = 2;

    public static Scene? ActiveScene => active;

    /// <summary>Grows whenever what a scene search could find changes: an object added, moved in the hierarchy,
    /// switched on or off in it, or destroyed, a component added or removed, a scene loaded or unloaded. Unchanged,
    /// a search gives what it gave before (see <see cref="SceneQuery{T}"/>).</summary>
    public static long StructureVersion { get; private set; }

    /// <summary>Scene queries told of each change, so that each searches again only when its own kind is touched.</summary>
    static readonly List<ISceneQuery> queries = [];

    /// <summary>Grows with every reset: a query from before it registers again.</summary>
    internal static int QueryGeneration { get; private set; }

    internal static void Register(ISceneQuery query) => queries.Add(query);

    /// <summary>A scene loaded or unloaded: every query searches again.</summary>
    internal static void StructureChanged()
    {
        StructureVersion++;
        for (var i = 0; i < queries.Count; i++)
            queries[i].Invalidate();
    }

    /// <summary><paramref name="obj"/> was added, moved or removed (<paramref name="below"/>: with everything under it),
    /// or switched on or off, or destroyed (its own components only: its children are told for themselves).</summary>
    /// <param name="destroying">Taken out of the scene to be destroyed: queries hear of it as each object and component
    /// in it is marked destroyed, right after.</param>
    internal static void StructureChanged(GameObject obj, bool below, bool destroying = false)
    {
        StructureVersion++;
        if (destroying)
            return;
        for (var i = 0; i < queries.Count; i++)
            queries[i].Changed(obj, below);
    }

    /// <summary><paramref name="component"/> was added, removed or destroyed.</summary>
    internal static void StructureChanged(Component component)
    {
        StructureVersion++;
        for (var i = 0; i < queries.Count; i++)
            queries[i].Changed(component);
    }

    public static int SceneCount => loaded.Count;

    public static Scene GetSceneAt(int index) => loaded[index];

    public static event Action<Scene>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Registers how to build the scene <paramref name="name"/> with build index <paramref name="buildIndex"/>.</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build)
    {
        var entry = new SceneEntry(name, buildIndex, build);
        byName[name] = entry;
        byIndex[buildIndex] = entry;
    }

    public static bool IsRegistered(string name) => byName.ContainsKey(name);

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name)
                return s;
        return null;
    }

    public static bool IsLoaded(string name) => GetSceneByName(name) is { IsLoaded: true };

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded)
            return false;
        active = scene;
        return true;
    }

    public static SceneOperation LoadSceneAsync(string name, LoadMode mode = LoadMode.Additive)
    {
        if (!byName.ContainsKey(name))
            throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
        var op = new SceneOperation(SceneOperationKind.Load, name, Math.Max(1, LoadFrames)) { Mode = mode };
        operations.Enqueue(op);
        return op;
    }

    public static SceneOperation LoadSceneAsync(int buildIndex, LoadMode mode = LoadMode.Additive) =>
        LoadSceneAsync(NameOf(buildIndex), mode);

    /// <summary>Replaces every scene (but kept objects) with scene <paramref name="buildIndex"/>; done on the next frame.</summary>
    public static SceneOperation LoadScene(int buildIndex) => LoadSceneAsync(buildIndex, LoadMode.Single);

    public static SceneOperation? UnloadSceneAsync(string name)
    {
        if (GetSceneByName(name) is null)
            return null;
        var op = new SceneOperation(SceneOperationKind.Unload, name, Math.Max(1, UnloadFrames));
        operations.Enqueue(op);
        return op;
    }

    /// <summary>Builds a scene synchronously (tests and start-up); it becomes active if none is.</summary>
    public static Scene LoadNow(string name)
    {
        if (!byName.TryGetValue(name, out var entry))
            throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
        return Build(entry);
    }

    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        kept ??= CreateScene(KeptSceneName, -1);
        MoveToScene(root, kept);
    }

    /// <summary>Every component of type T in the loaded scenes, depth-first, including inactive objects when asked.</summary>
    public static void FindObjectsOfType<T>(bool includeInactive, List<T> results) where T : class
    {
        foreach (var scene in loaded)
            foreach (var root in scene.roots)
                root.GetComponentsInChildren(includeInactive, results);
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(includeInactive, list);
        return [.. list];
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in loaded)
            foreach (var root in scene.roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                    return found;
            }
        return null;
    }

    /// <summary>Objects whose layer is <paramref name="layer"/>, in scene order, active or not.</summary>
    public static void FindObjectsInLayer(int layer, List<GameObject> results)
    {
        foreach (var scene in loaded)
            foreach (var root in scene.roots)
                CollectLayer(root.Transform, layer, results);
    }

    static void CollectLayer(Transform t, int layer, List<GameObject> results)
    {
        if (t.GameObject.Layer == layer)
            results.Add(t.GameObject);
        for (var i = 0; i < t.ChildCount; i++)
            CollectLayer(t.GetChild(i), layer, results);
    }

    internal static string NameOf(int buildIndex) =>
        byIndex.TryGetValue(buildIndex, out var entry)
            ? entry.Name
            : throw new ArgumentException($"no scene has build index {buildIndex}", nameof(buildIndex));

    internal static void AddRoot(GameObject obj, Scene? preferred = null)
    {
        var scene = preferred ?? building ?? active ?? DefaultScene();
        obj.scene = scene;
        scene.roots.Add(obj);
        SetSceneBelow(obj.Transform, scene);
        StructureChanged(obj, true);
    }

    internal static void RemoveRoot(GameObject obj, bool destroying = false)
    {
        obj.scene?.roots.Remove(obj);
        StructureChanged(obj, true, destroying);
    }

    internal static void MoveToScene(GameObject obj, Scene? scene)
    {
        if (scene is null || obj.scene == scene)
            return;
        if (obj.Transform.Parent is null)
        {
            obj.scene?.roots.Remove(obj);
            scene.roots.Add(obj);
        }
        SetSceneBelow(obj.Transform, scene);
        StructureChanged(obj, true);
    }

    static void SetSceneBelow(Transform t, Scene scene)
    {
        t.GameObject.scene = scene;
        // Index loop: this runs for every object made in play, and an interface enumerator would allocate.
        for (var i = 0; i < t.ChildCount; i++)
            SetSceneBelow(t.GetChild(i), scene);
    }

    static Scene DefaultScene()
    {
        var scene = CreateScene("Default", -2);
        active ??= scene;
        return scene;
    }

    static Scene CreateScene(string name, int buildIndex)
    {
        var scene = new Scene(name, buildIndex) { IsLoaded = true };
        loaded.Add(scene);
        StructureChanged();
        return scene;
    }

    static Scene Build(SceneEntry entry)
    {
        var scene = CreateScene(entry.Name, entry.BuildIndex);
        active ??= scene;
        var previous = building;
        building = scene;
        try
        {
            using (Lifecycle.BeginBuild())
                entry.Build(scene);
        }
        finally
        {
            building = previous;
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Advances the operation at the head of the queue by one frame.</summary>
    internal static void Tick()
    {
        if (operations.Count == 0)
            return;
        var op = operations.Peek();
        op.FramesElapsed++;
        if (op.Kind == SceneOperationKind.Load)
        {
            op.Progress = 0.9f * Math.Min(1f, op.FramesElapsed / (float)op.FramesNeeded);
            if (op.FramesElapsed < op.FramesNeeded)
                return;
            operations.Dequeue();
            if (op.Mode == LoadMode.Single)
                UnloadAllButKept();
            var scene = Build(byName[op.SceneName]);
            if (op.Mode == LoadMode.Single)
                active = scene;
            op.Finish();
        }
        else
        {
            op.Progress = Math.Min(0.99f, op.FramesElapsed / (float)op.FramesNeeded);
            if (op.FramesElapsed < op.FramesNeeded)
                return;
            operations.Dequeue();
            var scene = GetSceneByName(op.SceneName);
            if (scene is not null)
                Unload(scene);
            op.Finish();
        }
    }

    static void UnloadAllButKept()
    {
        for (var i = loaded.Count - 1; i >= 0; i--)
            if (loaded[i] != kept)
                Unload(loaded[i]);
    }

    static void Unload(Scene scene)
    {
        for (var i = scene.roots.Count - 1; i >= 0; i--)
            Lifecycle.DestroyNow(scene.roots[i]);
        scene.roots.Clear();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        StructureChanged();
        if (active == scene)
            active = FirstLoadedOtherThanKept();
        SceneUnloaded?.Invoke(scene);
    }

    static Scene? FirstLoadedOtherThanKept()
    {
        foreach (var s in loaded)
            if (s != kept)
                return s;
        return null;
    }

    /// <summary>Destroys every object of every scene (host shut-down) and forgets the registrations.</summary>
    internal static void Reset()
    {
        for (var i = loaded.Count - 1; i >= 0; i--)
            Unload(loaded[i]);
        loaded.Clear();
        StructureChanged();
        queries.Clear();
        QueryGeneration++;
        operations.Clear();
        byName.Clear();
        byIndex.Clear();
        active = null;
        building = null;
        kept = null;
        LoadFrames = 3;
        UnloadFrames = 2;
        SceneLoaded = null;
        SceneUnloaded = null;
    }

    sealed record SceneEntry(string Name, int BuildIndex, Action<Scene> Build);
}
