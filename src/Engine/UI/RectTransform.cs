using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.UI;

/// <summary>Where a UI element sits inside its parent's rectangle: anchors, pivot, offset and size.</summary>
/// <remarks>
/// Anchors and the pivot are fractions of the parent's rectangle, (0,0) bottom left, (1,1) top right. The
/// element's size is the anchors' span of the parent plus <see cref="SizeDelta"/>; its pivot sits at the
/// anchors' reference point plus <see cref="AnchoredPosition"/>. Rotation (about z) and scale come from the
/// object's <see cref="Scenes.Transform.LocalEulerAngles"/> and <see cref="Scenes.Transform.LocalScale"/>
/// and turn about the pivot. The root of a canvas always covers the whole canvas.
/// </remarks>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point; z is kept for callers that animate three
    /// components and does not affect the layout.</summary>
    public Vector3 AnchoredPosition3D { get; set; }

    public Vector2 AnchoredPosition
    {
        get => new(AnchoredPosition3D.X, AnchoredPosition3D.Y);
        set => AnchoredPosition3D = new Vector3(value, AnchoredPosition3D.Z);
    }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The canvas this element belongs to (the nearest one above it), or null when it is in none.</summary>
    /// <remarks>Looked for again only after the scenes' structure changed: placing a label asks for it several times a frame.</remarks>
    public Canvas? Canvas
    {
        get
        {
            if (canvasSeenVersion != SceneManager.StructureVersion)
            {
                canvas = GameObject.GetComponentInParent<Canvas>();
                canvasSeenVersion = SceneManager.StructureVersion;
            }
            return canvas;
        }
    }

    Canvas? canvas;
    long canvasSeenVersion = -1;

    /// <summary>Anchors spread over the whole parent, no offset: the element fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition3D = Vector3.Zero;
    }

    /// <summary>Fixed-size element anchored at one point of its parent.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>The rectangle in the element's own space (pivot at the origin), canvas units.</summary>
    public UiRect Rect
    {
        get
        {
            ComputePlacement(out _, out var size);
            return LocalRect(size);
        }
    }

    internal UiRect LocalRect(Vector2 size)
    {
        var min = -Pivot * size;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The element's world position (its pivot): screen pixels from the bottom left in an overlay, the
    /// point on the canvas plane in camera space. Setting it moves the anchored position.</summary>
    public Vector3 Position
    {
        get
        {
            var canvas = Canvas;
            if (canvas is null)
                return Vector3.Zero;
            ComputePlacement(out var m, out _);
            return canvas.CanvasToWorld(m.Translation);
        }
        set
        {
            var canvas = Canvas;
            if (canvas is null)
                return;
            var target = canvas.WorldToCanvas(value);
            ComputePlacement(out var m, out _);
            if (IsRoot(canvas))
                return;
            var parent = Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
            parent.ComputePlacement(out var pm, out _);
            if (!Matrix3x2.Invert(pm, out var inv))
                return;
            var current = Vector2.Transform(m.Translation, inv);
            var wanted = Vector2.Transform(target, inv);
            AnchoredPosition += wanted - current;
        }
    }

    /// <summary>The element's outline in screen pixels (origin top left, y down): the box around its corners.
    /// Tests tap <see cref="UiRect.Center"/> of it.</summary>
    public UiRect GetScreenRect()
    {
        var canvas = Canvas;
        if (canvas is null)
            return default;
        ComputePlacement(out var m, out var size);
        var r = LocalRect(size);
        Span<Vector2> corners = [r.Min, new(r.X + r.Width, r.Y), r.Max, new(r.X, r.Y + r.Height)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = canvas.CanvasToScreen(Vector2.Transform(c, m));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>The element's local-to-canvas transform and its size, worked out up the parent chain.</summary>
    public void ComputePlacement(out Matrix3x2 toCanvas, out Vector2 size)
    {
        var canvas = Canvas;
        if (canvas is null)
        {
            toCanvas = Matrix3x2.Identity;
            size = SizeDelta;
            return;
        }
        if (IsRoot(canvas))
        {
            PlaceRoot(canvas.Size, out toCanvas, out size);
            return;
        }
        var parent = Transform.Parent!.GameObject.GetComponent<RectTransform>();
        if (parent is null)
        {
            toCanvas = Matrix3x2.Identity;
            size = SizeDelta;
            return;
        }
        parent.ComputePlacement(out var pm, out var ps);
        PlaceIn(pm, ps, parent.Pivot, out toCanvas, out size);
    }

    bool IsRoot(Canvas canvas) => canvas.GameObject == GameObject;

    internal void PlaceRoot(Vector2 canvasSize, out Matrix3x2 toCanvas, out Vector2 size)
    {
        size = canvasSize;
        toCanvas = Matrix3x2.CreateTranslation(Pivot * canvasSize);
    }

    /// <summary>Lays this element out inside a parent already placed.</summary>
    internal void PlaceIn(in Matrix3x2 parentToCanvas, Vector2 parentSize, Vector2 parentPivot, out Matrix3x2 toCanvas, out Vector2 size)
    {
        var span = AnchorMax - AnchorMin;
        size = span * parentSize + SizeDelta;
        var reference = AnchorMin + span * Pivot;
        var pivotInParent = (reference - parentPivot) * parentSize + AnchoredPosition;
        var scale = Transform.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        var angle = RotationZ();
        if (angle != 0f)
            local *= Matrix3x2.CreateRotation(angle);
        local *= Matrix3x2.CreateTranslation(pivotInParent);
        toCanvas = local * parentToCanvas;
    }

    float RotationZ()
    {
        var q = Transform.LocalRotation;
        if (q.X == 0f && q.Y == 0f && q.Z == 0f)
            return 0f;
        return Transform.LocalEulerAngles.Z * (MathF.PI / 180f);
    }
}
