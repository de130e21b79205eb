/*
 * Checks that StaticBatching.Combine replaces many prop renderers with a few merged ones without
 * changing what is drawn. DrawnTriangles turns all live renderers into a sorted list of text
 * lines, so the scene before and after merging can be compared as plain lists. Scenery builds the
 * props through Place, under a root that is itself moved and turned, so a merge that mixed up
 * local and world space would show. The remaining tests cover tinting after the merge, the vertex
 * limit for one mesh, and the release of merged meshes.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    /// <summary>
    /// Shared by all tests in the class, so a test that changes a colour makes its own material
    /// instead.
    /// </summary>
    static readonly Material stone = new("Stone", Palette.Cloud);
    static readonly Material grass = new("Grass", Palette.Mint);

    /// <summary>What the shader would be handed for every drawn triangle: world corners, lit normal, tinted colour.</summary>
    internal static List<string> DrawnTriangles(bool low = false)
    {
        var list = new List<string>();
        var live = MeshRenderer.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var r = live[i];
            if (r.Mesh is not { } full)
                continue;
            var mesh = low ? full.LowDetail ?? full : full;
            var world = r.Transform.LocalToWorld;
            for (var v = 0; v < mesh.VertexCount; v += 3)
            {
                var corners = new List<string>();
                for (var k = 0; k < 3; k++)
                    corners.Add(Round(Vector3.Transform(mesh.Positions[v + k], world)));
                // The winding may start at another corner; the set of corners and the facing are what show.
                corners.Sort(StringComparer.Ordinal);
                var a = Vector3.Transform(mesh.Positions[v], world);
                // Facing comes from the winding of the transformed corners and is recorded next to
                // the stored normal, so a flipped triangle shows even if its normal is right.
                // Normal and colour are read from the first corner only.
                var facing = Vector3.Normalize(Vector3.Cross(Vector3.Transform(mesh.Positions[v + 1], world) - a, Vector3.Transform(mesh.Positions[v + 2], world) - a));
                var n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[v], world));
                list.Add($"{string.Join(' ', corners)} f{Round(facing)} n{Round(n)} c{mesh.Colors[v] * r.Tint}");
            }
        }
        // Merging changes the order in which triangles are drawn, so the order must not count in
        // the comparison.
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    // Adding zero turns a rounded -0 into 0.
    static string Round(Vector3 v) => $"{MathF.Round(v.X, 2) + 0f:F2},{MathF.Round(v.Y, 2) + 0f:F2},{MathF.Round(v.Z, 2) + 0f:F2}";

    static MeshRenderer Place(Transform parent, Mesh mesh, Material material, Vector3 at, float turnDegrees, float scale)
    {
        var go = new GameObject("Prop", parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        go.Transform.LocalScale = new Vector3(scale);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Returns 24 props in which rocks and posts alternate: even indices are rocks, odd ones posts.
    /// </summary>
    static (GameObject Root, List<MeshRenderer> Props) Scenery()
    {
        var root = new GameObject("Segment");
        root.Transform.SetPositionAndRotation(new Vector3(5f, 1f, -3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        // The pair carries the plain box as the rounded rock's LowDetail mesh, while the posts
        // below have none.
        var rock = LowerDetail.Pair(Shapes.RoundedBox(new Vector3(1.4f, 0.9f, 1.1f), 0.35f, 1), Shapes.Box(new Vector3(1.4f, 0.9f, 1.1f)));
        var post = Shapes.Cylinder(0.2f, 2f, 6);
        var props = new List<MeshRenderer>();
        for (var i = 0; i < 12; i++)
        {
            // Turn and scale differ for each rock, so the merge has to apply every prop's own
            // transform to corners and normals. Rocks stand at z = 0 to 77, seven apart.
            props.Add(Place(root.Transform, rock, i % 3 == 0 ? grass : stone, new Vector3(i % 2 * 6f - 3f, 0f, i * 7f), i * 35f, 0.8f + i * 0.05f));
            props.Add(Place(root.Transform, post, stone, new Vector3(i % 2 * -6f + 3f, 0.5f, i * 7f + 2f), 0f, 1f));
        }
        return (root, props);
    }

    [Fact]
    public void Merged_DrawsTheSameTrianglesNearAndFar_InFewerRenderers_PerMaterialAndStretch()
    {
        using var host = GameHost.CreateHeadless();
        var (root, props) = Scenery();
        // Both lists must be taken before Combine, which switches the source renderers off.
        var near = DrawnTriangles();
        var far = DrawnTriangles(low: true);

        var merged = StaticBatching.Combine(root.Transform, props, 32f);

        Assert.Equal(near, DrawnTriangles());
        Assert.Equal(far, DrawnTriangles(low: true));
        Assert.All(props, p => Assert.False(p.IsActiveAndEnabled));
        // Props reach z = 79: three stretches of stone rocks, of grass rocks (every third, up to z = 63) two, and the
        // posts, which have no stand-in, three groups of their own.
        Assert.Equal(8, merged.Count);
        // With the sources off, the merged renderers are the only live ones.
        Assert.Equal(MeshRenderer.Live.Count, merged.Count);
        Assert.All(merged, m => Assert.Same(m.Transform.Parent, root.Transform));
        Assert.Equal(5, merged.Count(m => m.Mesh!.LowDetail is not null));
        // The sources listed by all batches add up to the number of props, so none is dropped or
        // counted twice.
        Assert.Equal(props.Count, merged.Sum(m => m.GameObject.GetComponent<StaticBatch>()!.Sources.Count));
    }

    [Fact]
    public void MaterialsTintMergedMeshes_AsTheyTintedTheSources()
    {
        using var host = GameHost.CreateHeadless();
        var (root, props) = Scenery();
        var tinted = new Material("Tinted", Palette.Cloud);
        // Index 1 is the first post. As the only prop with this material it must end up alone in a
        // merged mesh.
        props[1].SharedMaterial = tinted;
        StaticBatching.Combine(root.Transform, props, 32f);

        // The colour changes after the merge, so it shows only if the tint still comes from the
        // material and was not baked into the vertex colours.
        tinted.Color = Palette.Coral;

        var drawnWithTint = new List<MeshRenderer>();
        for (var i = 0; i < MeshRenderer.Live.Count; i++)
            if (MeshRenderer.Live[i].SharedMaterial == tinted)
                drawnWithTint.Add(MeshRenderer.Live[i]);
        var single = Assert.Single(drawnWithTint);
        Assert.Equal(Palette.Coral, single.Tint);
        Assert.Equal(props[1].Mesh!.TriangleCount, single.Mesh!.TriangleCount);
    }

    [Fact]
    public void MoreVerticesThanOneDrawTakes_SplitIntoSeveralMeshes()
    {
        using var host = GameHost.CreateHeadless();
        var root = new GameObject("Segment");
        var ball = Shapes.Sphere(1f, 24, 16);
        var props = new List<MeshRenderer>();
        // Whole balls that fit into one mesh, rounded down. Twice that number plus one therefore
        // needs exactly three meshes.
        var perDraw = StaticBatching.MaxVertices / ball.VertexCount;
        for (var i = 0; i < perDraw * 2 + 1; i++)
            props.Add(Place(root.Transform, ball, stone, new Vector3(i % 5, 0f, i % 7), 0f, 1f));

        // The balls lie between z = 0 and 6, so a stretch of 100 keeps them together and leaves
        // the vertex limit as the only reason to split.
        var merged = StaticBatching.Combine(root.Transform, props, 100f);

        Assert.Equal(3, merged.Count);
        Assert.All(merged, m => Assert.InRange(m.Mesh!.VertexCount, 1, StaticBatching.MaxVertices));
        Assert.Equal(props.Count * ball.VertexCount, merged.Sum(m => m.Mesh!.VertexCount));
        Assert.All(merged, m => Assert.Null(m.Mesh!.LowDetail));
    }

    [Fact]
    public void DestroyingTheMergedObject_ReleasesItsMeshAndStandIn_Once()
    {
        using var host = GameHost.CreateHeadless();
        var (root, props) = Scenery();
        var merged = StaticBatching.Combine(root.Transform, props, 32f);
        var released = new List<Mesh>();
        void Count(Mesh m) => released.Add(m);
        // The event is static, so the handler has to come off in the finally block even if a frame
        // throws, or it would go on collecting in later tests.
        Mesh.Released += Count;
        try
        {
            EngineObject.Destroy(root);
            host.RunFrame();
            // The objects are gone after the first frame; the second would reveal a mesh released
            // again.
            host.RunFrame();
        }
        finally
        {
            Mesh.Released -= Count;
        }
        var expected = merged.SelectMany(m => m.Mesh!.LowDetail is { } low ? new[] { m.Mesh!, low } : [m.Mesh!]).ToList();
        Assert.Equal(expected.Count, released.Count);
        Assert.All(expected, m => Assert.Contains(m, released));
        // The shared prop meshes stay: templates keep placing them.
        Assert.DoesNotContain(props[0].Mesh!, released);
    }
}
