using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using EngineMesh = ChompCourse.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Rendering;

/// <summary>Uploads engine meshes the first time they are drawn and keeps them while they are in use.</summary>
/// <remarks>Use is counted in epochs the renderer starts (one per course it readies): a copy neither drawn nor asked
/// for for a few epochs belongs to a course that is gone, though its mesh was never released, and is freed. Drawn
/// again, it is simply uploaded again.</remarks>
public sealed class GpuMeshes : IDisposable
{
    struct Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int LastUse;
    }

    readonly Dictionary<EngineMesh, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    int epoch;

    public int Count => uploaded.Count;

    /// <summary>Starts a new epoch of use.</summary>
    public void NextEpoch() => epoch++;

    /// <summary>Frees the copy of a mesh nothing draws any more (and forgets it).</summary>
    public void Free(EngineMesh mesh)
    {
        if (uploaded.Remove(mesh, out var entry))
            RL.UnloadMesh(entry.Gpu);
    }

    /// <summary>Adds to <paramref name="unused"/> the meshes whose copies were neither drawn nor asked for in the last
    /// <paramref name="epochs"/> epochs.</summary>
    public void CollectUnused(int epochs, List<EngineMesh> unused)
    {
        foreach (var (mesh, entry) in uploaded)
            if (entry.LastUse < epoch - epochs)
                unused.Add(mesh);
    }

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(uploaded, mesh);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry.LastUse = epoch;
            return entry.Gpu;
        }
        var gpu = Upload(mesh);
        uploaded.Add(mesh, new Entry { Gpu = gpu, LastUse = epoch });
        return gpu;
    }

    static unsafe Raylib_cs.Mesh Upload(EngineMesh mesh)
    {
        // Shared corners where the mesh is flat and small enough for 16-bit indices; every corner its own otherwise.
        var shared = FlatIndexing.Build(mesh);
        var positions = shared?.Positions ?? mesh.Positions;
        var normals = shared?.Normals ?? mesh.Normals;
        var colors = shared?.Colors ?? mesh.Colors;
        var n = positions.Length;
        // Raylib frees these with the C allocator on unload, so allocate them with it too.
        var gpu = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            Normals = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4)),
        };
        for (var i = 0; i < n; i++)
        {
            var p = positions[i];
            var q = normals[i];
            var c = colors[i];
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = q.X;
            gpu.Normals[i * 3 + 1] = q.Y;
            gpu.Normals[i * 3 + 2] = q.Z;
            gpu.Colors[i * 4] = ToByte(c.R);
            gpu.Colors[i * 4 + 1] = ToByte(c.G);
            gpu.Colors[i * 4 + 2] = ToByte(c.B);
            gpu.Colors[i * 4 + 3] = ToByte(c.A);
        }
        if (shared is not null)
        {
            var indices = shared.Indices;
            gpu.Indices = (ushort*)NativeMemory.Alloc((nuint)indices.Length, sizeof(ushort));
            for (var i = 0; i < indices.Length; i++)
                gpu.Indices[i] = indices[i];
        }
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
            RL.UnloadMesh(entry.Gpu);
        uploaded.Clear();
    }
}
