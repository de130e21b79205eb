using ChompCourse.Engine.Rendering;

namespace ChompCourse.Game.Content;

/// <summary>Generated meshes by key, made once and shared by every placement so each kind draws in one batch.</summary>
sealed class MeshCache
{
    readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    public Mesh Get(string key, Func<Mesh> make)
    {
        if (!meshes.TryGetValue(key, out var mesh))
            meshes[key] = mesh = make();
        return mesh;
    }
}
