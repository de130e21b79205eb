using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Boss;

/// <summary>The boss's ball: a striped, spiked ball that bounces down the track; touching it costs the monster health.</summary>
static class BossBallTemplate
{
    public const string Name = "BossBall";
    const float Radius = 0.6f;
    const float ExtraGravity = 12f;
    const float BounceMin = 4f;
    const float BounceMax = 6f;

    static Mesh? mesh;

    /// <summary>One material for every ball: they draw in one batch and the debug menu recolours them all at once.</summary>
    static readonly Material paint = new("BossBallPaint", Color.White);

    public static void Register() => Templates.Register(Name, Build);

    static GameObject Build()
    {
        var root = new GameObject(Name);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        // Unit sphere: the ball scales itself to its radius on its first frame.
        root.AddComponent<SphereCollider>().Radius = 0.5f;
        var ball = root.AddComponent<BossBall>();
        ball.radius = Radius;
        ball.gravity = ExtraGravity;
        ball.bounceUpwardMinVelocity = BounceMin;
        ball.bounceUpwardMaxVelocity = BounceMax;
        var obstacle = root.AddComponent<Obstacle>();
        obstacle.isBossBall = true;
        var renderer = SceneParts.Draw(root.Transform, "Ball", mesh ??= LowerDetail.Pair(BuildMesh(full: true), BuildMesh(full: false)), paint, Vector3.Zero);
        renderer.GameObject.AddComponent<Outline>().Width = 0.04f;
        ball.colorChangeMeshRenderers.Add(renderer);
        return root;
    }

    /// <summary>The ball, or its far-off stand-in: by the fog a ball is a few pixels across, and at full detail several
    /// rolling down the track are a thick slice of a frame's triangles.</summary>
    static Mesh BuildMesh(bool full)
    {
        int Sides(int n) => full ? n : LowerDetail.Segments(n);
        var tube = full ? 5 : 3;
        var parts = new List<MeshPart>
        {
            MeshPart.At(Shapes.Sphere(0.5f, Sides(12), full ? 8 : LowerDetail.Rings(8)), Vector3.Zero, Palette.Grape),
            new(Shapes.Torus(0.47f, 0.07f, Sides(16), tube), Matrix4x4.Identity, Palette.Lemon),
            new(Shapes.Torus(0.47f, 0.07f, Sides(16), tube), Matrix4x4.CreateRotationX(MathF.PI / 2f), Palette.Lemon),
        };
        foreach (var d in (Vector3[])[Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
        {
            var turn = Turn(Vector3.UnitY, d);
            parts.Add(new MeshPart(Shapes.Cone(0.12f, 0.22f, Sides(6)), Matrix4x4.CreateTranslation(0, 0.46f, 0) * Matrix4x4.CreateFromQuaternion(turn), Palette.Cloud));
        }
        return Shapes.Merge(Name, [.. parts]);
    }

    static Quaternion Turn(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Vector3.Dot(from, to);
        if (axis.LengthSquared() < 1e-6f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
