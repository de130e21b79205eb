using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>The unit primitives monsters are merged from, built once, and the one way parts are placed.</summary>
static class MonsterShapes
{
    public static readonly Mesh Ball = Shapes.Sphere(0.5f, 14, 10);
    // Eyes and hands are small next to the body: fewer facets than a body ball, still round to the eye.
    public static readonly Mesh MidBall = Shapes.Sphere(0.5f, 10, 8);
    public static readonly Mesh SmallBall = Shapes.Sphere(0.5f, 7, 4);
    public static readonly Mesh Cone = Shapes.Cone(0.5f, 1f, 8);
    public static readonly Mesh Block = Shapes.RoundedBox(Vector3.One, 0.22f, 2);
    // Mouths, feet, plates: thin parts where one rounding step looks the same as two.
    public static readonly Mesh SmallBlock = Shapes.RoundedBox(Vector3.One, 0.22f, 1);
    public static readonly Mesh SharpBlock = Shapes.Box(Vector3.One);
    public static readonly Mesh Pill = Shapes.Capsule(0.5f, 2f, 10, 6);
    public static readonly Mesh Ring = Shapes.Torus(0.5f, 0.08f, 18, 6);
    public static readonly Mesh Disc = Shapes.Cylinder(0.5f, 1f, 12);

    /// <summary>A part scaled, turned (Euler degrees: pitch, yaw, roll) and placed.</summary>
    public static MeshPart Part(Mesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Color color)
    {
        const float rad = MathF.PI / 180f;
        var m = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromYawPitchRoll(euler.Y * rad, euler.X * rad, euler.Z * rad)
            * Matrix4x4.CreateTranslation(position);
        return new MeshPart(mesh, m, color);
    }

    public static MeshPart Part(Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        Part(mesh, position, scale, Vector3.Zero, color);

    public static MeshPart Part(Mesh mesh, Vector3 position, float size, Color color) =>
        Part(mesh, position, new Vector3(size), Vector3.Zero, color);

    /// <summary>A cone standing on <paramref name="basePoint"/> and pointing along <paramref name="direction"/>.</summary>
    public static MeshPart Spike(Vector3 basePoint, Vector3 direction, float length, float width, Color color)
    {
        var dir = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        var turn = axis.LengthSquared() < 1e-8f
            ? (dir.Y < 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity)
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1f, 1f)));
        var m = Matrix4x4.CreateScale(width, length, width)
            * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(basePoint + (dir * (length * 0.5f)));
        return new MeshPart(Cone, m, color);
    }
}
