using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Character;

namespace ChompCourse.Game.Content;

/// <summary>The floating stick of the start section: a ring where the finger went down and a knob under it.</summary>
static class AnalogStickBuilder
{
    static readonly Vector2 RingSize = new(300f);
    static readonly Vector2 KnobSize = new(130f);
    // See-through, so the monster under the thumb stays in sight.
    static readonly Vector4 RingColour = new(1f, 1f, 1f, 0.3f);
    static readonly Vector4 KnobColour = new(1f, 1f, 1f, 0.6f);
    static readonly Vector2 Centre = new(0.5f);

    public static UIAnalogStick Build(Transform canvas)
    {
        var stick = new GameObject("AnalogStick", canvas).AddComponent<UIAnalogStick>();
        var ring = UiFactory.Image("StickRing", canvas, new Vector2(0f), Vector2.Zero, RingSize, RingColour, Sprite.Ring("StickRing", 0.18f));
        ring.RaycastTarget = false;
        // The stick is placed by its centre: the ring centres on the press, the knob on the finger.
        ring.RectTransform.Pivot = Centre;
        var knob = UiFactory.Image("StickKnob", canvas, new Vector2(0f), Vector2.Zero, KnobSize, KnobColour, UiFactory.Circle);
        knob.RaycastTarget = false;
        knob.RectTransform.Pivot = Centre;
        stick.bgImage = ring.GameObject;
        stick.analogStickImage = knob.GameObject;
        ring.GameObject.SetActive(false);
        knob.GameObject.SetActive(false);
        return stick;
    }
}
