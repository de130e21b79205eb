using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.UI.Offline;

/// <summary>Shrinks a pop-up panel so it fits inside its parent with a margin (a landscape window is short); never
/// grows it.</summary>
public sealed class PopupFit : Component
{
    /// <summary>Canvas units kept free on each side.</summary>
    public float margin = 48f;

    /// <summary>Share of the height kept free at top and bottom together, so a banner strip never covers a button.</summary>
    public float bannerShare = 0.14f;

    RectTransform? rect;
    RectTransform? parent;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (rect is null || parent is null)
            return;
        var room = parent.Rect.Size;
        var size = rect.SizeDelta;
        if (size.X <= 0f || size.Y <= 0f)
            return;
        var scale = MathF.Min(1f, MathF.Min((room.X - 2f * margin) / size.X, (room.Y * (1f - bannerShare) - 2f * margin) / size.Y));
        scale = MathF.Max(scale, 0.1f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
