/*
 * Checks the geometry of generated meshes: winding, normals, size, triangle counts, merging, and
 * the frustum that decides what a camera sees. Meshes are read as plain triangle lists, three
 * consecutive vertices to a triangle, with no index buffer. Expected counts and extents are worked
 * out by hand from the arguments given to Shapes.
 */
using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;

namespace ChompCourse.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// A shape listed here must be convex and contain the origin, because the test judges outward
    /// by the direction from the origin.
    /// </summary>
    public static TheoryData<string, Mesh> ClosedShapes => new()
    {
        { "box", Shapes.Box(new Vector3(1f, 2f, 3f)) },
        { "rounded box", Shapes.RoundedBox(Vector3.One, 0.2f, 2) },
        { "beveled box", Shapes.BeveledBox(new Vector3(1.5f, 1f, 0.7f), 0.1f) },
        { "sphere", Shapes.Sphere(1f) },
        { "capsule", Shapes.Capsule(0.5f, 2f) },
        { "cylinder", Shapes.Cylinder(0.5f, 1f) },
        { "cone", Shapes.Cone(0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ConvexShapes_FaceOutward_WithMatchingWinding(string name, Mesh mesh)
    {
        Assert.True(mesh.TriangleCount > 0, name);
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            var a = mesh.Positions[i];
            var n = Vector3.Cross(mesh.Positions[i + 1] - a, mesh.Positions[i + 2] - a);
            var centre = (a + mesh.Positions[i + 1] + mesh.Positions[i + 2]) / 3f;
            // The small negative tolerance absorbs rounding. A triangle with no area would pass
            // here but fail the next check, since normalizing its zero normal gives NaN.
            Assert.True(Vector3.Dot(n, centre) > -1e-5f, $"{name} triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(Vector3.Normalize(n), mesh.Normals[i]) > 0.999f, $"{name} normal {i / 3}");
        }
    }

    [Fact]
    public void RoundedAndBeveledBoxes_KeepTheirSize_PlaneFacesUp()
    {
        var box = Shapes.RoundedBox(new Vector3(2f, 1f, 1f), 0.3f, 2);
        // Extents are half sizes, so a 2 by 1 by 1 box gives 1, 0.5, 0.5; the rounding must cut
        // into the box, not add to it.
        Assert.Equal(new Vector3(1f, 0.5f, 0.5f), box.Bounds.Extents);
        var beveled = Shapes.BeveledBox(new Vector3(2f, 1f, 1f), 0.3f);
        Assert.Equal(new Vector3(1f, 0.5f, 0.5f), beveled.Bounds.Extents);
        // Six faces and twelve edge strips of two triangles each, plus eight single corner
        // triangles: 12 + 24 + 8 = 44.
        Assert.Equal(44, beveled.TriangleCount);
        // Closed: the area-weighted face normals cancel out.
        var sum = Vector3.Zero;
        for (var i = 0; i < beveled.VertexCount; i += 3)
            sum += Vector3.Cross(beveled.Positions[i + 1] - beveled.Positions[i], beveled.Positions[i + 2] - beveled.Positions[i]);
        Assert.True(sum.Length() < 1e-4f, $"beveled box is open: {sum}");
        var plane = Shapes.Plane(4f, 2f, 4, 2);
        // Four by two cells with two triangles each make 16.
        Assert.Equal(16, plane.TriangleCount);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Merge_PlacesAndColoursParts()
    {
        var cube = Shapes.Box(Vector3.One);
        var merged = Shapes.Merge("Pair", [MeshPart.At(cube, new Vector3(-2f, 0f, 0f), Palette.Coral), MeshPart.At(cube, new Vector3(2f, 0f, 0f), Palette.Mint)]);
        Assert.Equal(cube.TriangleCount * 2, merged.TriangleCount);
        // The cubes are centred at x = -2 and 2 and reach half a unit further, hence 2.5.
        Assert.Equal(new Vector3(2.5f, 0.5f, 0.5f), merged.Bounds.Extents);
        // Parts are laid down in the order given, so the first vertex belongs to the coral cube
        // and the last to the mint one.
        Assert.Equal(Palette.Coral, merged.Colors[0]);
        Assert.Equal(Palette.Mint, merged.Colors[^1]);
    }

    [Fact]
    public void CameraFrustum_SeesAhead_NotBehind_AndPlusXIsOnTheRight()
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(new Vector3(0f, 0f, -10f), Vector3.Zero, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(1f, 0.5625f, 0.3f, 100f);
        var frustum = Frustum.FromViewProjection(view * proj);
        Assert.True(frustum.Intersects(Vector3.Zero, 0.5f));
        // The camera stands at z = -10 looking towards +Z, so z = -20 is ten units behind it.
        Assert.False(frustum.Intersects(new Vector3(0f, 0f, -20f), 0.5f));
        var clip = Vector4.Transform(new Vector4(1f, 0f, 0f, 1f), view * proj);
        Assert.True(clip.X / clip.W > 0f);
    }
}
