namespace ChompCourse.Engine.Platform;

/// <summary>Loadable resources by path ("Accessor"): providers registered at start-up, asked on every load.</summary>
public static class Resources
{
    static readonly Dictionary<string, Func<IReadOnlyList<object>>> providers = new(StringComparer.Ordinal);

    public static void Register(string path, Func<IReadOnlyList<object>> provider) => providers[path] = provider;

    /// <summary>Every resource of type T under <paramref name="path"/>; empty when nothing is there.</summary>
    public static T[] LoadAll<T>(string path) where T : class
    {
        if (!providers.TryGetValue(path, out var provider))
            return [];
        var list = new List<T>();
        foreach (var o in provider())
            if (o is T t)
                list.Add(t);
        return [.. list];
    }

    public static T? Load<T>(string path) where T : class
    {
        var all = LoadAll<T>(path);
        return all.Length > 0 ? all[0] : null;
    }

    internal static void Reset() => providers.Clear();
}
