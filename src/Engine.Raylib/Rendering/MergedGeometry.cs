using System.Numerics;
using System.Runtime.InteropServices;

namespace ChompCourse.Engine.Raylib.Rendering;

/// <summary>Instances of small meshes moved into world space on the CPU and gathered into one indexed vertex list, so a
/// run of them is drawn with one call.</summary>
/// <remarks>
/// Each corner keeps what the lit shader would have made of it under its instance: the world position, the normal
/// turned by the instance (the shader normalises it) and the colour with the instance tint multiplied in. Drawn under
/// an identity instance with a white tint, the picture is the same.
/// </remarks>
public sealed class MergedGeometry
{
    /// <summary>Indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Corners a merged mesh has room for from the start: a course's small meshes in view, a row of walls
    /// breaking included. Grown in play, the lists were megabytes made at once.</summary>
    public const int Room = 32 * 1024;

    float[] positions = new float[3 * Room];
    float[] normals = new float[3 * Room];
    float[] colors = new float[4 * Room];
    ushort[] indices = new ushort[9 * Room];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public float[] Positions => positions;

    public float[] Normals => normals;

    public float[] Colors => colors;

    public ushort[] Indices => indices;

    /// <summary>Whether <paramref name="vertices"/> more corners still fit the 16-bit indices.</summary>
    public bool Fits(int vertices) => VertexCount + vertices <= MaxVertices;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Appends one instance of a mesh: three floats a corner for <paramref name="meshPositions"/> and
    /// <paramref name="meshNormals"/>, four bytes for <paramref name="meshColors"/>; <paramref name="instance"/> is laid
    /// out as the instanced draw takes it, its tint in the last column.</summary>
    /// <param name="eye">Where the camera is, for <paramref name="facing"/>.</param>
    /// <param name="facing">Which triangles to keep, as the draw's face culling would: 1 those turned towards
    /// <paramref name="eye"/>, -1 those turned away, 0 all. Culled here, they cost the rasteriser nothing.</param>
    public void Add(ReadOnlySpan<float> meshPositions, ReadOnlySpan<float> meshNormals, ReadOnlySpan<byte> meshColors,
        ReadOnlySpan<ushort> meshIndices, in Matrix4x4 instance, Vector3 eye = default, int facing = 0)
    {
        var n = meshPositions.Length / 3;
        if (!Fits(n))
            throw new InvalidOperationException($"{n} corners do not fit after {VertexCount}");
        Reserve(VertexCount + n, IndexCount + meshIndices.Length);
        var m = instance;
        const float toUnit = 1f / 255f;
        var tint = new Vector4(m.M14, m.M24, m.M34, m.M44) * toUnit;
        var fromP = MemoryMarshal.Cast<float, Vector3>(meshPositions);
        var fromN = MemoryMarshal.Cast<float, Vector3>(meshNormals);
        var p = MemoryMarshal.Cast<float, Vector3>(positions.AsSpan(VertexCount * 3, n * 3));
        var q = MemoryMarshal.Cast<float, Vector3>(normals.AsSpan(VertexCount * 3, n * 3));
        var c = MemoryMarshal.Cast<float, Vector4>(colors.AsSpan(VertexCount * 4, n * 4));
        for (var i = 0; i < n; i++)
        {
            p[i] = Vector3.Transform(fromP[i], m);
            q[i] = Vector3.TransformNormal(fromN[i], m);
            c[i] = new Vector4(meshColors[i * 4], meshColors[i * 4 + 1], meshColors[i * 4 + 2], meshColors[i * 4 + 3]) * tint;
        }
        var first = VertexCount;
        var k = indices.AsSpan(IndexCount, meshIndices.Length);
        var kept = 0;
        for (var t = 0; t + 2 < meshIndices.Length; t += 3)
        {
            int a = meshIndices[t], b = meshIndices[t + 1], d = meshIndices[t + 2];
            if (facing != 0)
            {
                var pa = p[a];
                var towards = Vector3.Dot(Vector3.Cross(p[b] - pa, p[d] - pa), eye - pa);
                if (towards * facing < 0f)
                    continue;
            }
            k[kept++] = (ushort)(a + first);
            k[kept++] = (ushort)(b + first);
            k[kept++] = (ushort)(d + first);
        }
        VertexCount += n;
        IndexCount += kept;
    }

    void Reserve(int vertices, int indexCount)
    {
        if (positions.Length < vertices * 3)
        {
            var room = Math.Max(vertices, positions.Length / 3 * 2);
            Array.Resize(ref positions, room * 3);
            Array.Resize(ref normals, room * 3);
            Array.Resize(ref colors, room * 4);
        }
        if (indices.Length < indexCount)
            Array.Resize(ref indices, Math.Max(indexCount, indices.Length * 2));
    }
}
