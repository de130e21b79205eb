using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Splines;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Course;

/// <summary>Runner tracks: a road ribbon along a spline, with its colliders, hazards, coins, food and roadside props.</summary>
static class RunnerTrackTemplates
{
    const float SampleStep = 2f;
    const float ColliderStep = 5f;
    const float Shoulder = 3f;
    const float EdgeStripe = 0.5f;
    const float PropSpacing = 9f;

    /// <summary>A gap's length, and how much road before and after it is kept clear of everything else: the jump pad,
    /// the run-up and the landing (world units).</summary>
    const float GapLength = 6f;
    const float ClearBeforeGap = 10f;
    const float ClearAfterGap = 5f;

    /// <summary>How far the spinning blade's post stands out from the road's edge (world units).</summary>
    const float BladePostOut = 0.2f;

    public static void Register(ThemeLook look, RunnerTrackData data)
    {
        var name = $"{look.Name}.Runner.{data.name}";
        CourseTemplateInfo.Register(new CourseTemplateInfo(name, SegmentKind.Runner, false, look.Name));
        var points = new List<Vector3>();
        foreach (var p in data.points)
            points.Add(new Vector3(p[0], 0f, p[1]));
        var spline = new Spline(points);
        var gaps = Gaps(spline, data);
        var mesh = CourseMeshes.Get("road " + name, () => Ribbon(name, spline, data.width, look, gaps));
        Templates.Register(name, () => Build(name, look, data, points, spline, mesh, gaps));
    }

    /// <summary>Each gap as the fractions where the road stops and starts again, snapped to the road mesh's samples so
    /// the hole in the mesh is exactly the gap.</summary>
    static (double From, double To)[] Gaps(Spline spline, RunnerTrackData data)
    {
        var samples = SampleCount(spline);
        var gaps = new (double, double)[data.gaps.Length];
        for (var i = 0; i < gaps.Length; i++)
        {
            var from = Math.Floor(data.gaps[i] * (samples - 1)) / (samples - 1);
            var to = Math.Ceiling(spline.Travel(from, GapLength) * (samples - 1)) / (samples - 1);
            gaps[i] = (from, to);
        }
        return gaps;
    }

    static int SampleCount(Spline spline) => Math.Max(2, (int)Math.Ceiling(spline.Length / SampleStep) + 1);

    static bool InGap((double From, double To)[] gaps, double t)
    {
        foreach (var (from, to) in gaps)
            if (t > from && t < to)
                return true;
        return false;
    }

    /// <summary>True where nothing else may stand: a gap with its run-up and landing.</summary>
    static bool NearGap(Spline spline, (double From, double To)[] gaps, double t)
    {
        foreach (var (from, to) in gaps)
            if (t > spline.Travel(from, -ClearBeforeGap) && t < spline.Travel(to, ClearAfterGap))
                return true;
        return false;
    }

    static GameObject Build(string name, ThemeLook look, RunnerTrackData data, List<Vector3> points, Spline spline, Mesh mesh,
        (double From, double To)[] gaps)
    {
        var root = new GameObject(name);
        var end = points[^1];
        var endForward = Vector3.Normalize(end - points[^2]);
        CourseParts.Joints(root, end, Engine.Scenes.Transform.LookRotation(endForward, Vector3.UnitY));
        var runner = root.AddComponent<RunnerSegment>();
        var track = CourseParts.Child(root.Transform, "Track", Vector3.Zero).AddComponent<SplineTrack>();
        track.SetPoints(points);
        runner.runnerPathSpline = track;
        runner.runnerSectionMeshRenderer = CourseParts.Draw(root.Transform, "RoadSurface", mesh, ThemeLook.Baked, Vector3.Zero);
        runner.runnerSectionMeshRenderer.GameObject.AddComponent<RunnerGround>();

        // One root on the road layer holds every road collider.
        var road = CourseParts.Child(root.Transform, "Road", Vector3.Zero);
        road.Layer = PhysicsLayers.NameToLayer(LayerNames.Road);
        var length = spline.Length;
        var steps = Math.Max(1, (int)Math.Ceiling(length / ColliderStep));
        for (var i = 0; i < steps; i++)
        {
            if (InGap(gaps, (i + 0.5) / steps))
                continue;
            var pose = spline.Evaluate((i + 0.5) / steps);
            var piece = CourseParts.Child(road.Transform, "RoadCollider", pose.Position - new Vector3(0, 0.5f, 0));
            piece.Layer = road.Layer;
            piece.Transform.LocalRotation = Flat(pose.Forward);
            piece.AddComponent<BoxCollider>().Size = new Vector3(data.width + 2f * Shoulder, 1f, (float)(length / steps) + 0.4f);
        }

        var lanes = data.lanes.Length == 0 ? [0f] : data.lanes;
        Along(data.obstacles, 0.18, 0.92, 0.0, (t, i) =>
        {
            if (NearGap(spline, gaps, t))
                return;
            var pose = spline.Evaluate(t);
            CourseParts.Barrier(root.Transform, pose.Position + Right(pose) * lanes[i % lanes.Length], Flat(pose.Forward), i);
        });
        // Between two obstacles, so a rolling boulder never closes the lane an obstacle leaves open.
        for (var i = 0; i < data.sliders && data.obstacles > 1; i++)
        {
            var gap = (i + 1) * (data.obstacles - 1) / (data.sliders + 1);
            var at = 0.18 + (0.74 * (gap + 0.5) / data.obstacles);
            if (NearGap(spline, gaps, at))
                continue;
            var pose = spline.Evaluate(at);
            SlidingHazard.Build(root.Transform, pose.Position, Flat(pose.Forward), data.width);
        }
        Along(data.coins, 0.1, 0.95, 0.35, (t, i) =>
        {
            if (NearGap(spline, gaps, t))
                return;
            var pose = spline.Evaluate(t);
            CourseParts.CoinPile(root.Transform, pose.Position + Right(pose) * lanes[(i + 1) % lanes.Length], 5);
        });
        Along(data.food, 0.05, 0.9, 0.6, (t, i) =>
        {
            if (NearGap(spline, gaps, t))
                return;
            var pose = spline.Evaluate(t);
            CourseParts.Food(root.Transform, look, 1 + i % 3, pose.Position + Right(pose) * lanes[(i + 2) % lanes.Length]);
        });

        foreach (var (from, to) in gaps)
        {
            var pose = spline.Evaluate(from);
            CoursePieces.JumpGap(root.Transform, pose.Position, Flat(pose.Forward), data.width, (float)((to - from) * length));
        }
        // Each blade sweeps the half of the road on its side, the sides in turn, so the other half stays open.
        for (var i = 0; i < data.spinners.Length; i++)
        {
            var pose = spline.Evaluate(data.spinners[i]);
            var side = i % 2 == 0 ? 1f : -1f;
            var edge = (data.width / 2f) + BladePostOut;
            CoursePieces.SpinningBlade(root.Transform, pose.Position + (Right(pose) * side * edge), Flat(pose.Forward), data.width / 2f);
        }

        // Roadside props; each slot keeps one of three props, drawn from the level's stream.
        var props = look.Data.props;
        var slots = (int)(length / PropSpacing);
        for (var i = 1; i < slots; i++)
        {
            if (InGap(gaps, i / (double)slots))
                continue;
            var pose = spline.Evaluate(i / (double)slots);
            foreach (var side in (float[])[-1f, 1f])
            {
                var slot = CourseParts.Child(root.Transform, "Roadside", pose.Position + Right(pose) * side * (data.width / 2f + Shoulder * 0.6f));
                for (var k = 0; k < 3; k++)
                {
                    var prop = props[(i + k) % props.Count];
                    CourseParts.Draw(slot.Transform, prop.name, CourseMeshes.Prop(prop.kind, Color.FromHex(prop.main), Color.FromHex(prop.second), prop.scale * 0.8f),
                        ThemeLook.Baked, Vector3.Zero);
                }
                slot.AddComponent<SelectRandomChild>();
            }
        }
        return root;
    }

    /// <summary>Calls <paramref name="place"/> for <paramref name="count"/> fractions spread from <paramref name="from"/> to
    /// <paramref name="to"/>, shifted by <paramref name="phase"/> of a step so different kinds do not overlap.</summary>
    static void Along(int count, double from, double to, double phase, Action<double, int> place)
    {
        for (var i = 0; i < count; i++)
            place(from + (to - from) * (i + phase) / Math.Max(count, 1), i);
    }

    static Vector3 Right(SplinePose pose)
    {
        var r = new Vector3(pose.Right.X, 0f, pose.Right.Z);
        return r.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(r);
    }

    static Quaternion Flat(Vector3 forward)
    {
        var f = new Vector3(forward.X, 0f, forward.Z);
        return Engine.Scenes.Transform.LookRotation(f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f), Vector3.UnitY);
    }

    /// <summary>The road as one vertex-coloured mesh: surface, edge stripes, grassy shoulders and a cliff down to the water.</summary>
    static Mesh Ribbon(string name, Spline spline, float width, ThemeLook look, (double From, double To)[] gaps)
    {
        var road = Color.FromHex(look.Data.road);
        var edge = Color.FromHex(look.Data.roadEdge);
        var grass = Color.FromHex(look.Data.ground);
        var cliff = Color.FromHex(look.Data.groundSide);
        var b = new MeshBuilder();
        var samples = SampleCount(spline);
        var half = width / 2f;
        // Offsets across the road, left to right, with each band's colour and height.
        (float From, float To, float Y, Color Color)[] bands =
        [
            (-half - Shoulder, -half, -0.05f, grass), (-half, -half + EdgeStripe, 0.02f, edge), (-half + EdgeStripe, half - EdgeStripe, 0f, road),
            (half - EdgeStripe, half, 0.02f, edge), (half, half + Shoulder, -0.05f, grass),
        ];
        Vector3 At(SplinePose p, float across, float y) => p.Position + Right(p) * across + new Vector3(0, y, 0);
        var previous = spline.Evaluate(0);
        for (var i = 1; i < samples; i++)
        {
            var current = spline.Evaluate(i / (double)(samples - 1));
            if (InGap(gaps, (i - 0.5) / (samples - 1)))
            {
                previous = current;
                continue;
            }
            // The road's cut ends drop to the water like its sides.
            if (InGap(gaps, (i - 1.5) / (samples - 1)))
                CutFace(b, previous, -Flat3(previous.Forward), half + Shoulder, cliff);
            if (InGap(gaps, (i + 0.5) / (samples - 1)))
                CutFace(b, current, Flat3(current.Forward), half + Shoulder, cliff);
            foreach (var (from, to, y, colour) in bands)
            {
                var a = At(previous, from, y);
                var c = At(current, from, y);
                var d = At(current, to, y);
                var e = At(previous, to, y);
                b.TriangleFacing(a, c, d, colour, Vector3.UnitY);
                b.TriangleFacing(a, d, e, colour, Vector3.UnitY);
            }
            foreach (var side in (float[])[-1f, 1f])
            {
                var across = side * (half + Shoulder);
                var top0 = At(previous, across, -0.05f);
                var top1 = At(current, across, -0.05f);
                var low0 = At(previous, across, -3f);
                var low1 = At(current, across, -3f);
                var outward = Right(current) * side;
                b.TriangleFacing(top0, top1, low1, cliff, outward);
                b.TriangleFacing(top0, low1, low0, cliff, outward);
            }
            previous = current;
        }
        return b.Build("Road " + name);
    }

    static Vector3 Flat3(Vector3 forward)
    {
        var f = new Vector3(forward.X, 0f, forward.Z);
        return f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
    }

    /// <summary>The face where the road is cut across, facing <paramref name="outward"/>, from the road down to the water.</summary>
    static void CutFace(MeshBuilder b, SplinePose at, Vector3 outward, float halfWidth, Color colour)
    {
        var right = Right(at);
        var top0 = at.Position - (right * halfWidth) + new Vector3(0, 0.02f, 0);
        var top1 = at.Position + (right * halfWidth) + new Vector3(0, 0.02f, 0);
        var low0 = top0 - new Vector3(0, 3.05f, 0);
        var low1 = top1 - new Vector3(0, 3.05f, 0);
        b.TriangleFacing(top0, top1, low1, colour, outward);
        b.TriangleFacing(top0, low1, low0, colour, outward);
    }
}
