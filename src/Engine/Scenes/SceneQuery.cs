namespace ChompCourse.Engine.Scenes;

/// <summary>Every active component of type T in the loaded scenes, as <see cref="SceneManager.FindObjectsOfType{T}(bool, List{T})"/>
/// finds them and in the same order, searched again only when a change touched a T since the last look.</summary>
/// <remarks>For code that looks every frame: most frames no T was added, destroyed, moved or switched (an effect or a
/// sound coming and going is no reason to look for food again), and the list is handed back as it was. Do not change
/// it; read it before changing the scene.</remarks>
public sealed class SceneQuery<T> : ISceneQuery where T : class
{
    readonly List<T> found = [];
    readonly bool includeInactive;
    int generation = -1;
    bool stale = true;

    /// <param name="includeInactive">Also components on inactive objects, as the search with the same choice finds them.</param>
    public SceneQuery(bool includeInactive = false) => this.includeInactive = includeInactive;

    public List<T> Current
    {
        get
        {
            if (generation != SceneManager.QueryGeneration)
            {
                // First look, or the first since the engine was reset: be told of changes from now on.
                SceneManager.Register(this);
                generation = SceneManager.QueryGeneration;
                stale = true;
            }
            if (stale)
            {
                found.Clear();
                SceneManager.FindObjectsOfType(includeInactive, found);
                stale = false;
            }
            return found;
        }
    }

    /// <summary>True when the next look searches again.</summary>
    public bool Stale => stale || generation != SceneManager.QueryGeneration;

    void ISceneQuery.Changed(GameObject obj, bool below)
    {
        if (!stale && (below ? HasBelow(obj.Transform) : Has(obj)))
            stale = true;
    }

    void ISceneQuery.Changed(Component component)
    {
        if (component is T)
            stale = true;
    }

    void ISceneQuery.Invalidate() => stale = true;

    // Destroyed components count too: the list may still hold them.
    static bool Has(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T)
                return true;
        return false;
    }

    static bool HasBelow(Transform t)
    {
        if (Has(t.GameObject))
            return true;
        for (var i = 0; i < t.ChildCount; i++)
            if (HasBelow(t.GetChild(i)))
                return true;
        return false;
    }
}
