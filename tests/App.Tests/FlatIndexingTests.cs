/*
 * Checks that FlatIndexing.Build turns a mesh with three separate vertices per triangle into
 * shared corners plus indices without changing what is drawn. One test runs over generated shapes
 * from Make and compares every triangle with its source. The other expects null for meshes whose
 * triangles are not of one colour and one normal.
 */
using System.Numerics;
using ChompCourse.Engine.Raylib.Rendering;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;

namespace ChompCourse.App.Tests;

public class FlatIndexingTests
{
    /// <summary>
    /// Each name is passed to Make, whose last arm catches "merged" and any name it does not know,
    /// so a new shape needs an arm there as well.
    /// </summary>
    public static TheoryData<string> Shapes_ => ["box", "rounded box", "sphere", "cylinder", "cone", "merged"];

    static Mesh Make(string name) => name switch
    {
        "box" => Shapes.Box(new Vector3(1f, 2f, 3f), Color.White),
        "rounded box" => Shapes.RoundedBox(Vector3.One, 0.2f, 2, new Color(0.2f, 0.6f, 0.3f)),
        "sphere" => Shapes.Sphere(0.5f, 12, 8),
        "cylinder" => Shapes.Cylinder(0.5f, 1f, 10),
        "cone" => Shapes.Cone(0.4f, 1f, 6),
        _ => Shapes.Merge("merged", [
            MeshPart.At(Shapes.Sphere(0.5f, 8, 6), Vector3.Zero, new Color(1f, 0f, 0f)),
            MeshPart.At(Shapes.Box(Vector3.One), new Vector3(0.5f, 0f, 0f), new Color(0f, 0f, 1f)),
        ]),
    };

    [Theory]
    [MemberData(nameof(Shapes_))]
    public void EveryTriangle_KeepsItsCornersAndWinding_AndItsLastCornerCarriesItsFace(string name)
    {
        var mesh = Make(name);
        var shared = FlatIndexing.Build(mesh);

        Assert.NotNull(shared);
        // Sharing reduces the positions, not the indices: there is still one index per source
        // vertex, three to a triangle.
        Assert.Equal(mesh.VertexCount, shared.Indices.Length);
        // Fewer than half the source vertices must remain, so a Build that merely copied them
        // would fail here.
        Assert.True(shared.Positions.Length < mesh.VertexCount / 2, $"{shared.Positions.Length} corners for {mesh.TriangleCount} triangles");
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var i = shared.Indices.AsSpan(t * 3, 3);
            // Only the third index is checked for normal and colour, because a corner shared by
            // several triangles can hold the values of just one of them.
            var last = i[2];
            Assert.Equal(mesh.Normals[t * 3], shared.Normals[last]);
            Assert.Equal(mesh.Colors[t * 3], shared.Colors[last]);
            // The same corners in the same turning order: some rotation of the original matches.
            var original = mesh.Positions.AsSpan(t * 3, 3);
            // For a source triangle a, b, c the orders b, c, a and c, a, b also pass, as they turn
            // the same way; a, c, b fails because it would face the other way.
            var matches = false;
            for (var r = 0; r < 3 && !matches; r++)
                matches = shared.Positions[i[0]] == original[r] && shared.Positions[i[1]] == original[(r + 1) % 3]
                    && shared.Positions[i[2]] == original[(r + 2) % 3];
            Assert.True(matches, $"triangle {t} of {name} changed");
        }
    }

    [Fact]
    public void AMeshWhoseCornersDiffer_InColourOrNormal_StaysUnindexed()
    {
        var p = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        // Here the normals agree and only the colours differ; the next mesh is the reverse, so
        // each condition is tested alone.
        var blend = new Mesh("blend", p, n, [new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f)]);
        var smooth = new Mesh("smooth", p, [Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY], [Color.White, Color.White, Color.White]);

        Assert.Null(FlatIndexing.Build(blend));
        Assert.Null(FlatIndexing.Build(smooth));
    }
}
