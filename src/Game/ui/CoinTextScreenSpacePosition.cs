using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI;

/// <summary>A marker that stays on the coin counter's text, so other screens can aim at the counter wherever the
/// layout puts it.</summary>
public sealed class CoinTextScreenSpacePosition : SceneSingleton<CoinTextScreenSpacePosition>
{
    public RectTransform? coinTextRectTransform;
    RectTransform? rectTransform;

    public RectTransform? RectTransform => rectTransform;

    protected override void Awake() => rectTransform = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (rectTransform is not null && coinTextRectTransform is { GameObject.ActiveInHierarchy: true } text)
            rectTransform.Position = text.Position;
    }
}
