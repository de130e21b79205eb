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
        var corners = Distinct(points);
        var scaled = new JVector[corners.Count];
        for (var i = 0; i < scaled.Length; i++)
            scaled[i] = corners[i] * scale;
        var first = new PointCloudShape(scaled);
        made.Add((scale, first));
        return first;
    }

    /// <summary>Each point once, in the order first given. A flat-shaded mesh repeats every corner for each face it
    /// touches (a rounded picket: 324 vertices, few of them distinct), and the hull's support search, run dozens of
    /// times per contact per step, walks them all.</summary>
    static List<Vector3> Distinct(Vector3[] all)
    {
        var seen = new HashSet<Vector3>(all.Length);
        var kept = new List<Vector3>(all.Length);
        foreach (var p in all)
            if (seen.Add(p))
                kept.Add(p);
        return kept;
    }
}
