/*
 * Checks how layers steer contacts and how ray queries choose and order their hits. Each test
 * opens a headless host first and builds its objects after it. The contact tests set the layer
 * matrix, run frames and read a ContactRecorder, while the ray tests query straight after building
 * or changing objects, with no frame in between. The last test covers the lookups between layer
 * names, numbers, masks and objects.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Physics;

public class LayerAndRaycastTests
{
    /// <summary>
    /// The number is read in two ways: with collision on it is the resting height, 0.5, one ball
    /// radius above the road's top at y 0; with collision off it is a bound, and the ball must have
    /// fallen below -5.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, -5f)]
    public void LayerMatrix_DecidesWhetherABallRestsOnTheRoadOrFallsThrough(bool collide, float expectedBelowOrAt)
    {
        using var host = GameHost.CreateHeadless(0.02f);
        PhysicsLayers.SetCollision(LayerNames.Ball, LayerNames.Road, collide);
        var road = Make.Floor("road");
        road.Layer = PhysicsLayers.Require(LayerNames.Road);
        var ball = Make.Ball("ball", new Vector3(0f, 1f, 0f));
        ball.Layer = PhysicsLayers.Require(LayerNames.Ball);
        var log = ball.Recorder();
        host.RunFrames(100);
        if (collide)
        {
            Assert.Equal(expectedBelowOrAt, ball.Transform.Position.Y, 1);
            // One entry means one enter and no exit: a ball that bounced clear of the road and
            // came back would log more.
            Assert.Single(log.log);
        }
        else
        {
            Assert.True(ball.Transform.Position.Y < expectedBelowOrAt);
            Assert.Empty(log.log);
        }
    }

    [Fact]
    public void LayerMatrix_AlsoKeepsTriggersApart()
    {
        // Coin and boss share the same centre, so they overlap from the start and the switched-off
        // layer pair is what keeps the log empty.
        using var host = GameHost.CreateHeadless(0.02f);
        PhysicsLayers.SetCollision(LayerNames.Coins, LayerNames.Boss, false);
        var coin = Make.Box("coin", Vector3.Zero, Vector3.One, trigger: true);
        coin.Layer = PhysicsLayers.Require(LayerNames.Coins);
        var boss = Make.Ball("boss", Vector3.Zero, kinematic: true);
        boss.Layer = PhysicsLayers.Require(LayerNames.Boss);
        var log = coin.Recorder();
        host.RunFrames(3);
        Assert.Empty(log.log);
    }

    [Fact]
    public void RaycastAll_RightAfterBuilding_ReturnsEveryHitNearestFirst_WithinTheMask()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var road = PhysicsLayers.Require(LayerNames.Road);
        var gate = PhysicsLayers.Require(LayerNames.Gate);
        // Built out of order so sorting is what puts them in order.
        var far = Make.Box("far", new Vector3(0f, 0f, 9f), Vector3.One);
        far.Layer = road;
        var near = Make.Box("near", new Vector3(0f, 0f, 3f), Vector3.One);
        near.Layer = road;
        var middle = Make.Box("middle", new Vector3(0f, 0f, 6f), Vector3.One, trigger: true);
        middle.Layer = gate;
        // Spans x 4.5 to 5.5, so a ray along z at x 0 passes it by; it would show up if the query
        // ignored the sideways position.
        var offside = Make.Box("offside", new Vector3(5f, 0f, 6f), Vector3.One);
        offside.Layer = road;

        var hits = new List<RaycastHit>();
        PhysicsWorld.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits);
        Assert.Equal(["near", "middle", "far"], hits.Select(h => h.GameObject.Name));
        // Distances run to the near faces, half a box before each centre: 3 - 0.5 = 2.5, 6 - 0.5 =
        // 5.5 and 9 - 0.5 = 8.5.
        Assert.Equal([2.5f, 5.5f, 8.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(-1f, hits[0].Normal.Z, 3);
        Assert.Equal(2.5f, hits[0].Point.Z, 3);

        // The same list is passed again without clearing it, so these checks also need RaycastAll
        // to replace the old hits and not add to them.
        PhysicsWorld.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, layerMask: PhysicsLayers.GetMask(LayerNames.Road));
        Assert.Equal(["near", "far"], hits.Select(h => h.GameObject.Name));
        // A reach of 6 takes in the face at 5.5 and leaves out the one at 8.5.
        PhysicsWorld.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, maxDistance: 6f);
        Assert.Equal(["near", "middle"], hits.Select(h => h.GameObject.Name));
        PhysicsWorld.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, hitTriggers: false);
        Assert.Equal(["near", "far"], hits.Select(h => h.GameObject.Name));
        PhysicsWorld.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, filter: c => c.GameObject.Name != "near");
        Assert.Equal(["middle", "far"], hits.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void Raycast_SeesTransformWritesAndDisabledCollidersAtOnce()
    {
        // No frame is run in this test, so a query that relied on the next step to pick up changes
        // would return the old distance.
        using var host = GameHost.CreateHeadless(0.02f);
        var block = Make.Box("block", new Vector3(0f, 0f, 3f), Vector3.One);
        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(2.5f, hit.Distance, 3);

        block.Transform.Position = new Vector3(0f, 0f, 10f);
        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(9.5f, hit.Distance, 3);

        // Three times as deep around the centre at 10, the block now starts at 10 - 1.5 = 8.5.
        block.Transform.LocalScale = new Vector3(1f, 1f, 3f);
        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(8.5f, hit.Distance, 3);

        block.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void Layers_AreFoundByName_AndObjectsByLayer()
    {
        using var host = GameHost.CreateHeadless();
        PhysicsLayers.Define(20, "Water");
        Assert.Equal(20, PhysicsLayers.NameToLayer("Water"));
        // An unknown name gives -1 here but throws from Require, so only NameToLayer suits a name
        // that may be missing.
        Assert.Equal(-1, PhysicsLayers.NameToLayer("Lava"));
        Assert.Throws<KeyNotFoundException>(() => PhysicsLayers.Require("Lava"));
        // The name already belongs to another layer; a second number for it would make lookup by
        // name ambiguous.
        Assert.Throws<ArgumentException>(() => PhysicsLayers.Define(21, LayerNames.Road));
        // A mask has one bit per layer number, so this also pins the road layer to 8.
        Assert.Equal((1 << 8) | (1 << 20), PhysicsLayers.GetMask(LayerNames.Road, "Water"));
        for (var i = 1; i <= 4; i++)
            Assert.True(PhysicsLayers.NameToLayer("RenderTextureCamera" + i) > 0);

        var road = new GameObject("road") { Layer = PhysicsLayers.Require(LayerNames.Road) };
        _ = new GameObject("other");
        var found = new List<GameObject>();
        SceneManager.FindObjectsInLayer(PhysicsLayers.Require(LayerNames.Road), found);
        Assert.Equal([road], found);
    }
}
