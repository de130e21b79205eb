/*
 * Makes the course's shapes on demand and keeps them in one static cache under a text key. The
 * shape methods put their parameters in the key, so equal requests share a mesh and different ones
 * stay apart. Apart from the plain box, they pair a detailed mesh with a simpler one for distance.
 * Prop does the same for whole decorations, calling BuildProp once per detail level and merging
 * the coloured parts into one mesh.
 */
using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;

namespace ChompCourse.Game.Content.Course;

/// <summary>The generated meshes of the course, made once and shared by every placement.</summary>
static class CourseMeshes
{
    static readonly MeshCache cache = new();

    /// <summary>
    /// The key must name everything that changes the shape. If a maker depends on a value missing
    /// from its key, a later caller with another value gets the mesh made for the first.
    /// </summary>
    public static Mesh Get(string key, Func<Mesh> make) => cache.Get(key, make);

    public static Mesh Box(Vector3 size) => Get($"box {size}", () => Shapes.Box(size));

    // Each shape comes with a far-off stand-in of fewer sides (a rounded box's is a plain box).
    public static Mesh RoundedBox(Vector3 size, float radius) => Get($"rbox {size} {radius}", () =>
        LowerDetail.Pair(Shapes.RoundedBox(size, radius, 1), Shapes.Box(size)));

    /// <summary>
    /// The side count is part of the key, so cylinders of the same size with 6 and 20 sides are
    /// separate meshes.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16) =>
        Get($"cyl {radius} {height} {segments}", () =>
            LowerDetail.Pair(Shapes.Cylinder(radius, height, segments), Shapes.Cylinder(radius, height, LowerDetail.Segments(segments))));

    /// <summary>
    /// The near mesh's 8 and 6 are repeated in the LowerDetail calls; change them together, or the
    /// far mesh is reduced from the wrong counts.
    /// </summary>
    public static Mesh Sphere(float radius) => Get($"sphere {radius}", () =>
        LowerDetail.Pair(Shapes.Sphere(radius, 8, 6), Shapes.Sphere(radius, LowerDetail.Segments(8), LowerDetail.Rings(6))));

    public static Mesh Cone(float radius, float height) => Get($"cone {radius} {height}", () =>
        LowerDetail.Pair(Shapes.Cone(radius, height, 10), Shapes.Cone(radius, height, LowerDetail.Segments(10))));

    /// <summary>A decoration prop with its colours baked in, so a theme's props share one white material.</summary>
    public static Mesh Prop(string kind, Color main, Color second, float scale) => Get($"prop {kind} {main} {second} {scale}", () =>
        LowerDetail.Pair(BuildProp(kind, main, second, scale, false), BuildProp(kind, main, second, scale, true)));

    /// <summary>
    /// Both detail levels use the same part positions and sizes, and low only reduces the sides and
    /// rings or swaps rounded boxes for plain ones, so a prop keeps its place and bulk when the far
    /// mesh takes over. A kind not listed throws as the mesh is being made.
    /// </summary>
    static Mesh BuildProp(string kind, Color main, Color second, float scale, bool low)
    {
        var s = Matrix4x4.CreateScale(scale);
        // The part is moved first and scaled second, so offsets grow with the shapes. At scale 2,
        // a tree trunk centred at height 0.8 moves to 1.6 as its height doubles to 3.2, and its
        // foot stays on the ground. In the reverse order the parts would grow but keep their old
        // spacing and sink into each other.
        MeshPart P(Mesh m, Vector3 at, Color c) => new(m, Matrix4x4.CreateTranslation(at) * s, c);
        int Sides(int n) => low ? LowerDetail.Segments(n) : n;
        int Rings(int n) => low ? LowerDetail.Rings(n) : n;
        // Heights are centres, so a part standing on the ground is placed at half its height. Most
        // parts take main or second, but a few accents, such as the flower's smaller bloom, the
        // cupcake's top ball and the pine's tip, have fixed palette colours that a theme cannot
        // change.
        MeshPart[] parts = kind switch
        {
            "roundTree" => [P(Shapes.Cylinder(0.25f, 1.6f, Sides(6)), new(0, 0.8f, 0), second), P(Shapes.Sphere(1.1f, Sides(8), Rings(6)), new(0, 2.3f, 0), main),
                P(Shapes.Sphere(0.7f, Sides(7), Rings(4)), new(0.6f, 1.9f, 0.3f), main)],
            "bush" => [P(Shapes.Sphere(0.7f, Sides(7), Rings(4)), new(0, 0.5f, 0), main), P(Shapes.Sphere(0.55f, Sides(7), Rings(4)), new(0.6f, 0.4f, 0.2f), main),
                P(Shapes.Sphere(0.5f, Sides(7), Rings(4)), new(-0.5f, 0.4f, -0.2f), main)],
            "flower" => [P(Shapes.Cylinder(0.08f, 0.8f, Sides(4)), new(0, 0.4f, 0), second), P(Shapes.Sphere(0.35f, Sides(6), Rings(4)), new(0, 0.9f, 0), main),
                P(Shapes.Cylinder(0.08f, 0.6f, Sides(4)), new(0.5f, 0.3f, 0.3f), second), P(Shapes.Sphere(0.28f, Sides(6), Rings(4)), new(0.5f, 0.7f, 0.3f), Palette.Lemon)],
            "rock" => [P((low ? Shapes.Box(new Vector3(1.4f, 0.9f, 1.1f)) : Shapes.RoundedBox(new Vector3(1.4f, 0.9f, 1.1f), 0.35f, 1)), new(0, 0.45f, 0), main),
                P((low ? Shapes.Box(new Vector3(0.7f, 0.5f, 0.6f)) : Shapes.RoundedBox(new Vector3(0.7f, 0.5f, 0.6f), 0.2f, 1)), new(0.8f, 0.25f, 0.4f), main)],
            "lolly" => [P(Shapes.Cylinder(0.1f, 2f, Sides(5)), new(0, 1f, 0), second), P(Shapes.Cylinder(0.8f, 0.25f, Sides(12)), new(0, 2.5f, 0), main),
                P(Shapes.Torus(0.5f, 0.12f, Sides(12), low ? 3 : 4), new(0, 2.5f, 0), second)],
            "gumdrop" => [P(Shapes.Cone(0.9f, 1.4f, Sides(10)), new(0, 0.7f, 0), main), P(Shapes.Sphere(0.45f, Sides(7), Rings(4)), new(0, 1.2f, 0), main)],
            "cupcake" => [P(Shapes.Cylinder(0.7f, 0.7f, Sides(10)), new(0, 0.35f, 0), second), P(Shapes.Sphere(0.75f, Sides(10), Rings(6)), new(0, 0.9f, 0), main),
                P(Shapes.Sphere(0.18f, Sides(6), Rings(4)), new(0, 1.65f, 0), Palette.Coral)],
            "pine" => [P(Shapes.Cylinder(0.22f, 1f, Sides(6)), new(0, 0.5f, 0), second), P(Shapes.Cone(1.2f, 1.8f, Sides(8)), new(0, 1.6f, 0), main),
                P(Shapes.Cone(0.9f, 1.5f, Sides(8)), new(0, 2.5f, 0), main), P(Shapes.Cone(0.5f, 0.7f, Sides(8)), new(0, 3.3f, 0), Palette.Cloud)],
            "crystal" => [P(Shapes.Cone(0.45f, 2.2f, Sides(6)), new(0, 1.1f, 0), main), P(Shapes.Cone(0.3f, 1.4f, Sides(6)), new(0.5f, 0.7f, 0.2f), main)],
            "snowman" => [P(Shapes.Sphere(0.75f, Sides(8), Rings(6)), new(0, 0.7f, 0), main), P(Shapes.Sphere(0.5f, Sides(8), Rings(6)), new(0, 1.75f, 0), main),
                P(Shapes.Cone(0.1f, 0.45f, Sides(6)), new(0, 1.8f, -0.6f), second)],
            _ => throw new InvalidOperationException($"no prop shape named \"{kind}\""),
        };
        return Shapes.Merge((low ? "Prop far " : "Prop ") + kind, parts);
    }
}
