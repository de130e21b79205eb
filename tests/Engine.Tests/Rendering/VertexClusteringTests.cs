using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;

namespace ChompCourse.Engine.Tests.Rendering;

public class VertexClusteringTests
{
    public static TheoryData<string, Mesh> RoundShapes => new()
    {
        { "sphere", Shapes.Sphere(1f, 16, 12) },
        { "rounded box", Shapes.RoundedBox(new Vector3(2f, 1f, 1.5f), 0.4f, 2) },
        { "capsule", Shapes.Capsule(0.5f, 2f, 10, 4) },
    };

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void StandIn_HasFewerTriangles_SameColours_FacingOut_WithinACellOfTheShape(string name, Mesh mesh)
    {
        var low = VertexClustering.StandIn(mesh, 4);

        Assert.NotNull(low);
        // At least a tetrahedron must remain, and at least three in ten triangles must be saved.
        Assert.InRange(low.TriangleCount, 4, mesh.TriangleCount * 0.7f);
        // Extents are half sizes, hence the doubling: the rounded box is 2 long, so its cell is 2
        // / 4 = 0.5.
        var cell = MathF.Max(mesh.Bounds.Extents.X, MathF.Max(mesh.Bounds.Extents.Y, mesh.Bounds.Extents.Z)) * 2f / 4f;
        Assert.True(Vector3.Distance(mesh.Bounds.Center, low.Bounds.Center) < cell, name);
        Assert.True((mesh.Bounds.Extents - low.Bounds.Extents).Length() < cell, name);
        for (var i = 0; i < low.VertexCount; i += 3)
        {
            var a = low.Positions[i];
            var n = Vector3.Cross(low.Positions[i + 1] - a, low.Positions[i + 2] - a);
            var centre = (a + low.Positions[i + 1] + low.Positions[i + 2]) / 3f - mesh.Bounds.Center;
            Assert.True(Vector3.Dot(n, centre) > -1e-4f, $"{name} triangle {i / 3} faces inward");
            // Colours must be taken over from the source as they are; a blend of neighbours would
            // fail here.
            Assert.Contains(low.Colors[i], mesh.Colors);
        }
    }

    [Fact]
    public void TooSmallOrTooCoarseAShape_GetsNoStandIn()
    {
        Assert.Null(VertexClustering.StandIn(Shapes.Box(Vector3.One), 4));
        // A cell finer than the facets keeps nearly every triangle: no saving worth a swap.
        Assert.Null(VertexClustering.StandIn(Shapes.Sphere(1f, 6, 4), 16));
    }
}
