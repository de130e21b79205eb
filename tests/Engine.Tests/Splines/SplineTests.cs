using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Splines;

namespace ChompCourse.Engine.Tests.Splines;

public class SplineTests
{
    const float Radius = 20f;

    /// <summary>
    /// The gaps of 10, 15 and 75 are uneven on purpose to the result: fraction 0.333 must give z =
    /// 33.3, whereas a parameter shared equally among the three segments would give about z = 10.
    /// </summary>
    static Spline Line() => new([new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(0, 0, 25), new Vector3(0, 0, 100)]);

    /// <summary>
    /// Starts at +z and turns towards +x. The loop stops before repeating the first point, because
    /// closed: true joins the last point to it; 24 points lie 15 degrees apart.
    /// </summary>
    static Spline Circle(int count = 24)
    {
        var points = new List<Vector3>();
        for (var i = 0; i < count; i++)
        {
            var a = 2 * Math.PI * i / count;
            points.Add(new Vector3((float)(Radius * Math.Sin(a)), 0f, (float)(Radius * Math.Cos(a))));
        }
        return new Spline(points, closed: true);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1)]
    [InlineData(0.333)]
    [InlineData(0.75)]
    [InlineData(1.0)]
    public void StraightLine_EvaluatesAtTheMatchingDistance_WithAFlatFrame(double fraction)
    {
        var line = Line();
        Assert.Equal(100.0, line.Length, 3);
        var pose = line.Evaluate(fraction);
        Assert.Equal((float)(fraction * 100), pose.Position.Z, 2);
        Assert.Equal(0f, pose.Position.X, 4);
        Assert.Equal(1f, pose.Forward.Z, 4);
        Assert.Equal(1f, pose.Right.X, 4);
        Assert.Equal(1f, pose.Up.Y, 4);
    }

    [Theory]
    [InlineData(0.125)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    public void Circle_StaysOnTheCircle_AndItsLengthAndFrameMatch(double fraction)
    {
        var circle = Circle();
        // The curve only approximates a circle, so its length may differ by half a percent, about
        // 0.63 of 125.66.
        Assert.Equal(2 * Math.PI * Radius, circle.Length, 0.005 * 2 * Math.PI * Radius);
        var pose = circle.Evaluate(fraction);
        Assert.Equal(Radius, new Vector2(pose.Position.X, pose.Position.Z).Length(), 0.02f);
        var angle = 2 * Math.PI * fraction;
        // Fraction 0.125 is 45 degrees, so the expected point is about (14.14, 0, 14.14).
        var expected = new Vector3((float)(Radius * Math.Sin(angle)), 0f, (float)(Radius * Math.Cos(angle)));
        Assert.True(Vector3.Distance(expected, pose.Position) < 0.05f, $"at {fraction}: {pose.Position} vs {expected}");
        // Going from +z towards +x is a right turn all the way round: right faces the centre.
        var outward = Vector3.Normalize(new Vector3(pose.Position.X, 0f, pose.Position.Z));
        Assert.Equal(0f, Vector3.Dot(pose.Forward, outward), 2);
        Assert.Equal(-1f, Vector3.Dot(pose.Right, outward), 2);
        Assert.Equal(1f, pose.Up.Y, 3);
    }

    [Theory]
    [InlineData(0.2)]
    [InlineData(0.6)]
    [InlineData(0.95)]
    public void Project_FindsTheNearestFractionOverTheWholeTrack(double fraction)
    {
        var circle = Circle();
        var onTrack = circle.EvaluatePosition(fraction);
        // Scaling by 1.3 moves the point 6 units straight out from the centre and the addition
        // lifts it by 2. Both are perpendicular to the track, so the nearest fraction stays the
        // same.
        var outside = onTrack * 1.3f + new Vector3(0f, 2f, 0f);
        Assert.Equal(fraction, circle.Project(outside), 3);

        var line = Line();
        Assert.Equal(fraction, line.Project(new Vector3(4f, -3f, (float)(fraction * 100))), 4);
        // Points beyond either end of an open line project onto that end, not past it.
        Assert.Equal(0.0, line.Project(new Vector3(0f, 0f, -50f)), 9);
        Assert.Equal(1.0, line.Project(new Vector3(0f, 0f, 500f)), 6);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Project_OnAWindingTrackThatPassesNearItself_MatchesADenseSearch(bool closed)
    {
        // A hairpin and a loop back past the start: the nearest part of the curve is often not the nearest point.
        var spline = new Spline([
            Vector3.Zero, new Vector3(0f, 0f, 40f), new Vector3(12f, 0f, 60f), new Vector3(24f, 0f, 40f),
            new Vector3(24f, 2f, 5f), new Vector3(8f, 0f, -10f), new Vector3(-20f, 0f, 10f), new Vector3(-6f, 0f, 30f)], closed);
        // A fixed seed gives the same 200 points on every run with the same runtime, so a failure
        // can be repeated.
        var random = new Random(7);
        for (var n = 0; n < 200; n++)
        {
            var point = new Vector3(random.NextSingle() * 70f - 30f, random.NextSingle() * 6f - 3f, random.NextSingle() * 90f - 20f);
            var best = double.MaxValue;
            const int steps = 40_000;
            for (var k = 0; k <= steps; k++)
                best = Math.Min(best, Vector3.Distance(point, spline.EvaluatePosition(k / (double)steps)));
            // Compares distances rather than fractions, since two far-apart parts of the track can
            // be equally near and either is a right answer.
            var found = Vector3.Distance(point, spline.EvaluatePosition(spline.Project(point)));
            Assert.True(found <= best + 1e-3, $"{point}: projected {found}, nearest {best}");
        }
    }

    [Theory]
    [InlineData(0.5, 10.0, 0.6)]
    [InlineData(0.5, -10.0, 0.4)]
    [InlineData(0.95, 50.0, 1.0)]
    [InlineData(0.05, -50.0, 0.0)]
    [InlineData(0.9, 10.0, 1.0)]
    public void Travel_MovesByArcLength_ClampedWithTheEndExactlyReachable(double from, double distance, double expected)
    {
        var line = Line();
        var to = line.Travel(from, distance);
        // The ends are compared without tolerance: 0.95 plus 50 units would be 1.45, and must come
        // back as exactly 1.0.
        if (expected is 0.0 or 1.0)
            Assert.Equal(expected, to);
        else
            Assert.Equal(expected, to, 9);
        var moved = line.EvaluatePosition(to).Z - line.EvaluatePosition(from).Z;
        // The expected movement is limited to the track left in that direction, so from 0.95 a
        // request for 50 units moves 5.
        Assert.Equal((float)Math.Clamp(distance, -from * 100, (1 - from) * 100), moved, 2);
    }

    [Fact]
    public void Travel_OnACircle_CoversTheArcLength()
    {
        var circle = Circle();
        var quarter = circle.Length / 4;
        var f = circle.Travel(0.0, quarter);
        Assert.Equal(0.25, f, 9);
        Assert.True(Vector3.Distance(new Vector3(Radius, 0f, 0f), circle.EvaluatePosition(f)) < 0.05f);
    }

    [Fact]
    public void SplineTrack_AnswersInWorldSpace()
    {
        using var host = GameHost.CreateHeadless();
        var go = new GameObject("track");
        go.Transform.Position = new Vector3(5f, 1f, 0f);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var track = go.AddComponent<SplineTrack>();
        // The quarter turn about Y takes local +z to world +x, so the midpoint (0, 0, 50) becomes
        // (50, 0, 0), and the offset makes it (55, 1, 0).
        track.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 100f)]);
        var pose = track.Evaluate(0.5);
        Assert.True(Vector3.Distance(new Vector3(55f, 1f, 0f), pose.Position) < 1e-3f);
        Assert.Equal(1f, pose.Forward.X, 4);
        // The point is 2 units above and 2 beside the midpoint, both across the track, so the
        // fraction remains 0.5.
        Assert.Equal(0.5, track.Project(new Vector3(55f, 3f, 2f)), 4);
        Assert.Equal(100.0, track.Length, 3);
    }

    [Fact]
    public void Spline_RejectsTooFewOrCoincidentPoints()
    {
        // Assert.Throws accepts the exact exception type, so a type derived from ArgumentException
        // would fail here.
        Assert.Throws<ArgumentException>(() => new Spline([Vector3.One]));
        Assert.Throws<ArgumentException>(() => new Spline([Vector3.One, Vector3.One]));
    }
}
