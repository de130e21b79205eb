/*
 * Checks small level behaviours one at a time, each on its own headless host that is disposed when
 * the test ends. Components that must act on their first frame get their fields set inside a
 * BeginBuild scope, and frames run only after that scope has closed. The timed tests give the host
 * a fixed frame length, so a number of frames stands for a known number of seconds.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Tests.Level;

public class SmallBehaviourTests
{
    [Theory]
    [InlineData(540, 960, true)]   // the portrait window
    [InlineData(1920, 1080, true)] // a maximised desktop window
    [InlineData(1280, 800, true)]
    [InlineData(1000, 300, false)] // a window dragged to a strip
    public void AspectRatio_DesktopListKeepsScenery_OnUsualWindows(int width, int height, bool kept)
    {
        using var host = GameHost.CreateHeadless();
        var go = new GameObject("scenery");
        var check = go.AddComponent<DestroyIfNotOnAspectRatio>();
        // The static list is spread into a new collection, so the component does not hold the list
        // itself. Matches is asked directly without running a frame; 1000 by 300 is about 3.33 to
        // 1 and must be refused.
        check.aspectRatios = [.. DestroyIfNotOnAspectRatio.DesktopAndPhoneRatios];
        Assert.Equal(kept, check.Matches(width, height));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(100f, true)]
    public void RandomDestroy_RemovesByChance_AndAlwaysRemovesItself(float chance, bool removed)
    {
        using var host = GameHost.CreateHeadless();
        GameObject go;
        RandomDestroy component;
        using (GameObject.BeginBuild())
        {
            go = new GameObject("maybe");
            component = go.AddComponent<RandomDestroy>();
            component.percentageChanceToDestroy = chance;
        }
        host.RunFrame();
        // At chance 0 the object outlives the frame and has lost only the component; at 100 the
        // object goes as well.
        Assert.Equal(removed, go.IsDestroyed);
        Assert.True(component.IsDestroyed);
    }

    [Theory]
    [InlineData("+12", "+5", 2)]   // shorter: the spare glyph is hidden
    [InlineData("+5", "+123", 4)]  // longer: one more glyph is made
    [InlineData("x2.5", "x?", 1)]  // a character without a glyph shows nothing
    public void DistanceLabel_NewText_ShowsOnlyItsGlyphs(string first, string second, int shown)
    {
        using var host = GameHost.CreateHeadless();
        var label = new GameObject("label").AddComponent<DistanceLabel>();
        label.SetText(first);
        label.SetText(second);
        var active = 0;
        for (var i = 0; i < label.Transform.ChildCount; i++)
            if (label.Transform.GetChild(i).GameObject.ActiveSelf)
                active++;
        Assert.Equal(shown, active);
        // Spare glyphs are hidden but stay as children: "+12" then "+5" leaves three children with
        // two active, and "x2.5" then "x?" leaves four with one active.
        Assert.Equal(Math.Max(first.Length, second.Length), label.Transform.ChildCount);
        Assert.Equal(second, label.Text);
    }

    [Fact]
    public void SelectRandomChild_KeepsExactlyOne()
    {
        using var host = GameHost.CreateHeadless();
        // A fixed seed makes the random pick repeat from run to run; the check itself only counts
        // the children that are left.
        Rng.Seed(4);
        GameObject parent;
        using (GameObject.BeginBuild())
        {
            parent = new GameObject("parent");
            for (var i = 0; i < 4; i++)
                new GameObject("child" + i, parent.Transform);
            parent.AddComponent<SelectRandomChild>();
        }
        host.RunFrame();
        Assert.Equal(1, parent.Transform.ChildCount);
    }

    [Fact]
    public void Spawner_FirstCopyOneIntervalAfterEnable_ThenEveryInterval()
    {
        using var host = GameHost.CreateHeadless(0.1f);
        var thing = Templates.Register("thing", () => new GameObject("thing"));
        using (GameObject.BeginBuild())
        {
            var spawner = new GameObject("spawner").AddComponent<ObjectSpawner>();
            spawner.objectToSpawn = thing;
            spawner.spawnTransform = spawner.Transform;
            spawner.spawnInterval = 2f;
        }
        // Copies are found by the template's name among the scene's root objects, so a copy
        // spawned under a parent would not be counted.
        int Count() => SceneManager.ActiveScene!.RootObjects.Count(o => o.Name == "thing" && !o.IsDestroyed);
        var seen = new List<double>();
        // 65 frames of 0.1 seconds make 6.5 seconds, room for copies at about 2, 4 and 6. A copy
        // made on enabling would be a fourth and fail the count. The 0.11 tolerance allows for one
        // frame of lateness.
        for (var i = 0; i < 65; i++)
        {
            var before = Count();
            host.RunFrame();
            if (Count() > before)
                seen.Add(Time.Elapsed);
        }
        Assert.Equal(3, seen.Count);
        Assert.Equal(2.0, seen[0], 0.11);
        Assert.Equal(2.0, seen[1] - seen[0], 0.11);
        Assert.Equal(2.0, seen[2] - seen[1], 0.11);
    }

    [Fact]
    public void PingPongTween_ReturnsToItsStart_AfterTwoMovementTimes()
    {
        using var host = GameHost.CreateHeadless(0.05f);
        var tween = new GameObject("tween").AddComponent<TransformTweener>();
        // The tweener is off while its end points and mode are set, so that enabling it starts the
        // movement with these values.
        tween.Enabled = false;
        tween.startTransform.position = new System.Numerics.Vector3(0, 0, 0);
        tween.endTransform.position = new System.Numerics.Vector3(10, 0, 0);
        tween.tweenPlaybackType = TweenPlaybackType.PingPong;
        tween.Enabled = true;
        // The movement time is left at its default, which the test takes to be one second: 20
        // frames of 0.05 reach X 10, and 20 more return to 0. A ping-pong tween must still be
        // enabled then.
        host.RunFrames(20);
        Assert.Equal(10f, tween.Transform.LocalPosition.X, 1);
        host.RunFrames(20);
        Assert.Equal(0f, tween.Transform.LocalPosition.X, 1);
        Assert.True(tween.Enabled);
    }
}
