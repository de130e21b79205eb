/*
 * Tests the widgets' own behaviour: image fill, slider, dropdown, input field and toggle. Most
 * tests build one widget on a canvas, feed the headless host pointer or key input, run a frame so
 * that it takes effect, and then compare the widget's value, its events and its visible parts.
 * Listeners collect the reported values, so extra or missing events show up as well as wrong ones.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.UI;

namespace ChompCourse.Engine.Tests.UI;

public class WidgetTests
{
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmount_IsHeldInZeroToOne(float set, float expected)
    {
        using var host = GameHost.CreateHeadless();
        var image = new Engine.Scenes.GameObject("i").AddComponent<Image>();
        // NaN needs handling of its own, because Math.Clamp would return it unchanged; here it
        // must become 0.
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Slider_ClampsAndRounds_AndTracksThePointer()
    {
        using var host = GameHost.CreateHeadless(width: 1080, height: 1920);
        var canvas = UiFactory.CreateCanvas("c");
        var slider = UiFactory.Slider("s", canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 60f), Vector4.One);
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        // Added after the range and rounding are set, so the list holds just the changes made
        // below.
        slider.OnValueChanged.AddListener(changes.Add);
        slider.Value = 42f;
        Assert.Equal(10f, slider.Value);

        var r = slider.RectTransform.GetScreenRect();
        // 26% of a range of 0 to 10 is 2.6, which rounds to 3; the move to 74% gives 7.4, which
        // rounds to 7. The release must add no fourth entry.
        host.PointerPress(new Vector2(r.X + r.Width * 0.26f, r.Center.Y));
        host.RunFrame();
        host.PointerMove(new Vector2(r.X + r.Width * 0.74f, r.Center.Y));
        host.RunFrame();
        host.PointerRelease();
        host.RunFrame();
        Assert.Equal([10f, 3f, 7f], changes);
        // The fill follows the rounded value, 7 of 10, not the pointer's 0.74.
        Assert.Equal(0.7f, slider.FillRect!.AnchorMax.X, 4);
    }

    [Fact]
    public void Dropdown_OpensOnTop_AndReportsThePickedIndex()
    {
        using var host = GameHost.CreateHeadless();
        var canvas = UiFactory.CreateCanvas("c");
        var dropdown = UiFactory.Dropdown("d", canvas.Transform, new Vector2(0.5f), new Vector2(0f, 300f), new Vector2(600f, 100f), ["a", "b", "c"]);
        // Starts at -1, which is no valid index, so a listener that never ran can't pass for a
        // pick.
        var picked = -1;
        dropdown.OnValueChanged.AddListener(i => picked = i);
        host.RunFrame();

        host.PointerTap(dropdown.RectTransform.GetScreenRect().Center);
        host.RunFrame();
        Assert.True(dropdown.IsExpanded);
        // Option names count from zero, so "Option 2" is the third entry, "c". The list is looked
        // up after the tap because it is read in its expanded state.
        var option = dropdown.List!.Transform.Find("Options/Option 2")!.GameObject.GetComponent<RectTransform>()!;
        host.PointerTap(option.GetScreenRect().Center);
        host.RunFrame();
        Assert.Equal(2, picked);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("c", dropdown.CaptionText!.Value);
    }

    [Fact]
    public void InputField_TakesTypingOnlyWhenSelected_AndSubmitsOnEnter()
    {
        using var host = GameHost.CreateHeadless();
        var canvas = UiFactory.CreateCanvas("c");
        var field = UiFactory.InputField("f", canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 100f), "name");
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        // Typed before the field is selected, so it must be dropped, not kept for later: the
        // submitted text is "ab" with no x.
        host.Input.Type('x');
        host.RunFrame();
        Assert.Equal("", field.Text);

        host.PointerTap(field.RectTransform.GetScreenRect().Center);
        host.RunFrame();
        host.Input.Type('a');
        host.Input.Type('b');
        host.Input.Type('c');
        host.RunFrame();
        // Keys holds the state of each key until it is changed. Backspace is down for one frame,
        // turning "abc" into "ab", and is let go before Enter so that no further letter is
        // removed.
        host.Input.Keys[(int)Key.Backspace] = true;
        host.RunFrame();
        host.Input.Keys[(int)Key.Backspace] = false;
        host.Input.Keys[(int)Key.Enter] = true;
        host.RunFrame();
        Assert.Equal(["ab"], submitted);
        // Enter also ends the selection, so later typing would no longer reach the field.
        Assert.Null(UiEvents.Selected);
        Assert.Equal("ab", field.TextComponent!.Value);
    }

    [Fact]
    public void Toggle_FlipsOnClick_AndShowsItsCheckmarkExactlyWhenOn()
    {
        using var host = GameHost.CreateHeadless();
        var canvas = UiFactory.CreateCanvas("c");
        // The toggle starts off, as the first tap is expected to turn it on and the second off
        // again.
        var toggle = UiFactory.Toggle("t", canvas.Transform, new Vector2(0.5f), Vector2.Zero, 100f, "sound", Vector4.One);
        host.RunFrame();
        host.PointerTap(toggle.RectTransform.GetScreenRect().Center);
        host.RunFrame();
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.GameObject.ActiveSelf);
        host.PointerTap(toggle.RectTransform.GetScreenRect().Center);
        host.RunFrame();
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.GameObject.ActiveSelf);
    }
}
