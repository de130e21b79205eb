/*
 * Checks how CameraBrain picks one VirtualCamera, blends to it and writes the result to its own
 * transform. Cam and Brain build the objects, and each test then changes priorities, active flags
 * or targets and runs frames of 0.02 s, so 50 frames make a one-second blend. Changes take effect
 * when the next frame runs, which is why each test runs one frame to settle on a first camera
 * before it switches. IsLive covers the cameras still taking part in a blend, while ActiveCamera
 * is only the one chosen.
 */
using System.Numerics;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Tests.Cameras;

public class CameraBrainTests
{
    static VirtualCamera Cam(string name, Vector3 position, bool active = true, float fov = 60f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var cam = go.AddComponent<VirtualCamera>();
        cam.FieldOfView = fov;
        // The object starts out active and is switched off here before any frame runs, so the
        // brain never shows a camera created with active: false.
        go.SetActive(active);
        return cam;
    }

    static CameraBrain Brain(float blendSeconds = 1f)
    {
        var brain = new GameObject("main camera").AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, blendSeconds);
        return brain;
    }

    [Fact]
    public void HighestPriorityWins_AndAmongEqualsTheLastActivated_WithTheFirstShownAtOnce()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var brain = Brain();
        var a = Cam("a", new Vector3(1f, 0f, 0f));
        var b = Cam("b", new Vector3(2f, 0f, 0f));
        host.RunFrame();
        // Both cameras have the same default priority, so the later one wins. With no camera
        // before it there is nothing to blend from, and its position is taken in the first frame.
        Assert.Same(b, brain.ActiveCamera);
        Assert.Equal(b.Transform.Position, brain.Transform.Position);
        Assert.False(brain.IsLive(a));

        a.Priority = 11;
        host.RunFrame();
        Assert.Same(a, brain.ActiveCamera);
        Assert.True(brain.IsLive(b), "the camera blended away from stays live during the blend");
    }

    [Fact]
    public void Switching_BlendsEaseInOut_AndThePreviousCameraStaysLiveUntilTheBlendEnds()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var brain = Brain(1f);
        var a = Cam("a", Vector3.Zero, fov: 40f);
        var b = Cam("b", new Vector3(10f, 0f, 0f), active: false, fov: 80f);
        host.RunFrame();
        var switches = new List<string>();
        // `from` is null-checked because a camera can be activated with no predecessor.
        brain.CameraActivated += (to, from) => switches.Add($"{from?.Name}->{to.Name}");

        // Both flags change between two frames, so the brain sees one switch from a to b and never
        // a moment without a camera.
        a.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        host.RunFrames(13);
        Assert.True(brain.IsBlending);
        Assert.True(brain.IsLive(a) && brain.IsLive(b));
        Assert.InRange(brain.Transform.Position.X, 0.5f, 9.5f);
        Assert.InRange(brain.FieldOfView, 41f, 79f);
        // After 13 frames, 0.26 s of the one-second blend, a straight blend over 10 units would
        // stand at 2.6.
        Assert.True(brain.Transform.Position.X < 2.6f, "ease-in-out starts slower than a straight blend");
        host.RunFrames(12);
        // At 25 frames the blend is half-way, where an ease that is symmetric has caught up with
        // the straight line near 5.
        Assert.InRange(brain.Transform.Position.X, 4f, 6f);

        Assert.True(host.RunUntil(() => !brain.IsLive(a), 100));
        // One frame before the switch and about 50 for the blend; the range leaves a few frames
        // for how its start and end are counted.
        Assert.InRange(Time.FrameCount, 50, 54);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, brain.Transform.Position.X, 4);
        Assert.Equal(80f, brain.FieldOfView, 4);
        Assert.Equal(["a->b"], switches);
    }

    [Fact]
    public void BlendTimes_ComeFromTheCameraPair_ThenWildcards_ThenTheDefault()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var brain = Brain(1f);
        brain.SetBlend("a", "b", CameraBlendDefinition.Cut);
        brain.SetBlend("*", "c", new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 3f));
        Assert.True(brain.BlendFor("a", "b").IsCut);
        // No entry names b to c, so the wildcard "*" to "c" applies. The pair b to a matches
        // neither entry, as pairs have a direction, and falls back to the default of 1 s.
        Assert.Equal(3f, brain.BlendFor("b", "c").Seconds);
        Assert.Equal(1f, brain.BlendFor("b", "a").Seconds);

        var a = Cam("a", Vector3.Zero);
        var b = Cam("b", new Vector3(5f, 0f, 0f), active: false);
        host.RunFrame();
        a.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        host.RunFrame();
        // A cut is complete within the frame that notices the switch, so a is no longer live and
        // the position is already b's.
        Assert.False(brain.IsBlending);
        Assert.False(brain.IsLive(a));
        Assert.Equal(5f, brain.Transform.Position.X);
    }

    [Fact]
    public void SwitchingMidBlend_BlendsFromTheBlend_AndKeepsEveryCameraInItLiveUntilTheEnd()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var brain = Brain(1f);
        var a = Cam("a", Vector3.Zero);
        var b = Cam("b", new Vector3(10f, 0f, 0f), active: false);
        var c = Cam("c", new Vector3(0f, 10f, 0f), active: false);
        host.RunFrame();
        a.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        host.RunFrames(25);
        // Taken half-way from a to b. The new blend has to start from this mixed position;
        // starting from b's own place would make the picture jump.
        var before = brain.Transform.Position;
        b.GameObject.SetActive(false);
        c.GameObject.SetActive(true);
        host.RunFrame();
        Assert.True(Vector3.Distance(before, brain.Transform.Position) < 0.5f, "no jump when a blend is interrupted");
        Assert.True(brain.IsLive(a) && brain.IsLive(b) && brain.IsLive(c));
        // The interrupted blend is a source of the new one, so a and b are both released only when
        // the blend to c ends.
        Assert.True(host.RunUntil(() => !brain.IsLive(b), 100));
        Assert.False(brain.IsLive(a));
        Assert.Equal(new Vector3(0f, 10f, 0f), brain.Transform.Position);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void IgnoringTimeScale_LetsABlendFinishWhileTimeIsStopped(bool ignoreTimeScale, bool finishes)
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var brain = Brain(0.5f);
        brain.IgnoreTimeScale = ignoreTimeScale;
        var a = Cam("a", Vector3.Zero);
        var b = Cam("b", new Vector3(4f, 0f, 0f), active: false);
        host.RunFrame();
        Time.TimeScale = 0f;
        a.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        // Forty frames are 0.8 s of unscaled time, longer than the 0.5 s blend. With the scale at
        // 0 the scaled clock stands still, so a blend that follows it never ends and a stays live.
        host.RunFrames(40);
        Assert.Equal(finishes, !brain.IsLive(a));
    }

    [Fact]
    public void HandingTheCameraToAComponent_StopsTheBrainWriting_AndTakingItBackBlendsFromThere()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var brain = Brain(1f);
        var a = Cam("a", Vector3.Zero);
        host.RunFrame();
        brain.DrivesCamera = false;
        brain.Transform.Position = new Vector3(0f, 0f, -20f);
        host.RunFrames(5);
        // While DrivesCamera is off, the position set from outside must survive the frames
        // unchanged.
        Assert.Equal(-20f, brain.Transform.Position.Z);

        brain.DrivesCamera = true;
        host.RunFrame();
        // One frame into a 50-frame blend from -20 to 0 even a straight one would have moved just
        // 0.4, so a jump to the camera's own place falls outside this range.
        Assert.InRange(brain.Transform.Position.Z, -20f, -19f);
        Assert.True(brain.IsBlending);
        host.RunFrames(60);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
        Assert.True(brain.IsLive(a));
    }

    [Fact]
    public void FollowAndLookAt_PlaceTheCameraOffTheTarget_FacingIt()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var brain = Brain();
        var player = new GameObject("player");
        player.Transform.Position = new Vector3(3f, 0f, 7f);
        var cam = Cam("follow", Vector3.Zero);
        cam.Follow = player.Transform;
        cam.LookAt = player.Transform;
        cam.FollowOffset = new Vector3(0f, 4f, -6f);
        host.RunFrame();
        // Target plus offset: (3, 0, 7) + (0, 4, -6) = (3, 4, 1).
        Assert.Equal(new Vector3(3f, 4f, 1f), brain.Transform.Position);
        var toPlayer = Vector3.Normalize(player.Transform.Position - brain.Transform.Position);
        // Both vectors have unit length, so a dot product of 1 means that they point the same way.
        Assert.Equal(1f, Vector3.Dot(brain.Transform.Forward, toPlayer), 4);

        player.Transform.Position += new Vector3(0f, 0f, 10f);
        host.RunFrame();
        // The camera follows within one frame, without lag: 7 + 10 - 6 = 11.
        Assert.Equal(11f, brain.Transform.Position.Z, 4);
    }

    [Fact]
    public void Impulse_ShakesTheCamera_AndDiesAway()
    {
        using var host = GameHost.CreateHeadless(0.02f);
        var brain = Brain();
        // The camera stands at the origin, so the length of the brain's position is exactly the
        // offset of the shake.
        Cam("a", Vector3.Zero);
        host.RunFrame();
        brain.AddImpulse(new Vector3(0.5f, 0.5f, 0f), 0.4f);
        var offsets = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            host.RunFrame();
            offsets.Add(brain.Transform.Position.Length());
        }
        Assert.Contains(offsets, o => o > 0.05f);
        // Together with the ten frames above this makes 0.6 s, past the impulse's 0.4 s. The
        // offset must then be exactly zero, not merely small.
        host.RunFrames(20);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
    }
}
