using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Splines;

/// <summary>A <see cref="Spline"/> placed in the scene: its points are in this object's local space, its answers in
/// world space.</summary>
/// <remarks>Lengths assume the object is not scaled unevenly; a uniform scale multiplies them.</remarks>
public sealed class SplineTrack : Component
{
    Spline? spline;

    public Spline Spline => spline ?? throw new InvalidOperationException($"spline track on '{GameObject.Name}' has no points");

    public bool HasSpline => spline is not null;

    /// <summary>Sets the control points (local space).</summary>
    public void SetPoints(IReadOnlyList<Vector3> localPoints, bool closed = false) => spline = new Spline(localPoints, closed);

    /// <summary>World length along the track.</summary>
    public double Length => Spline.Length * Transform.LossyScale.X;

    public SplinePose Evaluate(double fraction)
    {
        var local = Spline.Evaluate(fraction);
        var rotation = Quaternion.Normalize(Transform.Rotation * local.Rotation);
        return new SplinePose(
            Transform.TransformPoint(local.Position),
            rotation,
            Vector3.Transform(Vector3.UnitZ, rotation),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation));
    }

    public Vector3 EvaluatePosition(double fraction) => Transform.TransformPoint(Spline.EvaluatePosition(fraction));

    /// <summary>Fraction of the nearest point on the whole track to a world point.</summary>
    public double Project(Vector3 worldPoint) => Spline.Project(Transform.InverseTransformPoint(worldPoint));

    /// <summary>Moves a world distance along the track from a fraction; see <see cref="Spline.Travel"/>.</summary>
    public double Travel(double fraction, double worldDistance) =>
        Spline.Travel(fraction, worldDistance / Transform.LossyScale.X);
}
