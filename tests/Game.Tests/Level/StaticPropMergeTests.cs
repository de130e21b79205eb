/*
 * Checks that merging still scenery into static batches keeps the drawn picture while lowering the
 * number of renderers. The whole-course test writes the live renderers out as sorted text, one
 * line per triangle, then switches the same course from its batches to their source renderers and
 * compares the lists. The other tests build a small segment by hand and call the merge directly,
 * to pin down which renderers it takes and which it leaves.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Tests.Level;

public class StaticPropMergeTests
{
    /// <summary>Every drawn triangle as the shader gets it (world corners, lit normal, tinted colour), near or far.</summary>
    static List<string> DrawnTriangles(bool low)
    {
        var list = new List<string>();
        for (var i = 0; i < MeshRenderer.Live.Count; i++)
        {
            var r = MeshRenderer.Live[i];
            if (r.Mesh is not { } full)
                continue;
            // A mesh without a low-detail version counts in full at both distances, so it still
            // adds its triangles to the far list.
            var mesh = low ? full.LowDetail ?? full : full;
            var world = r.Transform.LocalToWorld;
            for (var v = 0; v < mesh.VertexCount; v += 3)
            {
                // Vertices are read three at a time as one triangle. Sorting the corner texts
                // gives the same line whichever corner the triangle starts from.
                var corners = new[] { mesh.Positions[v], mesh.Positions[v + 1], mesh.Positions[v + 2] }
                    .Select(p => Round(Vector3.Transform(p, world))).Order(StringComparer.Ordinal);
                // The first vertex's normal and colour stand for the whole triangle. The normal is
                // normalised again because the world matrix may scale it.
                var n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[v], world));
                // Colour and tint are multiplied, so a tint baked into the vertex colours and the
                // same tint kept on the material compare as equal.
                list.Add($"{string.Join(' ', corners)} n{Round(n)} c{mesh.Colors[v] * r.SharedMaterial.Tint}");
            }
        }
        // Sorting removes the order of the renderers from the comparison. Duplicate lines stay, so
        // a triangle drawn twice still shows up as a difference.
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>
    /// Two decimals absorb small float differences. Adding 0f turns negative zero into zero: -0.001
    /// rounds to -0, which would print as "-0.00" and not match "0.00".
    /// </summary>
    static string Round(Vector3 v) => $"{MathF.Round(v.X, 2) + 0f:F2},{MathF.Round(v.Y, 2) + 0f:F2},{MathF.Round(v.Z, 2) + 0f:F2}";

    /// <summary>Puts the course back as it was before merging (or merged again), within one frame.</summary>
    static void ShowSources(StaticBatch[] batches, bool sources)
    {
        foreach (var batch in batches)
        {
            // A batch and its sources get opposite states, so the same scenery is not drawn twice.
            // The batch is switched by its object but the sources by their renderer alone, which
            // leaves the sources' objects and colliders as they were.
            batch.GameObject.SetActive(!sources);
            foreach (var r in batch.Sources)
                r.Enabled = sources;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(30)]
    public void MergedCourse_DrawsExactlyWhatTheSeparateOneDrew_WithFewerRenderers(int level)
    {
        using var course = new CourseHarness();
        course.Generate(level);
        // The batches are collected while they are active and kept in this array, so they can be
        // switched back on after being hidden.
        var batches = CourseHarness.Generator.GameObject.GetComponentsInChildren<StaticBatch>();
        Assert.NotEmpty(batches);
        // The generated course is already merged, so this state is measured first, before the
        // sources are shown.
        var merged = (Near: DrawnTriangles(false), Far: DrawnTriangles(true), Renderers: MeshRenderer.Live.Count);

        ShowSources(batches, true);
        var separate = (Near: DrawnTriangles(false), Far: DrawnTriangles(true), Renderers: MeshRenderer.Live.Count);
        ShowSources(batches, false);

        Assert.Equal(separate.Near, merged.Near);
        Assert.Equal(separate.Far, merged.Far);
        Assert.True(merged.Renderers < separate.Renderers, $"{merged.Renderers} renderers, {separate.Renderers} before merging");
    }

    [Fact]
    public void OnlyStillScenery_IsMerged_MoversTriggersBodiesAndOneOffBehavioursStay()
    {
        using var course = new CourseHarness();
        var root = new GameObject("Segment");
        var segment = root.AddComponent<LevelSegment>();
        var box = Shapes.Box(Vector3.One);
        var stone = new Material("Stone", Palette.Cloud);
        MeshRenderer Draw(Transform parent, string name)
        {
            var r = new GameObject(name, parent).AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = stone;
            return r;
        }

        var ground = Draw(root.Transform, "Ground");
        var post = Draw(root.Transform, "Post");
        post.GameObject.AddComponent<BoxCollider>();
        var spinner = new GameObject("Spinner", root.Transform);
        spinner.AddComponent<Rotator>();
        var blade = Draw(spinner.Transform, "Blade");
        var crate = Draw(root.Transform, "Crate");
        crate.GameObject.AddComponent<BoxCollider>();
        crate.GameObject.AddComponent<Rigidbody>();
        var zone = new GameObject("Zone", root.Transform);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var marker = Draw(zone.Transform, "Marker");
        var outlined = Draw(root.Transform, "Outlined");
        // The second material carries an outline, which makes this renderer one that the merge
        // must leave alone although it stands still.
        outlined.SharedMaterials = [stone, new Material("Rim", Palette.Coral) { OutlineWidth = 0.1f }];
        var hidden = Draw(root.Transform, "Hidden");
        hidden.GameObject.SetActive(false);

        var merged = StaticPropMerge.Merge(segment);

        // Only Ground and Post are taken. Post shows that a plain collider is no obstacle, while
        // Blade turns under a Rotator, Crate has a Rigidbody and Marker sits under a trigger.
        Assert.Equal(2, merged);
        Assert.False(ground.IsActiveAndEnabled);
        Assert.False(post.IsActiveAndEnabled);
        Assert.True(post.GameObject.GetComponent<BoxCollider>()!.Enabled, "the post still blocks");
        Assert.All([blade, crate, marker, outlined], r => Assert.True(r.IsActiveAndEnabled, r.Name));
        // Enabled is read here because IsActiveAndEnabled is false anyway while the object is
        // inactive.
        Assert.True(hidden.Enabled, "an inactive renderer is left for whoever shows it");
    }

    [Fact]
    public void ManyPlacementsOfOneMesh_StayInstanced()
    {
        using var course = new CourseHarness();
        var root = new GameObject("Segment");
        var segment = root.AddComponent<LevelSegment>();
        var prop = Shapes.Sphere(1f);
        var post = Shapes.Box(Vector3.One);
        var baked = new Material("Baked", Palette.Cloud);
        var props = new List<MeshRenderer>();
        // The first InstancedFrom objects share the sphere and the last two share the box.
        // Material and parent are the same for both groups, so the number of placements per mesh
        // decides: the spheres stay and the two boxes are merged.
        for (var i = 0; i < StaticPropMerge.InstancedFrom + 2; i++)
        {
            var r = new GameObject("Prop", root.Transform).AddComponent<MeshRenderer>();
            r.Mesh = i < StaticPropMerge.InstancedFrom ? prop : post;
            r.SharedMaterial = baked;
            props.Add(r);
        }

        StaticPropMerge.Merge(segment);

        Assert.All(props.Take(StaticPropMerge.InstancedFrom), r => Assert.True(r.IsActiveAndEnabled));
        Assert.All(props.Skip(StaticPropMerge.InstancedFrom), r => Assert.False(r.IsActiveAndEnabled));
    }
}
