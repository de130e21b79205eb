using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Splines;

/// <summary>A smooth curve through control points, addressed by fraction of its length (0 at the first point,
/// 1 at the last).</summary>
/// <remarks>
/// <para>The curve is a centripetal Catmull-Rom spline: it passes through every point and does not loop or
/// overshoot at sharp or uneven spacing. Fractions are measured along the curve (an arc-length table), so equal
/// steps of fraction are equal distances, and travelling by a distance is exact up to the table's resolution.</para>
/// <para>Work is in double precision so a fraction on a long course still resolves to millimetres.</para>
/// </remarks>
public sealed class Spline
{
    const int SamplesPerSegment = 64;
    const double Alpha = 0.5;

    readonly D3[] points;
    readonly double[] lengths; // cumulative arc length at each sample
    readonly D3[] samples; // the curve's point at each sample, for projection
    readonly Sphere[] blocks; // a sphere around each segment's samples, so projection skips far segments
    readonly SegmentKnots[] knots; // each segment's control points and knot values, worked out once
    readonly int segments;

    public Spline(IReadOnlyList<Vector3> controlPoints, bool closed = false)
    {
        if (controlPoints.Count < 2)
            throw new ArgumentException("a spline needs at least two points", nameof(controlPoints));
        points = new D3[controlPoints.Count];
        for (var i = 0; i < points.Length; i++)
            points[i] = new D3(controlPoints[i]);
        Closed = closed && controlPoints.Count > 2;
        segments = Closed ? points.Length : points.Length - 1;
        knots = new SegmentKnots[segments];
        for (var seg = 0; seg < segments; seg++)
            knots[seg] = SegmentKnots.For(Control(seg - 1), Control(seg), Control(seg + 1), Control(seg + 2));
        lengths = new double[segments * SamplesPerSegment + 1];
        samples = new D3[lengths.Length];
        samples[0] = SegmentPoint(0, 0.0);
        for (var i = 1; i < lengths.Length; i++)
        {
            var current = SegmentAt(i, out var u);
            samples[i] = SegmentPoint(current, u);
            lengths[i] = lengths[i - 1] + (samples[i] - samples[i - 1]).Length;
        }
        blocks = new Sphere[segments];
        for (var seg = 0; seg < segments; seg++)
            blocks[seg] = Sphere.Around(samples, seg * SamplesPerSegment, Math.Min(samples.Length, (seg + 1) * SamplesPerSegment + 1));
        Length = lengths[^1];
        if (!(Length > 1e-9))
            throw new ArgumentException("a spline's points must not all coincide", nameof(controlPoints));
    }

    /// <summary>The last point joins back to the first.</summary>
    public bool Closed { get; }

    public int PointCount => points.Length;

    public Vector3 GetPoint(int index) => points[index].ToVector3();

    /// <summary>Length along the curve.</summary>
    public double Length { get; }

    public Vector3 EvaluatePosition(double fraction) => PositionAt(fraction).ToVector3();

    /// <summary>Position and frame at <paramref name="fraction"/> (clamped to 0..1).</summary>
    public SplinePose Evaluate(double fraction)
    {
        var p = PositionAt(fraction);
        var f = Tangent(fraction);
        var forward = Vector3.Normalize(f.ToVector3());
        var rotation = Transform.LookRotation(forward, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new SplinePose(p.ToVector3(), rotation, forward, right, up);
    }

    /// <summary>The fraction of the point on the whole curve nearest to <paramref name="point"/>.</summary>
    public double Project(Vector3 point)
    {
        var target = new D3(point);
        // Start from the segment whose samples lie nearest, then look only where a nearer sample could be.
        var first = 0;
        var firstBound = double.MaxValue;
        for (var seg = 0; seg < blocks.Length; seg++)
        {
            var bound = blocks[seg].Distance(target);
            if (bound < firstBound)
            {
                firstBound = bound;
                first = seg;
            }
        }
        var best = 0;
        var bestDistance = double.MaxValue;
        Nearest(first, target, ref best, ref bestDistance);
        for (var seg = 0; seg < blocks.Length; seg++)
        {
            if (seg == first)
                continue;
            var bound = Math.Max(0.0, blocks[seg].Distance(target));
            if (bound * bound <= bestDistance)
                Nearest(seg, target, ref best, ref bestDistance);
        }
        // Refine between the neighbouring samples (the distance is unimodal there).
        var from = Math.Max(0, best - 1);
        var lo = lengths[from];
        var hi = lengths[Math.Min(lengths.Length - 1, best + 1)];
        // Golden-section search: one new evaluation per step.
        const double inverseGolden = 0.6180339887498949;
        var a = hi - (hi - lo) * inverseGolden;
        var b = lo + (hi - lo) * inverseGolden;
        var fa = (AtDistance(a, from) - target).LengthSquared;
        var fb = (AtDistance(b, from) - target).LengthSquared;
        for (var iteration = 0; iteration < 80 && hi - lo > 1e-9; iteration++)
        {
            if (fa <= fb)
            {
                hi = b;
                b = a;
                fb = fa;
                a = hi - (hi - lo) * inverseGolden;
                fa = (AtDistance(a, from) - target).LengthSquared;
            }
            else
            {
                lo = a;
                a = b;
                fa = fb;
                b = lo + (hi - lo) * inverseGolden;
                fb = (AtDistance(b, from) - target).LengthSquared;
            }
        }
        return Math.Clamp((lo + hi) * 0.5 / Length, 0.0, 1.0);
    }

    void Nearest(int seg, D3 target, ref int best, ref double bestDistance)
    {
        var end = Math.Min(samples.Length, (seg + 1) * SamplesPerSegment + 1);
        for (var i = seg * SamplesPerSegment; i < end; i++)
        {
            var d = (samples[i] - target).LengthSquared;
            if (d < bestDistance || (d == bestDistance && i < best))
            {
                bestDistance = d;
                best = i;
            }
        }
    }

    /// <summary>The fraction <paramref name="distance"/> along the curve from <paramref name="fraction"/> (backwards
    /// when negative), held within 0..1; the very end is exactly 1.</summary>
    public double Travel(double fraction, double distance)
    {
        var d = Math.Clamp(fraction, 0.0, 1.0) * Length + distance;
        if (d >= Length)
            return 1.0;
        if (d <= 0.0)
            return 0.0;
        return d / Length;
    }

    D3 PositionAt(double fraction) => AtDistance(Math.Clamp(fraction, 0.0, 1.0) * Length);

    D3 Tangent(double fraction)
    {
        const double h = 1e-5;
        var f = Math.Clamp(fraction, 0.0, 1.0);
        var a = Math.Max(0.0, f - h);
        var b = Math.Min(1.0, f + h);
        var t = PositionAt(b) - PositionAt(a);
        return t.LengthSquared > 1e-24 ? t : points[^1] - points[0];
    }

    D3 AtDistance(double distance) => AtSample(FirstSampleAtOrPast(distance), distance);

    /// <summary>The point at <paramref name="distance"/>, known to lie a sample or two past sample <paramref name="near"/>:
    /// found by stepping from there instead of searching the whole table.</summary>
    D3 AtDistance(double distance, int near)
    {
        var i = Math.Clamp(near, 0, lengths.Length);
        while (i > 0 && lengths[i - 1] >= distance)
            i--;
        while (i < lengths.Length && lengths[i] < distance)
            i++;
        return AtSample(i, distance);
    }

    /// <summary>The point at <paramref name="distance"/>, where <paramref name="i"/> is the first sample at or past it.</summary>
    D3 AtSample(int i, double distance)
    {
        if (i <= 0)
            return SegmentPoint(0, 0.0);
        if (i >= lengths.Length)
            return SegmentPoint(segments - 1, 1.0);
        var span = lengths[i] - lengths[i - 1];
        var t = span > 0 ? (distance - lengths[i - 1]) / span : 0.0;
        var sample = i - 1 + t;
        var seg = Math.Min((int)(sample / SamplesPerSegment), segments - 1);
        var u = sample / SamplesPerSegment - seg;
        return SegmentPoint(seg, Math.Clamp(u, 0.0, 1.0));
    }

    /// <summary>The first sample whose arc length is at least <paramref name="distance"/> (the count when none is).</summary>
    int FirstSampleAtOrPast(double distance)
    {
        var lo = 0;
        var hi = lengths.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (lengths[mid] < distance)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    static int SegmentAt(int sample, out double u)
    {
        var seg = sample / SamplesPerSegment;
        u = (double)(sample % SamplesPerSegment) / SamplesPerSegment;
        return seg;
    }

    D3 Control(int index)
    {
        var n = points.Length;
        if (Closed)
            return points[((index % n) + n) % n];
        if (index < 0)
            return points[0] * 2.0 - points[1];
        if (index >= n)
            return points[n - 1] * 2.0 - points[n - 2];
        return points[index];
    }

    /// <summary>Barry–Goldman evaluation of one centripetal segment, from point seg to point seg + 1.</summary>
    D3 SegmentPoint(int seg, double u)
    {
        if (seg >= segments)
        {
            seg = segments - 1;
            u = 1.0;
        }
        ref readonly var k = ref knots[seg];
        if (k.T2 - k.T1 < 1e-12)
            return k.P1;
        const double t0 = 0.0;
        var t = k.T1 + (k.T2 - k.T1) * u;
        var a1 = Mix(k.P0, k.P1, t0, k.T1, t);
        var a2 = Mix(k.P1, k.P2, k.T1, k.T2, t);
        var a3 = Mix(k.P2, k.P3, k.T2, k.T3, t);
        var b1 = Mix(a1, a2, t0, k.T2, t);
        var b2 = Mix(a2, a3, k.T1, k.T3, t);
        return Mix(b1, b2, k.T1, k.T2, t);
    }

    static double Knot(D3 a, D3 b) => Math.Max(Math.Pow((b - a).LengthSquared, Alpha * 0.5), 1e-9);

    /// <summary>One segment's four control points and its knot values (the first knot is 0).</summary>
    readonly record struct SegmentKnots(D3 P0, D3 P1, D3 P2, D3 P3, double T1, double T2, double T3)
    {
        public static SegmentKnots For(D3 p0, D3 p1, D3 p2, D3 p3)
        {
            var t1 = Knot(p0, p1);
            var t2 = t1 + Knot(p1, p2);
            return new SegmentKnots(p0, p1, p2, p3, t1, t2, t2 + Knot(p2, p3));
        }
    }

    static D3 Mix(D3 a, D3 b, double ta, double tb, double t) =>
        tb - ta < 1e-12 ? a : a * ((tb - t) / (tb - ta)) + b * ((t - ta) / (tb - ta));

    /// <summary>A ball around a run of samples: no sample in it is nearer to a point than <see cref="Distance"/>.</summary>
    readonly record struct Sphere(D3 Center, double Radius)
    {
        public static Sphere Around(D3[] samples, int start, int end)
        {
            var center = new D3(0, 0, 0);
            for (var i = start; i < end; i++)
                center += samples[i];
            center *= 1.0 / (end - start);
            var radius = 0.0;
            for (var i = start; i < end; i++)
                radius = Math.Max(radius, (samples[i] - center).Length);
            return new Sphere(center, radius * (1.0 + 1e-9) + 1e-9);
        }

        public double Distance(D3 point) => (point - Center).Length - Radius;
    }

    /// <summary>A vector in doubles, for the curve's arithmetic.</summary>
    readonly record struct D3(double X, double Y, double Z)
    {
        public D3(Vector3 v) : this(v.X, v.Y, v.Z) { }

        public double LengthSquared => X * X + Y * Y + Z * Z;

        public double Length => Math.Sqrt(LengthSquared);

        public Vector3 ToVector3() => new((float)X, (float)Y, (float)Z);

        public static D3 operator +(D3 a, D3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

        public static D3 operator -(D3 a, D3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

        public static D3 operator *(D3 a, double s) => new(a.X * s, a.Y * s, a.Z * s);
    }
}
