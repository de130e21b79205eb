namespace ChompCourse.Engine.Scenes;

/// <summary>A loaded scene: a name, a build index and its top-level objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
