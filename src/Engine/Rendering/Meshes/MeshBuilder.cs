using System.Numerics;

namespace ChompCourse.Engine.Rendering.Meshes;

/// <summary>Collects flat-shaded triangles: each gets its own three vertices and its face normal.</summary>
public sealed class MeshBuilder
{
    const float MinArea = 1e-10f;
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Color> colors = [];

    public int VertexCount => positions.Count;

    /// <summary>Adds a triangle, flipped if needed so its normal points away from <paramref name="inside"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < MinArea)
            return;
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        Add(a, b, c, Vector3.Normalize(n), color);
    }

    /// <summary>Adds a triangle facing along <paramref name="facing"/>.</summary>
    public void TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 facing)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < MinArea)
            return;
        if (Vector3.Dot(n, facing) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        Add(a, b, c, Vector3.Normalize(n), color);
    }

    /// <summary>Adds the quad a-b-c-d (in order round its edge) as two triangles.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 inside)
    {
        Triangle(a, b, c, color, inside);
        Triangle(a, c, d, color, inside);
    }

    /// <summary>Adds another mesh's triangles moved by <paramref name="transform"/>, its colours times <paramref name="tint"/>.</summary>
    public void Append(Mesh mesh, in Matrix4x4 transform, Color tint)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns the winding inside out; swap to keep faces pointing out.
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            var a = Vector3.Transform(mesh.Positions[i], transform);
            var b = Vector3.Transform(mesh.Positions[i + 1], transform);
            var c = Vector3.Transform(mesh.Positions[i + 2], transform);
            var n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
            if (mirrored)
                (b, c) = (c, b);
            positions.Add(a);
            positions.Add(b);
            positions.Add(c);
            for (var k = 0; k < 3; k++)
            {
                normals.Add(n);
                colors.Add(mesh.Colors[i + (mirrored && k > 0 ? 3 - k : k)] * tint);
            }
        }
    }

    void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 n, Color color)
    {
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        for (var k = 0; k < 3; k++)
        {
            normals.Add(n);
            colors.Add(color);
        }
    }

    public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. colors]);
}
