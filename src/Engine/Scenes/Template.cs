using System.Numerics;

namespace ChompCourse.Engine.Scenes;

/// <summary>A named recipe for an object hierarchy: what an editor would store as a prefab.</summary>
/// <remarks>Instantiating runs the builder inside a build, places the result, then awakes every component
/// in the order added, all before <see cref="Instantiate(Transform?)"/> returns.</remarks>
public sealed class Template
{
    readonly Func<GameObject> build;

    internal Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        using (Lifecycle.BeginBuild())
        {
            var root = build();
            if (parent is not null)
                root.Transform.SetParent(parent, false);
            return root;
        }
    }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (Lifecycle.BeginBuild())
        {
            var root = build();
            if (parent is not null)
                root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
    }

    /// <summary>Instantiates and returns the root's component of type T (which the template must have).</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"template '{Name}' has no {typeof(T).Name} on its root");

    public override string ToString() => $"Template '{Name}'";
}
