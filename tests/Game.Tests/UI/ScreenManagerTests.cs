/*
 * Checks how UIManager switches between screens: the timing of the two halves, requests made
 * during a switch, a stopped time scale and the banner shift. The fixture builds a canvas with
 * four screen roots and records each completed switch in Completed. Every test calls Settle first,
 * because a new manager begins with a switch to the loading screen that must end before anything
 * else is measured. After that a test requests a switch or shift and, where time matters, runs
 * frames before comparing the roots and the recorded events.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.UI;
using Screen = ChompCourse.Game.UI.UIManager.ScreenType;

namespace ChompCourse.Game.Tests.UI;

public class ScreenManagerTests
{
    /// <summary>The screen manager on a canvas with its four screen roots, and a record of what it did each frame.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly GameHost Host = GameHost.CreateHeadless();
        public readonly UIManager UI;
        public readonly List<Screen> Completed = [];
        public readonly Dictionary<Screen, RectTransform> Roots = [];

        /// <summary>
        /// Takes the length of each half in seconds, and whether the two halves overlap or follow
        /// one another.
        /// </summary>
        public Fixture(float half, bool simultaneous)
        {
            using (GameObject.BeginBuild())
            {
                new GameObject("events").AddComponent<GameEvents>();
                var canvas = UiFactory.CreateCanvas("canvas");
                UI = canvas.GameObject.AddComponent<UIManager>();
                foreach (var type in new[] { Screen.Loading, Screen.Game, Screen.GameLost, Screen.GameWon })
                {
                    var root = new GameObject(type.ToString(), canvas.Transform).AddComponent<RectTransform>();
                    root.Stretch();
                    Roots[type] = root;
                    UI.screens.Add(new UIManager.ScreenDatum { screenType = type, screenRectTransform = root });
                }
                // The leaving screen slides to 100 below its place while the new one comes from
                // 100 above. The new screen's end position is not set here, and the switch test
                // expects it to be zero.
                UI.defaultTransition = new ScreenPairTransitionData
                {
                    isSimultaneous = simultaneous,
                    fromScreenTransition = new ScreenTransitionData { endAnchoredPosition = new Vector3(0f, -100f, 0f), time = half },
                    toScreenTransition = new ScreenTransitionData { startAnchoredPosition = new Vector3(0f, 100f, 0f), time = half },
                };
            }
            // Attached after the build scope closes, which is still early enough to record the
            // first switch to Loading.
            UI.onTransitionComplete.AddListener(Completed.Add);
        }

        public bool Active(Screen s) => Roots[s].GameObject.ActiveSelf;

        /// <summary>Runs until the switch in progress is over.</summary>
        public void Settle() => Assert.True(Host.RunUntil(() => !UI.IsTransitioning, 600));

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switch_PlaysBothHalves_QueuedOneAfterTheOther_OrBothAtOnce(bool simultaneous)
    {
        const float half = 0.25f;
        using var f = new Fixture(half, simultaneous);
        f.Settle();
        Assert.Equal([Screen.Loading], f.Completed);

        f.UI.SwitchToScreen(Screen.Game);
        // The counters sample the state before each frame, and the limit of 600 keeps a switch
        // that never ends from hanging the test.
        var bothActiveFrames = 0;
        var leavingOnlyFrames = 0;
        var frames = 0;
        while (f.UI.IsTransitioning && frames < 600)
        {
            if (f.Active(Screen.Loading) && f.Active(Screen.Game)) bothActiveFrames++;
            if (f.Active(Screen.Loading) && !f.Active(Screen.Game)) leavingOnlyFrames++;
            f.Host.RunFrame();
            frames++;
        }

        // At 60 frames a second, 0.25 s is 15 frames. Overlapping halves must take 15 to 17 frames
        // in all; queued ones 30 to 33, with the old screen alone for 14 to 16 of them.
        var halfFrames = (int)(half * 60f);
        if (simultaneous)
        {
            Assert.Equal(0, leavingOnlyFrames);
            Assert.InRange(frames, halfFrames, halfFrames + 2);
        }
        else
        {
            Assert.InRange(leavingOnlyFrames, halfFrames - 1, halfFrames + 1);
            Assert.InRange(frames, 2 * halfFrames, 2 * halfFrames + 3);
        }
        // This holds for queued halves too: the old screen stays active while the new one slides
        // in, and is hidden only at the end.
        Assert.True(bothActiveFrames > 0);
        // The switch ends with exactly the new screen shown, at its end pose, and one event.
        Assert.False(f.Active(Screen.Loading));
        Assert.True(f.Active(Screen.Game));
        Assert.Equal(Vector2.Zero, f.Roots[Screen.Game].AnchoredPosition);
        Assert.Equal([Screen.Loading, Screen.Game], f.Completed);
        Assert.Equal(Screen.Game, f.UI.CurrentScreenType);
    }

    [Fact]
    public void RequestsDuringASwitch_AreNotLost_TheLastOneRunsWhenItEnds()
    {
        using var f = new Fixture(0.2f, false);
        f.Settle();
        f.UI.SwitchToScreen(Screen.Game);
        // Each half lasts 12 frames, so after three the switch is still in its first half.
        f.Host.RunFrames(3);
        Assert.True(f.UI.IsTransitioning);
        f.UI.SwitchToScreen(Screen.GameLost);
        // Only one request is kept, so this one replaces GameLost, which must never be shown or
        // reported.
        f.UI.SwitchToScreen(Screen.GameWon);

        // Stops at the second event, Game, to catch the moment at which the kept request takes
        // over.
        Assert.True(f.Host.RunUntil(() => f.Completed.Count == 2, 600));
        Assert.Equal([Screen.Loading, Screen.Game], f.Completed);
        Assert.True(f.UI.IsTransitioning, "the kept request starts as soon as the switch ends");
        f.Settle();
        Assert.Equal([Screen.Loading, Screen.Game, Screen.GameWon], f.Completed);
        Assert.True(f.Active(Screen.GameWon));
        Assert.False(f.Active(Screen.GameLost));
        Assert.False(f.Active(Screen.Game));
    }

    [Fact]
    public void SwitchingToTheCurrentScreen_KeepsItShown_AndRaisesNothing()
    {
        using var f = new Fixture(0.1f, false);
        f.Settle();
        f.UI.SwitchToScreen(Screen.Game);
        f.Settle();

        f.UI.SwitchToScreen(Screen.Game);
        Assert.False(f.UI.IsTransitioning);
        // A full switch would need about 12 frames here, so 30 are enough to expose one that
        // started late.
        f.Host.RunFrames(30);
        Assert.True(f.Active(Screen.Game));
        Assert.Equal([Screen.Loading, Screen.Game], f.Completed);
    }

    [Fact]
    public void TimeScaleZero_HaltsASwitch_AndTimeBackResumesIt()
    {
        using var f = new Fixture(0.2f, true);
        f.Settle();
        f.UI.SwitchToScreen(Screen.Game);
        f.Host.RunFrames(3);
        var pose = f.Roots[Screen.Game].AnchoredPosition;
        Time.TimeScale = 0f;
        // Sixty frames are far more than the 12 this switch needs, so it would have finished if it
        // ran on real time.
        f.Host.RunFrames(60);
        Assert.True(f.UI.IsTransitioning);
        Assert.Equal(pose, f.Roots[Screen.Game].AnchoredPosition);
        // Must come before Settle, which would otherwise reach its frame limit with the switch
        // still halted.
        Time.TimeScale = 1f;
        f.Settle();
        Assert.Equal(Screen.Game, f.UI.CurrentScreenType);
    }

    [Fact]
    public void BannerShift_MovesEveryScreenButLoading_Once()
    {
        using var f = new Fixture(0f, false);
        f.Settle();
        var height = f.UI.canvas!.Size.Y;

        f.UI.MoveScreensDown(120f);
        // Repeating the same shift must not add to the first one; the anchors below allow for 120
        // only once.
        f.UI.MoveScreensDown(120f);

        Assert.Equal(Vector2.Zero, f.Roots[Screen.Loading].AnchorMin);
        foreach (var s in new[] { Screen.Game, Screen.GameLost, Screen.GameWon })
        {
            // The shift is a fraction of the canvas height and moves both anchors equally, so a
            // screen keeps its size. A canvas 1200 high would give -0.1 and 0.9.
            Assert.Equal(-120f / height, f.Roots[s].AnchorMin.Y, 5);
            Assert.Equal(1f - 120f / height, f.Roots[s].AnchorMax.Y, 5);
        }
    }
}
