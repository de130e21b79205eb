using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Game.Content.Course;

namespace ChompCourse.Game.Tests.Content;

public class CourseMeshDetailTests
{
    public static TheoryData<string> PropKinds =>
        ["roundTree", "bush", "flower", "rock", "lolly", "gumdrop", "cupcake", "pine", "crystal", "snowman"];

    /// <summary>The far stand-in takes over in the fog: it must be cheaper, and stand where the prop stands at its size
    /// and colours, or the swap would be seen as a pop.</summary>
    [Theory]
    [MemberData(nameof(PropKinds))]
    public void EveryProp_HasAFarStandIn_WithFewerTriangles_TheSameFootprint_AndItsColours(string kind)
    {
        var main = Color.FromHex("#3DBE5A");
        var second = Color.FromHex("#8A5A3C");
        var prop = CourseMeshes.Prop(kind, main, second, 1.3f);
        var far = Assert.IsType<Mesh>(prop.LowDetail);
        Assert.True(far.TriangleCount < prop.TriangleCount, $"{kind}: {far.TriangleCount} triangles far, {prop.TriangleCount} near");
        Assert.Null(far.LowDetail);
        var size = prop.Bounds.Extents.Length();
        Assert.True(Vector3.Distance(prop.Bounds.Min, far.Bounds.Min) < 0.25f * size, $"{kind}: {prop.Bounds} near, {far.Bounds} far");
        Assert.True(Vector3.Distance(prop.Bounds.Max, far.Bounds.Max) < 0.25f * size, $"{kind}: {prop.Bounds} near, {far.Bounds} far");
        Assert.True(new HashSet<Color>(prop.Colors).SetEquals(far.Colors), $"{kind}: the far stand-in changes colours");
    }
}
