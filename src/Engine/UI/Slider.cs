/*
 * Turns a pointer position on the track into a number in a range, and shows that number by moving
 * the anchors of two optional rectangles. A press or drag becomes a fraction of the track, which
 * passes through NormalizedValue and Value to SetValueWithoutNotify, where limiting, rounding and
 * redrawing happen. Listeners hear only of changes made through Value, so pointer input notifies
 * them while a change of bounds does not.
 */
using System.Numerics;

namespace ChompCourse.Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle, set by dragging.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    float minValue;
    float maxValue = 1f;
    float value;

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value along the track.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Fits the current value to the new bound and redraws, without raising OnValueChanged
            // even if the value moves.
            SetValueWithoutNotify(this.value);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            SetValueWithoutNotify(this.value);
        }
    }

    /// <summary>Held between <see cref="MinValue"/> and <see cref="MaxValue"/>; rounded with <see cref="WholeNumbers"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            var before = this.value;
            SetValueWithoutNotify(value);
            // Compares the stored result, not the request: at a maximum of 1, setting 5 when
            // already at 1 raises nothing.
            if (this.value != before)
                OnValueChanged.Invoke(this.value);
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero.
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are ordered first;
        // they can be crossed while being set one at a time.
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        // Halves round to the even number: 2.5 becomes 2, 7.5 becomes 8.
        if (WholeNumbers)
            v = MathF.Round(v);
        value = v;
        UpdateVisuals();
    }

    protected internal override void Start() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractive)
            SetFromPointer(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsInteractive)
            SetFromPointer(pointer.Position);
    }

    void SetFromPointer(Vector2 screenPixel)
    {
        var canvas = RectTransform.Canvas;
        if (canvas is null)
            return;
        RectTransform.ComputePlacement(out var m, out var size);
        if (!Matrix3x2.Invert(m, out var inv))
            return;
        // Undoing the placement puts the point in the track's own space, so rotation and scale are
        // accounted for.
        var local = Vector2.Transform(canvas.ScreenToCanvas(screenPixel), inv);
        var r = RectTransform.LocalRect(size);
        // With a width of 200 and a centred pivot, r.X is -100, so local.X = 50 gives 0.75, or
        // 0.25 right to left. Dragging past an end leaves 0..1, which the NormalizedValue setter
        // clamps.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / Math.Max(1e-3f, r.Width),
            SliderDirection.RightToLeft => 1f - (local.X - r.X) / Math.Max(1e-3f, r.Width),
            SliderDirection.BottomToTop => (local.Y - r.Y) / Math.Max(1e-3f, r.Height),
            _ => 1f - (local.Y - r.Y) / Math.Max(1e-3f, r.Height),
        };
        NormalizedValue = t;
    }

    void UpdateVisuals()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is not null)
        {
            // Reversed directions grow from the far end: t = 0.25 fills 0.75 to 1.
            var (lo, hi) = reversed ? (1f - t, 1f) : (0f, t);
            FillRect.AnchorMin = horizontal ? new Vector2(lo, 0f) : new Vector2(0f, lo);
            FillRect.AnchorMax = horizontal ? new Vector2(hi, 1f) : new Vector2(1f, hi);
        }
        if (HandleRect is not null)
        {
            var at = reversed ? 1f - t : t;
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
