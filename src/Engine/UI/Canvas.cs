using System.Numerics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.UI;

/// <summary>The root of a UI tree: lays its rectangles out at a reference resolution scaled to the window.</summary>
/// <remarks>
/// Canvas space has its origin at the bottom left, y up, in canvas units; the whole canvas is
/// <see cref="Size"/> units, the window divided by <see cref="ScaleFactor"/>. The scale blends (in log space)
/// between matching the reference width and matching the reference height, so a portrait layout keeps its
/// proportions on a window of another aspect. Children are drawn in hierarchy order, later siblings on top.
/// </remarks>
public sealed class Canvas : Component
{
    static readonly List<Canvas> liveCanvases = [];

    /// <summary>The resolution the layout is authored at (portrait phone).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the reference width, 1 the height; values between blend. Used only without
    /// <see cref="FitReference"/>.</summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>Scales so that the whole reference rectangle fits in the window: a window of another aspect gets
    /// more room on one side, and no control anchored inside the reference is ever clipped.</summary>
    public bool FitReference { get; set; } = true;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Camera space: the camera whose view the canvas fills.</summary>
    public IUiCamera? WorldCamera { get; set; }

    /// <summary>Camera space: how far in front of the camera the canvas plane stands.</summary>
    public float PlaneDistance { get; set; } = 10f;

    /// <summary>Canvases with a higher order draw above (and take the pointer before) lower ones of the same mode.</summary>
    public int SortOrder { get; set; }

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var w = Math.Max(1, Screen.Width) / Math.Max(1f, ReferenceResolution.X);
            var h = Math.Max(1, Screen.Height) / Math.Max(1f, ReferenceResolution.Y);
            if (FitReference)
                return MathF.Min(w, h);
            var m = Math.Clamp(Match, 0f, 1f);
            return MathF.Exp(MathF.Log(w) * (1f - m) + MathF.Log(h) * m);
        }
    }

    /// <summary>The canvas's size in canvas units (the window over the scale factor).</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>Live canvases, in the order they draw (lowest first). Do not modify.</summary>
    internal static List<Canvas> Live
    {
        get
        {
            SortLive();
            return liveCanvases;
        }
    }

    /// <summary>Canvas point (y up) to screen pixel (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var s = ScaleFactor;
        return new Vector2(canvasPoint.X * s, Screen.Height - canvasPoint.Y * s);
    }

    /// <summary>Screen pixel (y down) to canvas point (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPixel)
    {
        var s = ScaleFactor;
        return new Vector2(screenPixel.X / s, (Screen.Height - screenPixel.Y) / s);
    }

    /// <summary>The world position of a canvas point: in an overlay, screen pixels measured from the bottom
    /// left; in camera space, the point on the canvas plane.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera is not null)
            return WorldCamera.ScreenToWorld(CanvasToScreen(canvasPoint), PlaneDistance);
        var s = ScaleFactor;
        return new Vector3(canvasPoint.X * s, canvasPoint.Y * s, 0f);
    }

    public Vector2 WorldToCanvas(Vector3 world)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera is not null)
            return ScreenToCanvas(WorldCamera.WorldToScreen(world));
        var s = ScaleFactor;
        return new Vector2(world.X / s, world.Y / s);
    }

    protected internal override void Awake() =>
        RectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void OnEnable()
    {
        if (!liveCanvases.Contains(this))
            liveCanvases.Add(this);
    }

    protected internal override void OnDisable() => liveCanvases.Remove(this);

    protected internal override void OnDestroy() => liveCanvases.Remove(this);

    static void SortLive()
    {
        // Insertion sort: a handful of canvases, already ordered almost always, and no comparer to allocate.
        for (var i = 1; i < liveCanvases.Count; i++)
        {
            var c = liveCanvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(liveCanvases[j], c) > 0)
            {
                liveCanvases[j + 1] = liveCanvases[j];
                j--;
            }
            liveCanvases[j + 1] = c;
        }
    }

    static int Compare(Canvas a, Canvas b)
    {
        // Camera-space canvases sit in the world, behind every overlay.
        var mode = ((int)a.RenderMode).CompareTo((int)b.RenderMode); // Enum.CompareTo boxes: compare the values.
        return mode != 0 ? -mode : a.SortOrder.CompareTo(b.SortOrder);
    }

    internal static void Reset() => liveCanvases.Clear();
}
