using System.Numerics;
using Raylib_cs;

namespace ChompCourse.Engine.Raylib.Rendering;

/// <summary>Draws the instances of small meshes as one merged mesh per run of draws instead of one instanced call each.</summary>
/// <remarks>
/// The software rasteriser pays a fixed cost for every draw and runs its vertex pipeline once more for every instance:
/// for a coin, a rock or a boss's part drawn far off, that cost was most of the draw. Moving their corners into world
/// space here costs far less. Meshes with more corners than <see cref="MaxCorners"/> keep their instanced draw.
/// Like the instance buffers, each merged draw of a frame takes its own buffers, so none is written while an earlier
/// draw of the frame still reads it.
/// </remarks>
public sealed class MergedDraws : IDisposable
{
    /// <summary>Corners of the largest mesh merged: past this a mesh's own draw costs little beside its corners.</summary>
    public const int MaxCorners = 300;

    const int GlFloat = 0x1406;
    const int FloatBytes = sizeof(float);

    struct Buffers
    {
        public uint Vao, Positions, Normals, Colors, Elements;
        public int Corners, Indices;
    }

    readonly MergedGeometry geometry = new();
    readonly List<Buffers> pool = [];
    int next;

    /// <summary>Where the camera of the current pass is.</summary>
    public Vector3 Eye { get; set; }

    /// <summary>Which faces the current pass keeps (see <see cref="MergedGeometry.Add"/>): 1 those turned towards the
    /// camera, -1 those turned away, 0 all.</summary>
    public int Facing { get; set; }

    /// <summary>Merged draws issued since the last <see cref="Rewind"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Buffers made or grown since the start, to show the pool settles.</summary>
    public int Allocations { get; private set; }

    /// <summary>Starts a frame: the pool's buffers are free to reuse.</summary>
    public void Rewind()
    {
        next = 0;
        DrawCalls = 0;
        geometry.Clear();
    }

    /// <summary>Whether <paramref name="mesh"/> is drawn merged: indexed, and small.</summary>
    public static unsafe bool Takes(in Raylib_cs.Mesh mesh) => mesh.Indices != null && mesh.VertexCount <= MaxCorners;

    /// <summary>Queues <paramref name="count"/> instances of <paramref name="mesh"/>, drawn at the next
    /// <see cref="Flush"/> (or sooner, when the merged mesh is full).</summary>
    public unsafe void Add(in Raylib_cs.Mesh mesh, Matrix4x4[] instances, int count, LitShader shader)
    {
        var corners = mesh.VertexCount;
        var positions = new ReadOnlySpan<float>(mesh.Vertices, corners * 3);
        var normals = new ReadOnlySpan<float>(mesh.Normals, corners * 3);
        var colors = new ReadOnlySpan<byte>(mesh.Colors, corners * 4);
        var indices = new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3);
        for (var i = 0; i < count; i++)
        {
            if (!geometry.Fits(corners))
                Flush(shader);
            geometry.Add(positions, normals, colors, indices, instances[i], Eye, Facing);
        }
    }

    /// <summary>Draws what is queued, under the shader bound for the current run of draws.</summary>
    public unsafe void Flush(LitShader shader)
    {
        if (geometry.IndexCount == 0)
            return;
        var b = Take(geometry.VertexCount, geometry.IndexCount, shader);
        Rlgl.EnableVertexArray(b.Vao);
        fixed (float* p = geometry.Positions)
            Rlgl.UpdateVertexBuffer(b.Positions, p, geometry.VertexCount * 3 * FloatBytes, 0);
        fixed (float* p = geometry.Normals)
            Rlgl.UpdateVertexBuffer(b.Normals, p, geometry.VertexCount * 3 * FloatBytes, 0);
        fixed (float* p = geometry.Colors)
            Rlgl.UpdateVertexBuffer(b.Colors, p, geometry.VertexCount * 4 * FloatBytes, 0);
        fixed (ushort* p = geometry.Indices)
            Rlgl.UpdateVertexBufferElements(b.Elements, p, geometry.IndexCount * sizeof(ushort), 0);
        SetIdentityInstance(shader.InstanceAttribute);
        Rlgl.DrawVertexArrayElements(0, geometry.IndexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        DrawCalls++;
        geometry.Clear();
    }

    /// <summary>The instance matrix this vertex array leaves unfed: identity, with a white tint in its last row.</summary>
    static unsafe void SetIdentityInstance(int location)
    {
        var column = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            column[0] = i == 0 ? 1f : 0f;
            column[1] = i == 1 ? 1f : 0f;
            column[2] = i == 2 ? 1f : 0f;
            column[3] = 1f;
            Rlgl.SetVertexAttributeDefault(location + i, column, (int)ShaderAttributeDataType.Vec4, 4);
        }
    }

    Buffers Take(int corners, int indexCount, LitShader shader)
    {
        if (next == pool.Count)
            pool.Add(default);
        var b = pool[next];
        if (b.Corners < corners || b.Indices < indexCount)
        {
            Free(b);
            b = Make(Math.Max(corners, Math.Max(b.Corners * 2, 1024)), Math.Max(indexCount, Math.Max(b.Indices * 2, 3072)), shader);
            pool[next] = b;
            Allocations++;
        }
        next++;
        return b;
    }

    static unsafe Buffers Make(int corners, int indexCount, LitShader shader)
    {
        var locs = shader.Shader.Locs;
        var b = new Buffers { Corners = corners, Indices = indexCount, Vao = Rlgl.LoadVertexArray() };
        Rlgl.EnableVertexArray(b.Vao);
        b.Positions = Attribute(locs[(int)ShaderLocationIndex.VertexPosition], corners, 3);
        b.Normals = Attribute(locs[(int)ShaderLocationIndex.VertexNormal], corners, 3);
        b.Colors = Attribute(locs[(int)ShaderLocationIndex.VertexColor], corners, 4);
        b.Elements = Rlgl.LoadVertexBufferElement(null, indexCount * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        return b;
    }

    static unsafe uint Attribute(int location, int corners, int size)
    {
        var id = Rlgl.LoadVertexBuffer(null, corners * size * FloatBytes, true);
        if (location >= 0)
        {
            Rlgl.SetVertexAttribute((uint)location, size, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute((uint)location);
        }
        return id;
    }

    static void Free(in Buffers b)
    {
        if (b.Vao == 0)
            return;
        Rlgl.UnloadVertexArray(b.Vao);
        Rlgl.UnloadVertexBuffer(b.Positions);
        Rlgl.UnloadVertexBuffer(b.Normals);
        Rlgl.UnloadVertexBuffer(b.Colors);
        Rlgl.UnloadVertexBuffer(b.Elements);
    }

    public void Dispose()
    {
        foreach (var b in pool)
            Free(b);
        pool.Clear();
    }
}
