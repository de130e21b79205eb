using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ChompCourse.Engine.Physics;

/// <summary>The convex hull of a set of local points (a mesh's vertices), built when the points are given.</summary>
/// <remarks>Points inside the hull are allowed. Until points are set the collider is a small box.</remarks>
public sealed class ConvexMeshCollider : Collider
{
    Vector3[] points = [];

    /// <summary>Takes the hull of <paramref name="vertices"/>; they must span a volume.</summary>
    public void SetPoints(IReadOnlyList<Vector3> vertices)
    {
        if (vertices.Count < 4)
            throw new ArgumentException("a convex mesh needs at least four points", nameof(vertices));
        points = new Vector3[vertices.Count];
        for (var i = 0; i < points.Length; i++)
            points[i] = vertices[i];
        ShapeChanged();
    }

    public IReadOnlyList<Vector3> Points => points;

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if (points.Length == 0)
            return new BoxShape(Positive(0.01f * scale.X), Positive(0.01f * scale.Y), Positive(0.01f * scale.Z));
        var scaled = new JVector[points.Length];
        for (var i = 0; i < points.Length; i++)
            scaled[i] = points[i] * scale;
        return new PointCloudShape(scaled);
    }
}
