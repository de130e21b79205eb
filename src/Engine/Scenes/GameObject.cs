namespace ChompCourse.Engine.Scenes;

/// <summary>A scene object: a transform, a layer, an active flag and a list of components.</summary>
/// <remarks>
/// A new object goes into the scene being built (scene load, template instantiation) or else the active scene.
/// Inside a build (<see cref="BeginBuild"/>) components added are awoken only when the outermost build ends,
/// so the builder can set their fields first; outside one, AddComponent awakes at once.
/// </remarks>
public sealed class GameObject : EngineObject
{
    readonly List<Component> components = [];
    bool activeSelf = true;
    int layer;
    internal bool activeInHierarchy = true;
    internal Scene? scene;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        SceneManager.AddRoot(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null)
            Transform.SetParent(parent, false);
    }

    public Transform Transform { get; }

    /// <summary>Physics and camera layer, 0..31; see the layer table of the physics facade for names.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
                return;
            layer = value;
            LayerVersion++;
        }
    }

    /// <summary>Grows whenever any object changes layer (physics then looks again at overlaps of resting bodies).</summary>
    internal static long LayerVersion { get; private set; }

    public Scene? Scene => scene;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Opens a build: components added until the outermost scope ends are awoken then, in order.</summary>
    public static BuildScope BeginBuild() => Lifecycle.BeginBuild();

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    internal void RecomputeActive()
    {
        var parent = Transform.Parent;
        var was = activeInHierarchy;
        activeInHierarchy = activeSelf && !IsDestroyed && (parent is null || parent.GameObject.activeInHierarchy);
        if (was != activeInHierarchy)
            SceneManager.StructureChanged(this, false);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type) =>
        Attach((Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"cannot create component {type.Name}")));

    Component Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object '{Name}'");
        component.GameObject = this;
        component.Name = Name;
        components.Add(component);
        SceneManager.StructureChanged(component);
        Lifecycle.OnAdded(component);
        return component;
    }

    internal void Detach(Component component)
    {
        components.Remove(component);
        SceneManager.StructureChanged(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>This object's component of type T or the first found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        // Index loops: searches run in per-frame code, and an interface enumerator would allocate.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, results);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return [.. list];
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }
}
