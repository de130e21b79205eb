/*
 * Keeps a box as centre and half-size: Enclosing builds it from points, Min and Max derive its
 * corners, and WorldRadius gives a sphere radius for distance tests.
 */
using System.Numerics;

namespace ChompCourse.Engine.Rendering;

/// <summary>An axis-aligned box: centre and half-size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds Enclosing(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-size box at the origin; points[0] below would throw.
        if (points.IsEmpty)
            return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds((min + max) * 0.5f, (max - min) * 0.5f);
    }

    /// <summary>The radius of a sphere around the box once transformed by <paramref name="localToWorld"/>.</summary>
    public float WorldRadius(in Matrix4x4 localToWorld)
    {
        // Each of the first three rows is a transformed local axis, so its length is that axis's
        // scale. Scales 2, 1, 1 with extents 1, 2, 2 give the length of (2, 2, 2), about 3.46.
        var sx = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
        var sy = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
        var sz = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length();
        return (Extents * new Vector3(sx, sy, sz)).Length();
    }
}
