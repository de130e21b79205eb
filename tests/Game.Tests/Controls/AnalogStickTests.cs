/*
 * Presses and drags the pointer over a stick built on a headless canvas, and compares the screen
 * centres of its ring and knob with the finger, to within one pixel.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Content;

namespace ChompCourse.Game.Tests.Controls;

public class AnalogStickTests
{
    [Theory]
    [InlineData(270f, 700f)]
    [InlineData(60f, 900f)]
    [InlineData(500f, 120f)]
    public void TheStick_CentresItsRingOnThePress_AndItsKnobOnTheFinger(float x, float y)
    {
        using var host = GameHost.CreateHeadless();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var stick = AnalogStickBuilder.Build(canvas.Transform);
        host.RunFrame();

        host.PointerPress(new Vector2(x, y));
        host.RunFrame();
        // The ring is read before the pointer moves, so it is held against the press point; the
        // knob is read after a drag of (40, -30), 50 pixels long.
        var ring = stick.bgImage!.GetComponent<RectTransform>()!.GetScreenRect().Center;
        host.PointerMove(new Vector2(x + 40f, y - 30f));
        host.RunFrame();
        var knob = stick.analogStickImage!.GetComponent<RectTransform>()!.GetScreenRect().Center;

        Assert.True(Vector2.Distance(new Vector2(x, y), ring) < 1f, $"ring centred at {ring}, pressed at ({x}, {y})");
        Assert.True(Vector2.Distance(new Vector2(x + 40f, y - 30f), knob) < 1f, $"knob at {knob}");
    }
}
