using ChompCourse.Engine.Rendering;

namespace ChompCourse.Game.Level;

/// <summary>The named water and sky materials that generation data refers to.</summary>
public static class CourseMaterials
{
    static readonly Dictionary<string, Material> byName = new(StringComparer.Ordinal);

    public static void Register(Material material) => byName[material.Name] = material;

    public static bool TryGet(string name, out Material material) => byName.TryGetValue(name, out material!);
}
