using System.Numerics;

namespace ChompCourse.Engine.Rendering;

/// <summary>The six planes of a view, for throwing away what the camera cannot see.</summary>
public struct Frustum
{
    Plane left, right, bottom, top, near, far;

    /// <summary>Planes of a row-vector view-projection matrix with clip depth 0..w.</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Make(c4 + c1),
            right = Make(c4 - c1),
            bottom = Make(c4 + c2),
            top = Make(c4 - c2),
            near = Make(c3),
            far = Make(c4 - c3),
        };
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>False only when the sphere lies wholly outside a plane.</summary>
    public readonly bool Intersects(Vector3 center, float radius) =>
        Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius)
        && Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);

    static bool Inside(in Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;
}
