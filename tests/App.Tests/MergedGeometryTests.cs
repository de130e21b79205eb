/*
 * Checks that MergedGeometry bakes a matrix and a tint into plain vertex and index arrays, so that
 * several copies of a mesh can share one set. Uploaded first turns a mesh into the float, byte and
 * index arrays that Add takes. The tests then append copies and compare the merged arrays with
 * transforms worked out here, fill the geometry up to MaxVertices and clear it, and filter
 * triangles by the side that faces an eye point. Comparisons of transformed values allow a
 * distance of 1e-5, because the same product reached by another route may round differently.
 */
using System.Numerics;
using ChompCourse.Engine.Raylib.Rendering;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;

namespace ChompCourse.App.Tests;

public class MergedGeometryTests
{
    /// <summary>A mesh as the renderer uploads it: shared corners, three floats a corner, colour bytes.</summary>
    static (float[] Positions, float[] Normals, byte[] Colors, ushort[] Indices) Uploaded(Mesh mesh)
    {
        var shared = FlatIndexing.Build(mesh)!;
        var n = shared.Positions.Length;
        var positions = new float[n * 3];
        var normals = new float[n * 3];
        var colors = new byte[n * 4];
        for (var i = 0; i < n; i++)
        {
            shared.Positions[i].CopyTo(positions, i * 3);
            shared.Normals[i].CopyTo(normals, i * 3);
            var c = shared.Colors[i];
            // The cast drops the fraction, so a channel of 0.5 would be stored as 127, not 128.
            // The tests therefore rebuild their expected colours from these bytes and not from the
            // mesh's floats.
            colors[i * 4] = (byte)(c.R * 255f);
            colors[i * 4 + 1] = (byte)(c.G * 255f);
            colors[i * 4 + 2] = (byte)(c.B * 255f);
            colors[i * 4 + 3] = (byte)(c.A * 255f);
        }
        return (positions, normals, colors, shared.Indices);
    }

    [Fact]
    public void EachInstance_IsWhatTheShaderMakesOfIt_AndIndexesOnlyItsOwnCorners()
    {
        var mesh = Uploaded(Shapes.Cone(0.4f, 1f, 6, new Color(1f, 0.6f, 0.2f)));
        var corners = mesh.Positions.Length / 3;
        var batch = new InstanceBatch(Shapes.Quad());
        // Row vectors apply the leftmost matrix first: scale, then turn, then move. The uneven
        // scale makes a wrong order or a missed scale on the normals show up.
        var turned = Matrix4x4.CreateScale(1f, 2f, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, -1f, 8f);
        batch.Add(Matrix4x4.CreateTranslation(-2f, 0f, 0f), Color.White);
        batch.Add(turned, new Color(0.5f, 1f, 0.25f, 0.5f));
        var merged = new MergedGeometry();

        merged.Add(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Indices, batch.Instances[0]);
        merged.Add(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Indices, batch.Instances[1]);

        Assert.Equal(2 * corners, merged.VertexCount);
        Assert.Equal(2 * mesh.Indices.Length, merged.IndexCount);
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            Assert.Equal(mesh.Indices[i], merged.Indices[i]);
            // Indices of the second copy are shifted by the vertices already stored: index 0 of
            // the mesh becomes index `corners`.
            Assert.Equal(mesh.Indices[i] + corners, merged.Indices[mesh.Indices.Length + i]);
        }
        for (var i = 0; i < corners; i++)
        {
            var at = corners + i;
            var p = new Vector3(mesh.Positions.AsSpan(i * 3, 3));
            var n = new Vector3(mesh.Normals.AsSpan(i * 3, 3));
            AssertNear(Vector3.Transform(p, turned), new Vector3(merged.Positions.AsSpan(at * 3, 3)));
            // The expected normal goes through the same matrix without its translation and is not
            // brought back to unit length.
            AssertNear(Vector3.TransformNormal(n, turned), new Vector3(merged.Normals.AsSpan(at * 3, 3)));
            var colour = new Vector4(mesh.Colors[i * 4], mesh.Colors[i * 4 + 1], mesh.Colors[i * 4 + 2], mesh.Colors[i * 4 + 3]) / 255f;
            // The tint multiplies all four channels, alpha included. The first copy was added with
            // white, so its colours must come through unchanged.
            Assert.Equal(colour * new Vector4(0.5f, 1f, 0.25f, 0.5f), new Vector4(merged.Colors.AsSpan(at * 4, 4)), new Vector4Near());
            Assert.Equal(colour, new Vector4(merged.Colors.AsSpan(i * 4, 4)), new Vector4Near());
        }
    }

    [Fact]
    public void CornersPastTheSixteenBitIndices_DoNotFit_AndClearingMakesRoomAgain()
    {
        var mesh = Uploaded(Shapes.Box(Vector3.One, Color.White));
        var corners = mesh.Positions.Length / 3;
        var merged = new MergedGeometry();
        // Integer division gives the number of whole copies that fit, so the room left over is
        // always smaller than one more copy.
        var instances = MergedGeometry.MaxVertices / corners;
        for (var i = 0; i < instances; i++)
            merged.Add(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Indices, Matrix4x4.CreateTranslation(i, 0f, 0f));

        Assert.False(merged.Fits(corners));
        Assert.Throws<InvalidOperationException>(() =>
            merged.Add(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Indices, Matrix4x4.Identity));
        Assert.True(merged.VertexCount <= MergedGeometry.MaxVertices);
        // The highest index used must be the last vertex, which would fail if an offset had
        // wrapped around in 16 bits.
        Assert.Equal(merged.VertexCount - 1, merged.Indices.AsSpan(0, merged.IndexCount).ToArray().Max());
        merged.Clear();
        Assert.True(merged.Fits(corners));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(-1, 10)]
    [InlineData(0, 12)]
    public void AFacingKeepsTheTrianglesTheDrawWouldKeep_TheFaceTowardsTheEyeOrTheRest(int facing, int triangles)
    {
        var box = Uploaded(Shapes.Box(Vector3.One, Color.White));
        var merged = new MergedGeometry();
        // The eye sits on the box's z axis, in front of the near face only. The four side faces
        // and the far face point away from it, so 2 of the 12 triangles face the eye and 10 do
        // not.
        var eye = new Vector3(0f, 0f, -10f);

        merged.Add(box.Positions, box.Normals, box.Colors, box.Indices, Matrix4x4.CreateTranslation(0f, 0f, 1f), eye, facing);

        Assert.Equal(triangles * 3, merged.IndexCount);
        // Filtering drops indices only; the vertices are stored in full whichever facing is asked
        // for.
        Assert.Equal(box.Positions.Length / 3, merged.VertexCount);
        // Facing 0 keeps both kinds of triangle, so there is no single direction to check and the
        // loop is skipped.
        for (var t = 0; t < merged.IndexCount / 3 && facing != 0; t++)
        {
            // The last corner carries the face's normal: the box's near face looks down -z, towards the eye.
            var last = merged.Indices[t * 3 + 2];
            var towards = merged.Normals[last * 3 + 2] < -0.5f;
            Assert.Equal(facing > 0, towards);
        }
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{actual} is not {expected}");

    sealed class Vector4Near : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 x, Vector4 y) => Vector4.Distance(x, y) < 1e-5f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and near values can differ in every
        /// bit, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }
}
