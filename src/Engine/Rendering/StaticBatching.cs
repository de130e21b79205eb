using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Rendering;

/// <summary>Merges renderers that never move again into a few meshes per material, so they cost a draw call per
/// stretch of ground instead of one per mesh kind, and their scattered objects no longer need culling one by one.</summary>
/// <remarks>
/// Renderers are grouped by material and layer and cut into stretches <c>chunkLength</c> long along the root's z, so
/// culling and the far stand-ins still work per stretch. Meshes with a far stand-in go in groups of their own: a
/// long ground slab in the same group would widen the stretch's bounds and keep its parts at full detail further off. Vertices keep the values the shader would have made of
/// them: positions and normals are carried by the same matrix the instance would have had, colours stay untinted
/// (the material still tints), so the merged picture matches the separate one. The sources are switched off, not
/// removed: a source switched on again later would be drawn twice, so merge only what nothing touches again.
/// </remarks>
public static class StaticBatching
{
    /// <summary>The most vertices one draw takes.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Merges <paramref name="renderers"/> (each with a mesh) into children of <paramref name="root"/>;
    /// returns the merged renderers, in a stable order.</summary>
    public static List<MeshRenderer> Combine(Transform root, IReadOnlyList<MeshRenderer> renderers, float chunkLength)
    {
        if (chunkLength <= 0f)
            throw new ArgumentOutOfRangeException(nameof(chunkLength), "a stretch needs a length");
        var toRoot = root.WorldToLocal;
        // A handful of groups per segment: a list searched in order keeps them in a stable order, and its types
        // are all reference types, which ahead-of-time code covers (a cold first course pays no JIT here).
        var groups = new List<Group>();
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh)
                continue;
            var pose = r.Transform.LocalToWorld * toRoot;
            var center = Vector3.Transform(mesh.Bounds.Center, pose);
            var material = r.SharedMaterial;
            var layer = r.GameObject.Layer;
            var chunk = (int)MathF.Floor(center.Z / chunkLength);
            var hasStandIn = mesh.LowDetail is not null;
            Group? group = null;
            foreach (var g in groups)
                if (g.Material == material && g.Layer == layer && g.Chunk == chunk && g.HasStandIn == hasStandIn)
                {
                    group = g;
                    break;
                }
            if (group is null)
                groups.Add(group = new Group(material, layer, chunk, hasStandIn));
            group.Parts.Add(new Part(r, mesh, pose));
        }
        var made = new List<MeshRenderer>();
        foreach (var group in groups)
        {
            var parts = group.Parts;
            var start = 0;
            while (start < parts.Count)
            {
                var end = FitsOneDraw(parts, start);
                made.Add(Build(root, group.Material, group.Layer, parts, start, end, $"{group.Material.Name} {group.Chunk}.{made.Count}"));
                start = end;
            }
        }
        return made;
    }

    sealed class Group(Material material, int layer, int chunk, bool hasStandIn)
    {
        public bool HasStandIn { get; } = hasStandIn;
        public Material Material { get; } = material;
        public int Layer { get; } = layer;
        public int Chunk { get; } = chunk;
        public List<Part> Parts { get; } = [];
    }

    sealed class Part(MeshRenderer renderer, Mesh mesh, Matrix4x4 pose)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public Mesh Mesh { get; } = mesh;
        public Matrix4x4 Pose { get; } = pose;
    }

    /// <summary>The end of the run of parts from <paramref name="start"/> whose full and far meshes each stay within one draw.</summary>
    static int FitsOneDraw(List<Part> parts, int start)
    {
        var full = 0;
        var low = 0;
        var end = start;
        while (end < parts.Count)
        {
            var m = parts[end].Mesh;
            var f = full + m.VertexCount;
            var l = low + (m.LowDetail ?? m).VertexCount;
            if (end > start && (f > MaxVertices || l > MaxVertices))
                break;
            full = f;
            low = l;
            end++;
        }
        return end;
    }

    static MeshRenderer Build(Transform root, Material material, int layer, List<Part> parts, int start, int end, string name)
    {
        var anyLow = false;
        for (var i = start; i < end; i++)
            anyLow |= parts[i].Mesh.LowDetail is not null;
        var full = Merge(parts, start, end, false, "Batch " + name);
        if (anyLow)
            full.LowDetail = Merge(parts, start, end, true, "Batch far " + name);
        var go = new GameObject("StaticBatch " + name, root) { Layer = layer };
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = full;
        renderer.SharedMaterial = material;
        var batch = go.AddComponent<StaticBatch>();
        batch.Mesh = full;
        var sources = new MeshRenderer[end - start];
        for (var i = start; i < end; i++)
        {
            sources[i - start] = parts[i].Renderer;
            parts[i].Renderer.Enabled = false;
        }
        batch.Sources = sources;
        return renderer;
    }

    static Mesh Merge(List<Part> parts, int start, int end, bool low, string name)
    {
        var count = 0;
        for (var i = start; i < end; i++)
            count += Pick(parts[i].Mesh, low).VertexCount;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Color[count];
        var at = 0;
        for (var i = start; i < end; i++)
        {
            var mesh = Pick(parts[i].Mesh, low);
            var pose = parts[i].Pose;
            // A mirroring pose turns the winding inside out; swap two corners to keep faces pointing out.
            var mirrored = pose.GetDeterminant() < 0f;
            for (var v = 0; v < mesh.VertexCount; v += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    var src = v + (mirrored && k > 0 ? 3 - k : k);
                    positions[at + k] = Vector3.Transform(mesh.Positions[src], pose);
                    // As the shader does: the pose's upper 3x3, then normalised.
                    normals[at + k] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[src], pose));
                    colors[at + k] = mesh.Colors[src];
                }
                at += 3;
            }
        }
        return new Mesh(name, positions, normals, colors);
    }

    static Mesh Pick(Mesh mesh, bool low) => low ? mesh.LowDetail ?? mesh : mesh;
}
