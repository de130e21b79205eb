using System.Numerics;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using RenderCamera = ChompCourse.Engine.Rendering.Camera;

namespace ChompCourse.Game.Camera;

/// <summary>The fight camera: looks along the line from the monster to the boss it follows, turned by a set angle, and
/// stands just far enough back that both fit between the fight's bars, however big the monster has grown.</summary>
/// <remarks>It places itself through the virtual camera's follow offset from the boss, eased, every frame.</remarks>
public sealed class BossFightCamera : Component
{
    const int SearchSteps = 24;

    public BossFightCameraDatum tuning = new();

    /// <summary>Added on top of the framing; the camera manager lifts it for a banner.</summary>
    public Vector3 bannerLift;

    VirtualCamera? virtualCamera;
    readonly SubjectParts bossParts = new();
    readonly SubjectParts monsterParts = new();
    /// <summary>Room for a boss's or a monster's parts from the start: lists grown in the fight were garbage made in play.</summary>
    const int ExpectedParts = 128;

    readonly List<Vector3> corners = new(ExpectedParts * 8);
    SubjectBox bossBox;
    SubjectBox monsterBox;
    Vector3 position;
    Quaternion rotation = Quaternion.Identity;
    bool placed;

    /// <summary>Where the framing wants the camera now, before easing.</summary>
    public Vector3 GuidePosition { get; private set; }

    public Quaternion GuideRotation { get; private set; } = Quaternion.Identity;

    protected override void Awake() => virtualCamera = GetComponent<VirtualCamera>();

    protected override void OnEnable()
    {
        placed = false;
        bossBox = default;
        monsterBox = default;
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (virtualCamera?.Follow is not { } boss || boss.GameObject.IsDestroyed
            || LevelManager.SceneInstance?.PlayerCharacter is not { } player || player.IsDestroyed)
            return;
        if (!Frame(boss, player.Transform))
            return;
        if (!placed)
        {
            placed = true;
            position = GuidePosition;
            rotation = GuideRotation;
        }
        else
        {
            position = Vector3.Lerp(position, GuidePosition, Math.Clamp(tuning.PositionDamping * dt, 0f, 1f));
            rotation = Quaternion.Normalize(Quaternion.Slerp(rotation, GuideRotation, Math.Clamp(tuning.RotationDamping * dt, 0f, 1f)));
        }
        virtualCamera.OffsetInTargetSpace = false;
        virtualCamera.FollowOffset = position + bannerLift - boss.Position;
        virtualCamera.LookAt = null;
        Transform.Rotation = rotation;
    }

    /// <summary>Finds the guide pose that shows both <paramref name="boss"/> and <paramref name="monster"/>.</summary>
    bool Frame(Transform boss, Transform monster)
    {
        var along = boss.Position - monster.Position;
        along.Y = 0f;
        if (along.LengthSquared() < 1e-6f)
        {
            along = -boss.Forward;
            along.Y = 0f;
        }
        if (along.LengthSquared() < 1e-6f)
            return false;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(tuning.Yaw))
            * Transform.LookRotation(Vector3.Normalize(along), Vector3.UnitY);
        var look = Quaternion.Normalize(turn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(tuning.Pitch)));
        var right = Vector3.Transform(Vector3.UnitX, look);
        var up = Vector3.Transform(Vector3.UnitY, look);
        var forward = Vector3.Transform(Vector3.UnitZ, look);

        corners.Clear();
        AddCorners(boss, bossParts, ref bossBox);
        AddCorners(monster, monsterParts, ref monsterBox);
        if (corners.Count == 0)
            return false;

        var aspect = Screen.AspectRatio;
        var tanV = MathF.Tan(VerticalFov(aspect) * 0.5f);
        var tanH = tanV * aspect;
        var side = 1f - (2f * tuning.MarginSide);
        var bounds = new Vector4(-side * tanH, side * tanH, (-1f + (2f * tuning.MarginBottom)) * tanV, (1f - (2f * tuning.MarginTop)) * tanV);

        // Camera-space coordinates about the boss; the camera stands at depth -d behind the nearest point.
        var origin = boss.Position;
        var nearest = float.MaxValue;
        for (var i = 0; i < corners.Count; i++)
            nearest = MathF.Min(nearest, Vector3.Dot(corners[i] - origin, forward));
        float lo = tuning.MinDistance, hi = MathF.Max(tuning.MinDistance, tuning.MaxDistance);
        if (!Fits(nearest - hi, origin, right, up, forward, bounds, out var x, out var y))
        {
            lo = hi;
        }
        else
        {
            for (var step = 0; step < SearchSteps && hi - lo > 0.01f; step++)
            {
                var mid = 0.5f * (lo + hi);
                if (Fits(nearest - mid, origin, right, up, forward, bounds, out _, out _))
                    hi = mid;
                else
                    lo = mid;
            }
            lo = hi;
        }
        var depth = nearest - lo;
        Fits(depth, origin, right, up, forward, bounds, out x, out y);
        GuidePosition = origin + (right * x) + (up * y) + (forward * depth);
        GuideRotation = look;
        return true;
    }

    /// <summary>Whether every corner fits the screen's free part with the camera at depth <paramref name="depth"/>;
    /// gives the sideways and upward place that centres them there.</summary>
    bool Fits(float depth, Vector3 origin, Vector3 right, Vector3 up, Vector3 forward, Vector4 bounds, out float x, out float y)
    {
        float xMin = float.MinValue, xMax = float.MaxValue, yMin = float.MinValue, yMax = float.MaxValue;
        for (var i = 0; i < corners.Count; i++)
        {
            var d = corners[i] - origin;
            var w = Vector3.Dot(d, forward) - depth;
            var cx = Vector3.Dot(d, right);
            var cy = Vector3.Dot(d, up);
            // The point shows where (c - camera) / w lies inside the bounds.
            xMin = MathF.Max(xMin, cx - (bounds.Y * w));
            xMax = MathF.Min(xMax, cx - (bounds.X * w));
            yMin = MathF.Max(yMin, cy - (bounds.W * w));
            yMax = MathF.Min(yMax, cy - (bounds.Z * w));
        }
        x = 0.5f * (xMin + xMax);
        y = 0.5f * (yMin + yMax);
        return xMin <= xMax && yMin <= yMax;
    }

    float VerticalFov(float aspect)
    {
        var fov = float.DegreesToRadians(Math.Clamp(virtualCamera?.FieldOfView ?? VirtualCamera.DefaultFieldOfView, 1f, 170f));
        return aspect >= RenderCamera.DesignAspect ? fov : 2f * MathF.Atan(MathF.Tan(fov * 0.5f) * RenderCamera.DesignAspect / aspect);
    }

    /// <summary>What a subject has shown of itself since the fight camera came on, in the subject's own axes: it only
    /// grows, so a punch's reach is framed once rather than chased on every swing.</summary>
    struct SubjectBox
    {
        public Vector3 Min;
        public Vector3 Max;
        public bool Any;

        public void Add(Vector3 p)
        {
            Min = Any ? Vector3.Min(Min, p) : p;
            Max = Any ? Vector3.Max(Max, p) : p;
            Any = true;
        }
    }

    /// <summary>A subject's renderers, looked for again only when something in the scenes was added, removed,
    /// moved in the hierarchy or switched.</summary>
    sealed class SubjectParts
    {
        readonly List<MeshRenderer> renderers = new(ExpectedParts);
        Transform? of;
        long seenVersion = -1;

        public List<MeshRenderer> Of(Transform subject)
        {
            if (subject != of || seenVersion != SceneManager.StructureVersion)
            {
                renderers.Clear();
                subject.GameObject.GetComponentsInChildren(false, renderers);
                of = subject;
                seenVersion = SceneManager.StructureVersion;
            }
            return renderers;
        }
    }

    void AddCorners(Transform subject, SubjectParts parts, ref SubjectBox box)
    {
        var renderers = parts.Of(subject);
        var toSubject = subject.WorldToLocal;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || !r.Enabled)
                continue;
            var m = r.Transform.LocalToWorld * toSubject;
            var b = mesh.Bounds;
            for (var k = 0; k < 8; k++)
                box.Add(Vector3.Transform(Corner(b.Center - b.Extents, b.Center + b.Extents, k), m));
        }
        if (!box.Any)
            return;
        var toWorld = subject.LocalToWorld;
        for (var k = 0; k < 8; k++)
            corners.Add(Vector3.Transform(Corner(box.Min, box.Max, k), toWorld));
    }

    static Vector3 Corner(Vector3 min, Vector3 max, int k) =>
        new((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
}
