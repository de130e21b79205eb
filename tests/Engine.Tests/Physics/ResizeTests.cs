/*
 * Grows and slides a collider a little each frame, then casts rays from both sides to find where
 * its surface ended up. Add makes the collider for each kind, all reaching 0.5 from the centre
 * along x, so one pair of expected numbers serves them all. The cases run both with the part's
 * parent holding a kinematic body and with no body at all.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Physics;

/// <summary>Colliders that grow, or move on the body they ride, are resized and re-placed where they are.</summary>
public class ResizeTests
{
    static Collider Add(GameObject go, string kind)
    {
        switch (kind)
        {
            case "sphere":
                return go.AddComponent<SphereCollider>();
            case "box":
                var box = go.AddComponent<BoxCollider>();
                return box;
            case "hull":
                var hull = go.AddComponent<ConvexMeshCollider>();
                var corners = new Vector3[8];
                // The three low bits of i choose the sign on x, y and z: i = 5 (binary 101) gives
                // (0.5, -0.5, 0.5). The eight values give the corners of a unit cube.
                for (var i = 0; i < 8; i++)
                    corners[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                hull.SetPoints(corners);
                return hull;
            // Takes "capsule" and also any unknown kind, so a misspelt test case would quietly
            // test a capsule.
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Height = 1f;
                return capsule;
        }
    }

    [Theory]
    [InlineData("sphere", false)]
    [InlineData("box", false)]
    [InlineData("capsule", false)]
    [InlineData("sphere", true)]
    [InlineData("box", true)]
    [InlineData("capsule", true)]
    [InlineData("hull", false)]
    [InlineData("hull", true)]
    public void AGrowingCollider_IsHitAtItsNewSize_AndWhereItNowSits(string kind, bool onABody)
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var root = new GameObject("root");
        if (onABody)
            root.AddComponent<Rigidbody>().IsKinematic = true;
        var part = new GameObject("part", root.Transform);
        Add(part, kind);
        // Lets the collider enter the simulation at its first size, so the loop below tests
        // resizing and not first creation.
        host.RunFrames(2);
        for (var i = 1; i <= 10; i++)
        {
            // Grows to four times its size and slides 1 along x on its body, a little every frame.
            part.Transform.LocalScale = new Vector3(1f + (0.3f * i));
            part.Transform.LocalPosition = new Vector3(0.1f * i, 0f, 0f);
            host.RunFrame();
        }
        Assert.True(PhysicsWorld.Raycast(new Vector3(10f, 0f, 0f), -Vector3.UnitX, out var fromRight));
        Assert.True(PhysicsWorld.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out var fromLeft));
        // At i = 10 the scale is 4 and the offset 1, so the part reaches 0.5 * 4 = 2 to either
        // side of x 1: from -1 to 3.
        Assert.Equal(3f, fromRight.Point.X, 2);
        Assert.Equal(-1f, fromLeft.Point.X, 2);
    }
}
