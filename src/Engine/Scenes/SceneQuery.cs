namespace ChompCourse.Engine.Scenes;

/// <summary>Every active component of type T in the loaded scenes, as <see cref="SceneManager.FindObjectsOfType{T}(bool, List{T})"/>
/// finds them and in the same order, searched again only when the scenes' structure changed since the last look.</summary>
/// <remarks>For code that looks every frame: most frames nothing was added, destroyed or switched, and the list is
/// handed back as it was. Do not change it; read it before changing the scene.</remarks>
public sealed class SceneQuery<T> where T : class
{
    readonly List<T> found = [];
    long searched = -1;

    public List<T> Current
    {
        get
        {
            if (searched != SceneManager.StructureVersion)
            {
                found.Clear();
                SceneManager.FindObjectsOfType(false, found);
                searched = SceneManager.StructureVersion;
            }
            return found;
        }
    }

    /// <summary>True when the next look searches again (the scenes changed since the last one).</summary>
    public bool Stale => searched != SceneManager.StructureVersion;
}
