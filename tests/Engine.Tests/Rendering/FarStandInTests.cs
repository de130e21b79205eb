/*
 * Checks when a group of mesh parts may be replaced by one merged mesh for distant drawing. Pivot
 * builds two boxes and a merged copy of both, and registers the boxes with a FarStandIn. The tests
 * then ask the group, for a given eye position, whether the merged mesh or the separate parts
 * should draw. Nothing is rendered; only the group's answers are checked.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Rendering;

public class FarStandInTests
{
    const float LowDetailDistance = 50f;

    static MeshRenderer Renderer(Transform parent, string name, Vector3 at, Mesh mesh)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return r;
    }

    /// <summary>A pivot 100 units down +z with two parts and their merged stand-in.</summary>
    static (FarStandIn Group, MeshRenderer A, MeshRenderer B) Pivot()
    {
        var pivot = new GameObject("Pivot");
        pivot.Transform.Position = new Vector3(0, 0, 100);
        var cube = Shapes.Box(Vector3.One);
        var a = Renderer(pivot.Transform, "A", new Vector3(-1, 0, 0), cube);
        var b = Renderer(pivot.Transform, "B", new Vector3(1, 0, 0), cube);
        var merged = Shapes.Merge("AB", [MeshPart.At(cube, new Vector3(-1, 0, 0), Color.White), MeshPart.At(cube, new Vector3(1, 0, 0), Color.White)]);
        // The merged mesh already contains the offsets of both boxes, so its renderer sits at the
        // pivot itself.
        var group = new FarStandIn(Renderer(pivot.Transform, "Far", Vector3.Zero, merged));
        group.Add(a);
        group.Add(b);
        return (group, a, b);
    }

    /// <summary>
    /// The pivot is at z = 100 and the limit is 50. An eye at 40 is 60 away and gets the merged
    /// mesh, while one at 52 is only 48 away and gets the parts.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(40f, true)]
    // The stand-in's bounds start just short of the distance: still near, parts draw one by one.
    [InlineData(52f, false)]
    [InlineData(95f, false)]
    public void TheMergedStandIn_DrawsOnlyWhereEveryPartIsPastTheDetailDistance(float eyeZ, bool merged)
    {
        using var host = GameHost.CreateHeadless();
        var (group, a, b) = Pivot();
        var eye = new Vector3(0, 0, eyeZ);
        Assert.Equal(merged, group.UsesMerged(eye, LowDetailDistance));
        Assert.Equal(merged, group.Draws(group.Merged, 1, eye, LowDetailDistance));
        Assert.Equal(!merged, group.Draws(a, 1, eye, LowDetailDistance));
        Assert.Equal(!merged, group.Draws(b, 1, eye, LowDetailDistance));
    }

    [Fact]
    public void APartSwitchedOffOrTintedApart_KeepsThePartsDrawingOneByOne()
    {
        using var host = GameHost.CreateHeadless();
        // At 100 units distance never prevents merging, so each refusal below comes from the state
        // of a part.
        var far = Vector3.Zero;
        var (group, a, b) = Pivot();
        Assert.True(group.UsesMerged(far, LowDetailDistance));
        a.Enabled = false;
        Assert.False(group.UsesMerged(far, LowDetailDistance));
        // Undone before the next change, so the tint is tested alone.
        a.Enabled = true;
        b.Material.Color = Palette.Coral;
        Assert.False(group.UsesMerged(far, LowDetailDistance));
        b.Material.Color = Color.White;
        EngineObject.Destroy(a.GameObject);
        // The check comes after a frame, once the destruction has been processed. The group was
        // never told to drop the part.
        host.RunFrame();
        Assert.False(group.UsesMerged(far, LowDetailDistance));
    }
}
