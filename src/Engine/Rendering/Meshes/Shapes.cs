using System.Numerics;

namespace ChompCourse.Engine.Rendering.Meshes;

/// <summary>Generated low-poly meshes, centred on the origin unless said otherwise, vertex-coloured white by default.</summary>
/// <remarks>Colour comes from the material tint; pass a colour here for parts merged into one mesh.</remarks>
public static class Shapes
{
    public static Mesh Box(Vector3 size, Color? color = null) => RoundedBox(size, 0f, 1, color);

    /// <summary>A box whose edges are rounded with <paramref name="radius"/>, <paramref name="segments"/> facets per quarter round.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 2, Color? color = null)
    {
        var half = size * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var n = r > 0f ? Math.Max(1, segments) * 2 + 1 : 1;
        var inner = half - new Vector3(r);
        var b = new MeshBuilder();
        var c = color ?? Color.White;
        // Each face is a grid on the unit cube; corners of the grid are pushed round the inner box.
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var normal = axes[axis] * sign;
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                for (var i = 0; i < n; i++)
                {
                    for (var j = 0; j < n; j++)
                    {
                        var p00 = Round(normal, u, v, i, j, n, half, inner, r);
                        var p10 = Round(normal, u, v, i + 1, j, n, half, inner, r);
                        var p11 = Round(normal, u, v, i + 1, j + 1, n, half, inner, r);
                        var p01 = Round(normal, u, v, i, j + 1, n, half, inner, r);
                        b.Quad(p00, p10, p11, p01, c, Vector3.Zero);
                    }
                }
            }
        }
        return b.Build(r > 0f ? "RoundedBox" : "Box");
    }

    /// <summary>A box with every edge cut by one flat 45° facet <paramref name="bevel"/> deep: 44 triangles, the
    /// cheapest box that still catches light on its edges.</summary>
    public static Mesh BeveledBox(Vector3 size, float bevel, Color? color = null)
    {
        var half = size * 0.5f;
        var r = Math.Clamp(bevel, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (r <= 0f)
            return Box(size, color);
        var inner = half - new Vector3(r);
        var c = color ?? Color.White;
        var b = new MeshBuilder();
        // Face k's corner towards octant s: full size along k, inset along the other two axes.
        Vector3 At(int k, Vector3 s)
        {
            var p = inner * s;
            if (k == 0) p.X = half.X * s.X;
            else if (k == 1) p.Y = half.Y * s.Y;
            else p.Z = half.Z * s.Z;
            return p;
        }
        // Signs of an octant: sk along axis k, a and bb along the next two axes in turn.
        static Vector3 Signs(int k, float sk, float a, float bb)
        {
            var v = Vector3.Zero;
            v[k] = sk;
            v[(k + 1) % 3] = a;
            v[(k + 2) % 3] = bb;
            return v;
        }
        for (var k = 0; k < 3; k++)
        {
            for (var sk = -1f; sk <= 1f; sk += 2f)
            {
                b.Quad(At(k, Signs(k, sk, -1, -1)), At(k, Signs(k, sk, 1, -1)), At(k, Signs(k, sk, 1, 1)), At(k, Signs(k, sk, -1, 1)), c, Vector3.Zero);
                // The edge facet between face k and face k+1, running along axis k+2.
                var l = (k + 1) % 3;
                for (var sl = -1f; sl <= 1f; sl += 2f)
                {
                    Vector3 e0 = Signs(k, sk, sl, -1), e1 = Signs(k, sk, sl, 1);
                    b.Quad(At(k, e0), At(k, e1), At(l, e1), At(l, e0), c, Vector3.Zero);
                }
            }
        }
        for (var sx = -1f; sx <= 1f; sx += 2f)
            for (var sy = -1f; sy <= 1f; sy += 2f)
                for (var sz = -1f; sz <= 1f; sz += 2f)
                {
                    var s = new Vector3(sx, sy, sz);
                    b.Triangle(At(0, s), At(1, s), At(2, s), c, Vector3.Zero);
                }
        return b.Build("BeveledBox");
    }

    static Vector3 Round(Vector3 normal, Vector3 u, Vector3 v, int i, int j, int n, Vector3 half, Vector3 inner, float r)
    {
        // Grid lines sit at the rounding's start so flat faces stay one quad each.
        var p = normal * half + u * GridCoord(i, n, Vector3.Dot(u, half), r) + v * GridCoord(j, n, Vector3.Dot(v, half), r);
        if (r <= 0f)
            return p;
        var clamped = Vector3.Clamp(p, -inner, inner);
        var d = p - clamped;
        return d.LengthSquared() < 1e-12f ? p : clamped + Vector3.Normalize(d) * r;
    }

    static float GridCoord(int i, int n, float half, float r)
    {
        if (r <= 0f)
            return -half + 2f * half * i / n;
        var seg = (n - 1) / 2;
        return i <= seg ? -half + r * i / seg : half - r * (n - i) / seg;
    }

    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, Color? color = null) =>
        Capsule(radius, radius * 2f, segments, rings, color, "Sphere");

    /// <summary>A capsule along +y; <paramref name="height"/> includes both caps.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int rings = 8, Color? color = null) =>
        Capsule(radius, height, segments, rings, color, "Capsule");

    static Mesh Capsule(float radius, float height, int segments, int rings, Color? color, string name)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + (rings & 1));
        var c = color ?? Color.White;
        var straight = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        for (var ring = 0; ring < rings; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = CapsulePoint(radius, straight, ring, s, rings, segments);
                var bb = CapsulePoint(radius, straight, ring + 1, s, rings, segments);
                var cc = CapsulePoint(radius, straight, ring + 1, s + 1, rings, segments);
                var d = CapsulePoint(radius, straight, ring, s + 1, rings, segments);
                b.Quad(a, bb, cc, d, c, new Vector3(0f, (a.Y + bb.Y) * 0.5f > 0 ? straight : -straight, 0f) * 0.999f);
            }
        }
        if (straight > 0f)
        {
            for (var s = 0; s < segments; s++)
            {
                var a0 = Ring(radius, s, segments);
                var a1 = Ring(radius, s + 1, segments);
                var up = new Vector3(0f, straight, 0f);
                b.Quad(a0 - up, a1 - up, a1 + up, a0 + up, c, Vector3.Zero);
            }
        }
        return b.Build(name);
    }

    static Vector3 CapsulePoint(float radius, float straight, int ring, int s, int rings, int segments)
    {
        // Rings run from the top pole to the bottom one; the upper half is lifted, the lower half dropped.
        var phi = MathF.PI * ring / rings;
        var y = MathF.Cos(phi) * radius;
        var rr = MathF.Sin(phi) * radius;
        var p = Ring(rr, s, segments) + new Vector3(0f, y, 0f);
        p.Y += ring * 2 <= rings ? straight : -straight;
        return p;
    }

    static Vector3 Ring(float r, int s, int segments)
    {
        var a = MathF.Tau * s / segments;
        return new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
    }

    /// <summary>A cylinder along +y, centred, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? color = null) =>
        Frustum(radius, radius, height, segments, color, "Cylinder");

    /// <summary>A cone along +y: base at −height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, Color? color = null) =>
        Frustum(radius, 0f, height, segments, color, "Cone");

    static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, Color? color, string name)
    {
        segments = Math.Max(3, segments);
        var c = color ?? Color.White;
        var b = new MeshBuilder();
        var top = new Vector3(0f, height * 0.5f, 0f);
        var bottom = -top;
        for (var s = 0; s < segments; s++)
        {
            var b0 = Ring(bottomRadius, s, segments) + bottom;
            var b1 = Ring(bottomRadius, s + 1, segments) + bottom;
            var t0 = Ring(topRadius, s, segments) + top;
            var t1 = Ring(topRadius, s + 1, segments) + top;
            b.Quad(b0, b1, t1, t0, c, Vector3.Zero);
            b.TriangleFacing(bottom, b0, b1, c, -Vector3.UnitY);
            if (topRadius > 0f)
                b.TriangleFacing(top, t0, t1, c, Vector3.UnitY);
        }
        return b.Build(name);
    }

    /// <summary>A ring lying in the xz plane.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 16, int tubeSegments = 8, Color? color = null)
    {
        segments = Math.Max(3, segments);
        tubeSegments = Math.Max(3, tubeSegments);
        var c = color ?? Color.White;
        var b = new MeshBuilder();
        for (var s = 0; s < segments; s++)
        {
            for (var t = 0; t < tubeSegments; t++)
            {
                var p00 = TorusPoint(radius, tubeRadius, s, t, segments, tubeSegments);
                var p10 = TorusPoint(radius, tubeRadius, s + 1, t, segments, tubeSegments);
                var p11 = TorusPoint(radius, tubeRadius, s + 1, t + 1, segments, tubeSegments);
                var p01 = TorusPoint(radius, tubeRadius, s, t + 1, segments, tubeSegments);
                var centre = Ring(radius, s, segments) + Ring(radius, s + 1, segments);
                var inside = Vector3.Normalize(centre) * radius;
                b.Quad(p00, p10, p11, p01, c, inside);
            }
        }
        return b.Build("Torus");
    }

    static Vector3 TorusPoint(float radius, float tube, int s, int t, int segments, int tubeSegments)
    {
        var around = MathF.Tau * s / segments;
        var a = MathF.Tau * t / tubeSegments;
        var outward = new Vector3(MathF.Sin(around), 0f, MathF.Cos(around));
        return outward * (radius + MathF.Cos(a) * tube) + new Vector3(0f, MathF.Sin(a) * tube, 0f);
    }

    /// <summary>A flat rectangle in the xz plane facing +y, split into a grid (fog and lighting vary per vertex).</summary>
    public static Mesh Plane(float width, float depth, int subdivisionsX = 1, int subdivisionsZ = 1, Color? color = null)
    {
        var nx = Math.Max(1, subdivisionsX);
        var nz = Math.Max(1, subdivisionsZ);
        var c = color ?? Color.White;
        var b = new MeshBuilder();
        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                var x0 = width * ((float)i / nx - 0.5f);
                var x1 = width * ((float)(i + 1) / nx - 0.5f);
                var z0 = depth * ((float)j / nz - 0.5f);
                var z1 = depth * ((float)(j + 1) / nz - 0.5f);
                b.TriangleFacing(new(x0, 0f, z0), new(x1, 0f, z0), new(x1, 0f, z1), c, Vector3.UnitY);
                b.TriangleFacing(new(x0, 0f, z0), new(x1, 0f, z1), new(x0, 0f, z1), c, Vector3.UnitY);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>A unit quad in the xy plane facing −z (towards a camera looking along +z): the particle billboard.</summary>
    public static Mesh Quad(Color? color = null)
    {
        var c = color ?? Color.White;
        var b = new MeshBuilder();
        b.Quad(new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f), c, Vector3.UnitZ);
        return b.Build("Quad");
    }

    /// <summary>One mesh from several placed, coloured parts: a model drawn in one call.</summary>
    public static Mesh Merge(string name, ReadOnlySpan<MeshPart> parts)
    {
        var b = new MeshBuilder();
        foreach (var part in parts)
            b.Append(part.Mesh, part.Transform, part.Color);
        return b.Build(name);
    }
}
