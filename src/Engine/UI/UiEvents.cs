using System.Numerics;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.UI;

/// <summary>Routes the primary pointer to the topmost raycast target, and keeps the selected object.</summary>
/// <remarks>
/// Runs once per frame right after input is sampled, before any per-frame callback, so a click's handlers
/// have run by the time game code updates. A press goes to the nearest handler on the target or above it;
/// the release goes to the same pressed handler, and a click follows only when the release lands on the
/// same click handler. Inactive objects and disabled graphics let the pointer through; a widget that is
/// not interactable still catches it. While a full-screen advert shows, nothing below it gets the pointer.
/// </remarks>
public static class UiEvents
{
    static readonly PointerEventData pointer = new();
    static Component? pressed;
    static Component? clickTarget;
    static Component? dragTarget;

    /// <summary>The selected widget (an input field being typed in); null when none.</summary>
    public static GameObject? Selected { get; private set; }

    static Graphic? hovered;
    static bool hoverFound = true;
    static Vector2 hoverAt;

    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    /// <remarks>Looked for when a press or release needs it, or when first asked: on most frames of play nothing is
    /// pressed or released and no one asks, and the look is a walk over every canvas.</remarks>
    public static Graphic? Hovered
    {
        get
        {
            if (!hoverFound)
            {
                hovered = Raycast(hoverAt);
                hoverFound = true;
            }
            return hovered;
        }
        private set
        {
            hovered = value;
            hoverFound = true;
        }
    }

    /// <summary>The pointer is over a raycast target (game code ignores such presses).</summary>
    public static bool IsPointerOverUi => Hovered is not null;

    public static void SetSelected(GameObject? obj) => Selected = obj;

    /// <summary>The topmost raycast target under <paramref name="screenPixel"/> (top left origin), or null.</summary>
    public static Graphic? Raycast(Vector2 screenPixel)
    {
        Graphic? hit = null;
        var canvases = Canvas.Live;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            var point = canvas.ScreenToCanvas(screenPixel);
            var root = canvas.RectTransform;
            root.PlaceRoot(canvas.Size, out var m, out var size);
            Visit(root.GameObject, root, m, size, point, ref hit, true);
        }
        return hit;
    }

    static void Visit(GameObject obj, RectTransform rect, in Matrix3x2 m, Vector2 size, Vector2 point, ref Graphic? hit, bool isRoot)
    {
        if (HitsHere(obj, rect, m, size, point))
            hit = FirstTarget(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy || child.IsDestroyed)
                continue;
            if (!isRoot && child.GetComponent<Canvas>() is not null)
                continue; // a nested canvas is visited in its own order
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null)
                continue;
            childRect.PlaceIn(m, size, rect.Pivot, out var cm, out var cs);
            Visit(child, childRect, cm, cs, point, ref hit, false);
        }
    }

    static bool HitsHere(GameObject obj, RectTransform rect, in Matrix3x2 m, Vector2 size, Vector2 point)
    {
        if (FirstTarget(obj) is null || !Matrix3x2.Invert(m, out var inv))
            return false;
        return rect.LocalRect(size).Contains(Vector2.Transform(point, inv));
    }

    static Graphic? FirstTarget(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g)
                return g;
        return null;
    }

    /// <summary>The nearest live component of type T on <paramref name="start"/> or above it.</summary>
    static Component? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return components[i];
        }
        return null;
    }

    /// <summary>Called by the host once per frame after input sampling.</summary>
    internal static void Dispatch()
    {
        if (Canvas.Live.Count == 0 || MediationSdk.BlocksPointer(ChompCourse.Engine.Input.Input.PointerPosition))
        {
            Hovered = null;
            CancelPress();
            return;
        }
        var position = ChompCourse.Engine.Input.Input.PointerPosition;
        pointer.Position = position;
        pointer.Delta = ChompCourse.Engine.Input.Input.PointerDelta;
        var wentDown = ChompCourse.Engine.Input.Input.PointerWentDown;
        var wentUp = ChompCourse.Engine.Input.Input.PointerWentUp;
        hoverAt = position;
        hoverFound = false;
        if (wentDown || wentUp)
            _ = Hovered;

        if (wentDown)
        {
            pointer.PressPosition = position;
            var start = Hovered?.GameObject;
            pressed = FindHandler<IPointerDownHandler>(start);
            clickTarget = FindHandler<IPointerClickHandler>(start);
            dragTarget = FindHandler<IDragHandler>(start);
            Selected = FindHandler<Selectable>(start)?.GameObject;
            (pressed as IPointerDownHandler)?.OnPointerDown(pointer);
        }
        else if (ChompCourse.Engine.Input.Input.PointerHeld && dragTarget is { IsDestroyed: false })
        {
            (dragTarget as IDragHandler)!.OnDrag(pointer);
        }

        if (wentUp)
        {
            if (pressed is IPointerUpHandler up && !pressed.IsDestroyed)
                up.OnPointerUp(pointer);
            else if (pressed is null)
                (FindHandler<IPointerUpHandler>(Hovered?.GameObject) as IPointerUpHandler)?.OnPointerUp(pointer);
            if (clickTarget is { IsDestroyed: false } && FindHandler<IPointerClickHandler>(Hovered?.GameObject) == clickTarget)
                ((IPointerClickHandler)clickTarget).OnPointerClick(pointer);
            pressed = clickTarget = dragTarget = null;
        }
    }

    static void CancelPress()
    {
        if (pressed is IPointerUpHandler up && !pressed.IsDestroyed)
            up.OnPointerUp(pointer);
        pressed = clickTarget = dragTarget = null;
    }

    internal static void Reset()
    {
        pressed = clickTarget = dragTarget = null;
        Selected = null;
        Hovered = null;
        Canvas.Reset();
    }
}
