/*
 * Tests which UI element receives the pointer and when button clicks fire. Fixture builds two
 * overlapping buttons and counts the clicks on each; the tests queue pointer input on the host and
 * then run a frame, which is when it is routed. Hover, press and click results are therefore read
 * after RunFrame. The cases cover stacking order, targets that let the pointer through or block
 * it, dragging off, and handlers running ahead of Update.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.UI;

namespace ChompCourse.Engine.Tests.UI;

public class PointerRoutingTests
{
    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host exists by the time the
        /// canvas and buttons are built.
        /// </summary>
        public readonly GameHost Host = GameHost.CreateHeadless();
        public readonly Button Below;
        public readonly Button Above;
        public int BelowClicks;
        public int AboveClicks;

        public Fixture()
        {
            var canvas = UiFactory.CreateCanvas("c");
            Below = UiFactory.Button("below", canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f), "below", Vector4.One);
            // Created after Below under the same parent and with the same centre, so it is drawn
            // and hit on top. Being half the size, it leaves a border where Below can be reached.
            Above = UiFactory.Button("above", canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f), "above", Vector4.One);
            Below.OnClick.AddListener(() => BelowClicks++);
            Above.OnClick.AddListener(() => AboveClicks++);
            Host.RunFrame();
        }

        public void TapCentre()
        {
            // Aims at Above's rectangle even when a test has switched Above off, so the same spot
            // is tapped in every case.
            Host.PointerTap(Above.RectTransform.GetScreenRect().Center);
            Host.RunFrame();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Tap_GoesToTheTopmostTarget_Only()
    {
        using var f = new Fixture();
        f.TapCentre();
        Assert.Equal((1, 0), (f.AboveClicks, f.BelowClicks));

        // Off the top button but on the lower one.
        var below = f.Below.RectTransform.GetScreenRect();
        f.Host.PointerTap(new Vector2(below.X + 10f, below.Y + 10f));
        f.Host.RunFrame();
        // The counters are never reset, so the 1 for Above is from the first tap.
        Assert.Equal((1, 1), (f.AboveClicks, f.BelowClicks));
    }

    /// <summary>
    /// Each name selects a branch in the test below. A new name needs its own case there, since
    /// default handles it as "raycast target off".
    /// </summary>
    public static TheoryData<string> PassThroughCases => ["inactive object", "graphic disabled", "raycast target off"];

    [Theory]
    [MemberData(nameof(PassThroughCases))]
    public void Tap_PassesThroughDisabledTargets_ToTheOneBelow(string how)
    {
        using var f = new Fixture();
        var graphic = f.Above.GetComponent<Graphic>()!;
        switch (how)
        {
            case "inactive object": f.Above.GameObject.SetActive(false); break;
            case "graphic disabled": graphic.Enabled = false; break;
            default: graphic.RaycastTarget = false; break;
        }
        f.TapCentre();
        Assert.Equal(1, f.BelowClicks);
    }

    [Fact]
    public void NonInteractableButton_CatchesThePointer_ButNeverClicks()
    {
        using var f = new Fixture();
        f.Above.Interactable = false;
        f.TapCentre();
        // Below stays at zero too: the disabled button still blocks what lies under it.
        Assert.Equal((0, 0), (f.AboveClicks, f.BelowClicks));
        Assert.True(UiEvents.IsPointerOverUi);
    }

    [Fact]
    public void WhatThePointerIsOver_FollowsAHeldPointer_AsItMoves_AndAsTheUiChangesUnderIt()
    {
        using var f = new Fixture();
        f.Host.PointerPress(new Vector2(5f, 5f));
        f.Host.RunFrame();
        Assert.False(UiEvents.IsPointerOverUi);

        f.Host.PointerMove(f.Above.RectTransform.GetScreenRect().Center);
        f.Host.RunFrame();
        Assert.Same(f.Above.GetComponent<Graphic>(), UiEvents.Hovered);

        // The pointer does not move before the next frame, so the hovered element must be worked
        // out again from the current UI, not just on movement.
        f.Above.GameObject.SetActive(false);
        f.Host.RunFrame();
        Assert.Same(f.Below.GetComponent<Graphic>(), UiEvents.Hovered);

        f.Host.PointerMove(new Vector2(5f, 5f));
        f.Host.RunFrame();
        Assert.Null(UiEvents.Hovered);
    }

    [Fact]
    public void PressAndDragOff_ThenRelease_IsNoClick_AndShowsThePressedLookMeanwhile()
    {
        using var f = new Fixture();
        var centre = f.Above.RectTransform.GetScreenRect().Center;
        f.Host.PointerPress(centre);
        f.Host.RunFrame();
        Assert.True(f.Above.IsPressed);
        // The button was created with a tint of Vector4.One, so any other value is the pressed
        // look.
        Assert.NotEqual(Vector4.One, f.Above.GetComponent<Graphic>()!.Tint);

        // The move gets a frame of its own before the release, so the button sees the pointer
        // leave while still held.
        f.Host.PointerMove(new Vector2(5f, 5f));
        f.Host.RunFrame();
        f.Host.PointerRelease();
        f.Host.RunFrame();
        Assert.False(f.Above.IsPressed);
        Assert.Equal((0, 0), (f.AboveClicks, f.BelowClicks));
    }

    [Fact]
    public void ClickHandlers_RunBeforeThatFramesUpdates()
    {
        using var f = new Fixture();
        // -1 means Update has not run. The probe reads 0 in the first frame, and reads 1 in the
        // tap's frame if the click handler ran before Update; the other order would leave 0.
        var seenInUpdate = -1;
        var probe = new Engine.Scenes.GameObject("probe").AddComponent<UpdateProbe>();
        probe.OnUpdate = () => seenInUpdate = f.AboveClicks;
        f.Host.RunFrame();
        f.TapCentre();
        Assert.Equal(1, seenInUpdate);
    }

    /// <summary>
    /// Lets a test run code inside the frame's Update phase; does nothing until OnUpdate is set.
    /// </summary>
    sealed class UpdateProbe : Engine.Scenes.Component
    {
        public Action? OnUpdate;

        protected internal override void Update() => OnUpdate?.Invoke();
    }
}
