namespace ChompCourse.Engine.Scenes;

/// <summary>The registry of templates by name. Data refers to templates by these names.</summary>
public static class Templates
{
    static readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    public static Template Register(string name, Func<GameObject> build)
    {
        var template = new Template(name, build);
        byName[name] = template;
        return template;
    }

    public static bool Exists(string name) => byName.ContainsKey(name);

    /// <summary>The template <paramref name="name"/>; a clear error naming it when there is none.</summary>
    public static Template Get(string name) =>
        byName.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no template named '{name}'");

    public static bool TryGet(string name, out Template template) => byName.TryGetValue(name, out template!);

    internal static void Reset() => byName.Clear();
}
