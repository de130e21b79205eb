using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.Content.UI;

/// <summary>A button's pressed and focused look: the face sinks onto its shadow while pressed, and a ring shows while
/// the keyboard or gamepad focus is on it.</summary>
public sealed class PressedLook : Component
{
    public Selectable? selectable;
    public RectTransform? face;
    public GameObject? focusRing;
    public Image? shadow;

    /// <summary>Set by the menu navigator while this button has the keyboard or gamepad focus.</summary>
    public bool Focused { get; set; }

    /// <summary>A keyboard or gamepad press shows as a press for a moment, like a click.</summary>
    public float flashTime;

    Vector4 shadowColour;

    protected override void Start()
    {
        if (shadow is not null)
            shadowColour = shadow.Color;
    }

    protected override void LateUpdate()
    {
        if (selectable is null || face is null)
            return;
        if (flashTime > 0f)
            flashTime -= Engine.Timing.Time.UnscaledDeltaTime;
        var pressed = selectable.IsPressed || flashTime > 0f;
        face.AnchoredPosition = new Vector2(0f, pressed ? 0f : UiLook.PressDepth);
        if (shadow is not null)
            shadow.Color = selectable.Interactable ? shadowColour : UiLook.Clear;
        if (focusRing is not null && focusRing.ActiveSelf != Focused)
            focusRing.SetActive(Focused);
    }
}
