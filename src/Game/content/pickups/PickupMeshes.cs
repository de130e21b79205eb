using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>The meshes of food, hazards, gates, chests and coins: unit-sized where placements scale them, made once
/// and shared, so the renderer draws each kind in one instanced batch.</summary>
static class PickupMeshes
{
    static readonly MeshCache cache = new();

    public static Mesh Get(string key, Func<Mesh> make) => cache.Get(key, make);

    /// <summary>A food body of one unit across, by the catalogue's shape name.</summary>
    public static Mesh FoodShape(string shape) => Get("food " + shape, () => shape switch
    {
        "Box" => Shapes.RoundedBox(new Vector3(0.9f), 0.18f, 1),
        "Capsule" => Shapes.Capsule(0.32f, 1f, 10, 6),
        "Cone" => Shapes.Cone(0.5f, 1f, 10),
        "Cylinder" => Shapes.Cylinder(0.5f, 0.6f, 10),
        "Torus" => Shapes.Merge("FoodTorus", [new(Shapes.Torus(0.36f, 0.16f, 12, 6), Matrix4x4.CreateRotationX(-0.5f), Color.White)]),
        "Wedge" => Shapes.Cone(0.55f, 0.7f, 3),
        _ => Shapes.Sphere(0.5f, 10, 6),
    });

    /// <summary>The small accent on top of a food (a leaf, a sprinkle).</summary>
    public static Mesh Accent => Get("food accent", () => Shapes.Sphere(0.16f, 6, 4));

    public static Mesh Box(Vector3 size, float round = 0f) =>
        Get($"box {size} {round}", () => round > 0f ? Shapes.RoundedBox(size, round, 1) : Shapes.Box(size));

    /// <summary>A wall brick: one flat bevel is all the rounding a brick needs, and a wall has dozens of them.</summary>
    public static Mesh Brick(Vector3 size, float bevel) => Get($"brick {size} {bevel}", () => Shapes.BeveledBox(size, bevel));

    public static Mesh Sphere(float radius) => Get($"sphere {radius}", () => Shapes.Sphere(radius, 8, 6));

    public static Mesh Cylinder(float radius, float height) => Get($"cyl {radius} {height}", () => Shapes.Cylinder(radius, height, 10));

    public static Mesh Cone(float radius, float height) => Get($"cone {radius} {height}", () => Shapes.Cone(radius, height, 8));

    public static Mesh Capsule(float radius, float height) => Get($"capsule {radius} {height}", () => Shapes.Capsule(radius, height, 8, 6));

    /// <summary>One coin: a flat gold disc standing on its edge.</summary>
    public static Mesh Coin => Get("coin", () => Shapes.Merge("Coin", [new(Shapes.Cylinder(0.4f, 0.12f, 10), Matrix4x4.CreateRotationX(MathF.PI / 2f), Color.White)]));
}
