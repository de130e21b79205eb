/*
 * Checks where canvas elements land on screen for various window sizes, against a reference layout
 * of 1080 by 1920. Each test creates a headless host of a given size, builds elements through
 * UiFactory and compares GetScreenRect, Position or a raycast with values worked out by hand.
 * Anchored offsets and sizes are in reference units, multiplied by the canvas scale. Screen
 * rectangles count y down from the top, while anchors and overlay positions count it up from the
 * bottom.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.UI;

namespace ChompCourse.Engine.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void CornerAnchoredElement_KeepsItsReferenceLayout_AtEveryPortraitSize(int width, int height)
    {
        using var host = GameHost.CreateHeadless(width: width, height: height);
        var canvas = UiFactory.CreateCanvas("c");
        var rect = UiFactory.Element("corner", canvas.Transform, new Vector2(1f, 1f), new Vector2(-40f, -60f), new Vector2(200f, 100f));
        var s = width / 1080f;

        Assert.Equal(s, canvas.ScaleFactor, 4);
        var r = rect.GetScreenRect();
        // The element's right edge lies 40 units in from the window's, and its width adds 200,
        // hence 240. At 540 wide the scale is 0.5, so x is 420, y is 30 and the size is 100 by 50.
        Assert.Equal(width - 240f * s, r.X, 2);
        Assert.Equal(60f * s, r.Y, 2);
        Assert.Equal(200f * s, r.Width, 2);
        Assert.Equal(100f * s, r.Height, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 1400)]
    [InlineData(2000, 900)]
    public void FittedCanvas_HoldsTheWholeReference_AtAnyAspect(int width, int height)
    {
        using var host = GameHost.CreateHeadless(width: width, height: height);
        var canvas = UiFactory.CreateCanvas("c");
        // Both bars span the full reference width and sit on opposite edges, so they would leave
        // the window first if the scale were too large.
        var top = UiFactory.Element("top", canvas.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, 100f));
        var bottom = UiFactory.Element("bottom", canvas.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 100f));

        var size = canvas.Size;
        Assert.True(size.X >= 1080f - 0.01f && size.Y >= 1920f - 0.01f, $"canvas {size}");
        // The smaller of the two ratios sets the scale. For 1280 by 720 that is 720 / 1920 =
        // 0.375, giving a canvas of about 3413 by 1920.
        Assert.True(MathF.Abs(size.X - 1080f) < 0.01f || MathF.Abs(size.Y - 1920f) < 0.01f, "one side matches the reference");
        foreach (var r in new[] { top.GetScreenRect(), bottom.GetScreenRect() })
            Assert.True(r.X >= -0.01f && r.Y >= -0.01f && r.X + r.Width <= width + 0.01f && r.Y + r.Height <= height + 0.01f, $"{r} leaves the window");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 960)]
    public void StretchedElement_FollowsItsAnchors_InsideAParentWithOffsets(int width, int height)
    {
        using var host = GameHost.CreateHeadless(width: width, height: height);
        var canvas = UiFactory.CreateCanvas("c");
        canvas.FitReference = false;
        var panel = UiFactory.Element("panel", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(600f, 400f));
        var bar = new Engine.Scenes.GameObject("bar", panel.Transform).AddComponent<RectTransform>();
        bar.AnchorMin = new Vector2(0.1f, 0.5f);
        bar.AnchorMax = new Vector2(0.9f, 1f);
        bar.SizeDelta = new Vector2(-20f, 0f);
        var s = canvas.ScaleFactor;

        // With fitting off, the scale is the geometric mean of both ratios: 800 by 960 gives the
        // square root of 0.741 × 0.5, about 0.609.
        var expectedScale = MathF.Exp(0.5f * MathF.Log(width / 1080f) + 0.5f * MathF.Log(height / 1920f));
        Assert.Equal(expectedScale, s, 4);
        var r = bar.GetScreenRect();
        var panelLeft = width * 0.5f - 300f * s;
        // The anchors span 0.1 to 0.9 of the 600-unit panel, which is 480 from offset 60.
        // SizeDelta takes off 20, 10 on each side, leaving 460 from offset 70.
        Assert.Equal(panelLeft + (60f + 10f) * s, r.X, 2);
        Assert.Equal(460f * s, r.Width, 2);
        // The panel starts 100 above the bottom and is 400 high, so its top, shared by the bar, is
        // at 500. The bar fills the upper half, 200 units.
        Assert.Equal(height - 500f * s, r.Y, 2);
        Assert.Equal(200f * s, r.Height, 2);
    }

    [Fact]
    public void WorldPosition_RoundTrips_AndMovesTheAnchoredPosition()
    {
        using var host = GameHost.CreateHeadless(width: 540, height: 960);
        var canvas = UiFactory.CreateCanvas("c");
        canvas.FitReference = false;
        var panel = UiFactory.Element("panel", canvas.Transform, new Vector2(0.5f), new Vector2(100f, 0f), new Vector2(400f, 400f));
        var coin = UiFactory.Element("coin", panel.Transform, new Vector2(0f, 0f), Vector2.Zero, new Vector2(50f, 50f));

        // Overlay world space is screen pixels from the bottom left: the panel's centre is at the screen's centre + 50 px.
        Assert.Equal(new Vector3(320f, 480f, 0f), panel.Position);
        // The setter must work back through the panel's place and the canvas scale for the same
        // pixels to be read again.
        coin.Position = new Vector3(100f, 200f, 0f);
        Assert.Equal(100f, coin.Position.X, 3);
        Assert.Equal(200f, coin.Position.Y, 3);
    }

    [Fact]
    public void RotatedElement_HitsAndBoundsFollowTheRotation()
    {
        using var host = GameHost.CreateHeadless(width: 1080, height: 1920);
        var canvas = UiFactory.CreateCanvas("c");
        var image = UiFactory.Image("bar", canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 40f), Vector4.One);
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var r = image.RectTransform.GetScreenRect();
        Assert.Equal(40f, r.Width, 1);
        Assert.Equal(400f, r.Height, 1);
        // Once turned, the bar reaches 200 px up and down but 20 px sideways, so 150 px along y
        // hits and 150 px along x misses. An unturned hit area would give the reverse.
        Assert.Same(image, UiEvents.Raycast(new Vector2(540f, 960f + 150f)));
        Assert.Null(UiEvents.Raycast(new Vector2(540f + 150f, 960f)));
    }
}
