using System.Numerics;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>The floating stick of the start section: it appears where the finger goes down and reports how far the
/// finger has been dragged from there. Keys and a gamepad stand in for the finger when it is up.</summary>
/// <remarks>Positions are screen pixels from the bottom left (x right, y up), as the overlay canvas places images.</remarks>
public sealed class UIAnalogStick : Component
{
    public readonly EventWrapper onAnalogStickReleased = new();

    /// <summary>Screen pixels: a drag of this length or more is a full deflection.</summary>
    public float radius = 90f;
    public GameObject? bgImage;
    public GameObject? analogStickImage;
    Vector3 touchStartPosition;
    bool pointerDown;

    public bool PointerDown => pointerDown;

    public Vector3 TouchStartPosition => touchStartPosition;

    /// <summary>The drag as a screen direction (x right, y up) whose length grows from 0 to 1 over the first
    /// <see cref="radius"/> pixels and stays 1 beyond.</summary>
    public Vector3 CurrentDragAmount
    {
        get
        {
            if (!pointerDown)
                return KeyDrag();
            var offset = PointerUp() - touchStartPosition;
            var d = offset.Length();
            if (d < 0.0001f || radius <= 0f)
                return Vector3.Zero;
            return offset / d * (MathF.Min(d, radius) / radius);
        }
    }

    /// <summary>Keyboard (arrows, A/D, W/S) and the gamepad's left stick, as a drag of at most length 1.</summary>
    static Vector3 KeyDrag()
    {
        var x = Input.SteerAxis;
        var y = -Input.GamepadAxisY;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) y += 1f;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) y -= 1f;
        var v = new Vector3(x, Math.Clamp(y, -1f, 1f), 0f);
        var length = v.Length();
        return length > 1f ? v / length : v;
    }

    /// <summary>The pointer in stick space: pixels from the bottom left.</summary>
    static Vector3 PointerUp()
    {
        var p = Input.PointerPosition;
        return new Vector3(p.X, Screen.Height - p.Y, 0f);
    }

    protected override void Awake()
    {
        Show(pointerDown);
        GameEvents.SceneInstance?.onMainMenuFirstTouchReceived.AddListener(OnFirstTouch);
    }

    protected override void Update()
    {
        if (Input.PointerWentDown)
            OnPointerDown();
        // A quick tap goes down and up in one frame: it must not leave the stick held.
        if (Input.PointerWentUp && !Input.PointerHeld)
        {
            Show(false);
            pointerDown = false;
            onAnalogStickReleased.Invoke();
        }
        if (pointerDown)
        {
            var pointer = PointerUp();
            var offset = pointer - touchStartPosition;
            var knob = offset.Length() <= radius || offset.LengthSquared() < 1e-8f
                ? pointer
                : touchStartPosition + (Vector3.Normalize(offset) * radius);
            Place(analogStickImage, knob);
        }
        else if (bgImage is { ActiveSelf: true })
        {
            Show(false);
        }
    }

    /// <summary>The level's first touch holds the stick only when it came from the pointer: a level started with
    /// Enter or a gamepad button has no finger down, and a held stick would ignore the keys for the whole section.</summary>
    void OnFirstTouch()
    {
        if (Input.PointerHeld || Input.PointerWentDown)
            OnPointerDown();
    }

    public void OnPointerDown()
    {
        touchStartPosition = PointerUp();
        Place(bgImage, touchStartPosition);
        Show(true);
        pointerDown = true;
    }

    void Show(bool shown)
    {
        bgImage?.SetActive(shown);
        analogStickImage?.SetActive(shown);
    }

    static void Place(GameObject? image, Vector3 position)
    {
        if (image?.GetComponent<RectTransform>() is { } rect)
            rect.Position = position;
    }

    protected override void OnDestroy() =>
        GameEvents.SceneInstance?.onMainMenuFirstTouchReceived.RemoveListener(OnFirstTouch);
}
