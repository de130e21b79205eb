namespace ChompCourse.Engine.Scenes;

/// <summary>Every active component of type T in the loaded scenes, as <see cref="SceneManager.FindObjectsOfType{T}(bool, List{T})"/>
/// finds them and in the same order, searched again only when a change touched a T since the last look.</summary>
/// <remarks>For code that looks every frame: most frames no T was added, destroyed, moved or switched (an effect or a
/// sound coming and going is no reason to look for food again), and the list is handed back as it was. A T switched
/// off or on, or destroyed (food eaten, a pooled hazard parked), only filters what the last search found, inactive
/// objects included, again; a T added or moved searches again. Do not change the list; read it before changing the
/// scene.</remarks>
public sealed class SceneQuery<T> : ISceneQuery where T : class
{
    // What the last search found on active and inactive objects alike, in search order.
    readonly List<T> everywhere = [];
    readonly List<T> found = [];
    readonly bool includeInactive;
    int generation = -1;
    bool stale = true;
    bool unfiltered;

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
                everywhere.Clear();
                SceneManager.FindObjectsOfType(true, everywhere);
                Searches++;
                stale = false;
                unfiltered = true;
            }
            if (unfiltered)
            {
                Filter();
                unfiltered = false;
            }
            return found;
        }
    }

    /// <summary>True when the next look searches again or filters what was found again.</summary>
    public bool Stale => stale || unfiltered || generation != SceneManager.QueryGeneration;

    /// <summary>Whole searches made so far.</summary>
    internal int Searches { get; private set; }

    // A search skipping inactive objects finds the same components in the same order: depth-first, an object is
    // visited exactly when it is active in the hierarchy.
    void Filter()
    {
        found.Clear();
        var kept = 0;
        for (var i = 0; i < everywhere.Count; i++)
        {
            var item = everywhere[i];
            var component = (Component)(object)item;
            if (component.IsDestroyed)
                continue;
            everywhere[kept++] = item;
            if (includeInactive || component.GameObject.activeInHierarchy)
                found.Add(item);
        }
        everywhere.RemoveRange(kept, everywhere.Count - kept);
    }

    void ISceneQuery.Changed(GameObject obj, bool below)
    {
        if (stale)
            return;
        if (below)
        {
            // Added or moved (taking out to destroy is not told): the order may have changed.
            if (HasBelow(obj.Transform))
                stale = true;
        }
        else if (!unfiltered && Has(obj))
        {
            // Switched on or off, or destroyed: nothing is new or moved.
            unfiltered = true;
        }
    }

    void ISceneQuery.Changed(Component component)
    {
        if (component is not T)
            return;
        if (component.IsDestroyed)
            unfiltered = true;
        else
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
