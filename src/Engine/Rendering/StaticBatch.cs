using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Rendering;

/// <summary>Owns the meshes <see cref="StaticBatching"/> merged for its renderer and releases them with the object,
/// so a reloaded course does not pile up copies in the backend.</summary>
public sealed class StaticBatch : Component
{
    /// <summary>The renderers the merged mesh stands in for (switched off).</summary>
    public IReadOnlyList<MeshRenderer> Sources { get; internal set; } = [];

    internal Mesh? Mesh { get; set; }

    protected internal override void OnDestroy() => Mesh?.Release();
}
