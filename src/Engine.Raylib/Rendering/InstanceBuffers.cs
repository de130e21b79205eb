using System.Numerics;
using Raylib_cs;

namespace ChompCourse.Engine.Raylib.Rendering;

/// <summary>Instanced drawing with vertex buffers kept from frame to frame, where the stock call makes and frees one per call.</summary>
/// <remarks>
/// Each draw of a frame takes the next buffer of the pool, so no buffer is written twice in a frame (the software
/// rasteriser would have to finish the earlier draw first); a buffer only grows, and the pool rewinds every frame.
/// The rest follows the stock instanced draw: the shader's mvp from the current matrices, the per-instance
/// matrix as four vec4 attributes with divisor 1; the shader and its mvp are bound once for a run of draws.
/// </remarks>
public sealed class InstanceBuffers : IDisposable
{
    const int GlFloat = 0x1406;
    const int MatrixBytes = 64;

    readonly List<(uint Id, int Capacity)> pool = [];
    int next;

    /// <summary>Buffers made or grown since the start, to show the pool settles.</summary>
    public int Allocations { get; private set; }

    /// <summary>Starts a frame: the pool's buffers are free to reuse.</summary>
    public void Rewind() => next = 0;

    /// <summary>Binds <paramref name="shader"/> for a run of draws under the current matrices: the shader's mvp
    /// and its white diffuse colour are set once here, not per draw.</summary>
    public unsafe void Begin(Shader shader, int mvpLocation)
    {
        Rlgl.EnableShader(shader.Id);
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        var diffuse = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse >= 0)
            Rlgl.SetUniform(diffuse, white, (int)ShaderUniformDataType.Vec4, 1);
        // Rlgl's matrices, multiplied in its order (transform, then view, then projection) on its column-major layout.
        var mvp = Rlgl.GetMatrixProjection() * (Rlgl.GetMatrixModelview() * Rlgl.GetMatrixTransform());
        Rlgl.SetUniformMatrix(mvpLocation, mvp);
    }

    /// <summary>Ends a run of draws begun with <see cref="Begin"/>.</summary>
    public static void End() => Rlgl.DisableShader();

    /// <summary>One instanced draw of <paramref name="count"/> instances, between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public unsafe void Draw(Raylib_cs.Mesh mesh, int instanceAttribute, Matrix4x4[] data, int count)
    {
        if (count == 0 || instanceAttribute < 0)
            return;
        var bytes = count * MatrixBytes;
        Rlgl.EnableVertexArray(mesh.VaoId);
        var vbo = Take(bytes);
        fixed (Matrix4x4* p = data)
            Rlgl.UpdateVertexBuffer(vbo, p, bytes, 0);
        for (var i = 0u; i < 4; i++)
        {
            var location = (uint)instanceAttribute + i;
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, MatrixBytes, (int)(i * 16));
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DisableVertexBuffer();
        // An indexed mesh's element buffer is part of its vertex array.
        if (mesh.Indices != null)
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
    }

    /// <summary>The next buffer of the frame, at least <paramref name="bytes"/> long, bound.</summary>
    unsafe uint Take(int bytes)
    {
        if (next == pool.Count)
            pool.Add((0u, 0));
        var (id, capacity) = pool[next];
        if (capacity < bytes)
        {
            if (id != 0)
                Rlgl.UnloadVertexBuffer(id);
            capacity = Math.Max(bytes, Math.Max(capacity * 2, 16 * MatrixBytes));
            id = Rlgl.LoadVertexBuffer(null, capacity, true);
            pool[next] = (id, capacity);
            Allocations++;
        }
        next++;
        Rlgl.EnableVertexBuffer(id);
        return id;
    }

    public void Dispose()
    {
        foreach (var (id, _) in pool)
            if (id != 0)
                Rlgl.UnloadVertexBuffer(id);
        pool.Clear();
    }
}
