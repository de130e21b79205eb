using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ChompCourse.Engine.Physics;

/// <summary>The convex hull of a set of local points (a mesh's vertices), built when the points are given.</summary>
/// <remarks>Points inside the hull are allowed. Until points are set the collider is a small box.</remarks>
public sealed class ConvexMeshCollider : Collider
{
    /// <summary>Hulls made from an array of points, by scale: the pieces of every broken object of a kind share the
    /// vertices of theirs (each still gets a shape of its own, made when it would have been made).</summary>
    static readonly ConditionalWeakTable<Vector3[], List<(Vector3 Scale, PointCloudShape Shape)>> madeFrom = [];

    Vector3[] points = [];

    // The shape this collider made last, and what from.
    RigidBodyShape? lastMade;
    Vector3[]? lastPoints;
    Vector3 lastScale;

    /// <summary>Takes the hull of <paramref name="vertices"/>; they must span a volume. An array (a mesh's
    /// positions) is kept rather than copied and must not change afterwards.</summary>
    public void SetPoints(IReadOnlyList<Vector3> vertices)
    {
        if (vertices.Count < 4)
            throw new ArgumentException("a convex mesh needs at least four points", nameof(vertices));
        if (vertices is Vector3[] array)
            points = array;
        else
        {
            points = new Vector3[vertices.Count];
            for (var i = 0; i < points.Length; i++)
                points[i] = vertices[i];
        }
        ShapeChanged();
    }

    public IReadOnlyList<Vector3> Points => points;

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        lastScale = scale;
        lastPoints = points;
        lastMade = Made(scale);
        return lastMade;
    }

    /// <summary>A hull can be used again as it is for the points and scale it was made for.</summary>
    internal override bool Reshape(RigidBodyShape core, Vector3 scale) =>
        ReferenceEquals(core, lastMade) && ReferenceEquals(points, lastPoints) && scale == lastScale;

    RigidBodyShape Made(Vector3 scale)
    {
        if (points.Length == 0)
            return new BoxShape(Positive(0.01f * scale.X), Positive(0.01f * scale.Y), Positive(0.01f * scale.Z));
        var made = madeFrom.GetValue(points, static _ => []);
        foreach (var (s, shape) in made)
            if (s == scale)
                return shape.Clone();
        var scaled = new JVector[points.Length];
        for (var i = 0; i < points.Length; i++)
            scaled[i] = points[i] * scale;
        var first = new PointCloudShape(scaled);
        made.Add((scale, first));
        return first;
    }
}
