/*
 * Builds the loading screen that both scenes use, each under its own canvas and object name. Build
 * stacks the backdrop, a ground layer, the title, a tagline and a progress bar, then returns the
 * backdrop's rectangle as the root of it all. The bar goes out separately, so the caller can
 * connect it to whatever reports progress.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.Content;

/// <summary>The loading screens: a full-screen backdrop, the title and a progress bar.</summary>
static class LoadingScreenBuilder
{
    const float TitleSize = 150f;
    const float TaglineSize = 54f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 BarSize = new(760f, 64f);

    public static RectTransform Build(Transform canvas, string name, out Slider bar)
    {
        // The zero size is only a placeholder: Stretch makes the backdrop fill the canvas.
        var screen = UiFactory.Image(name, canvas, Centre, Vector2.Zero, Vector2.Zero, GamePalette.LoadingTop);
        screen.RectTransform.Stretch();
        // A second, lower layer gives the backdrop a horizon of sorts without a gradient primitive.
        var ground = UiFactory.Image("Ground", screen.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 700f), GamePalette.LoadingBottom);
        ground.RaycastTarget = false;
        var title = UiFactory.Label("Title", screen.Transform, Centre, new Vector2(0f, 380f), new Vector2(1000f, 220f), "ChompCourse", TitleSize, GamePalette.Title);
        title.Alignment = TextAnchor.MiddleCenter;
        title.OutlineWidth = 8f;
        title.OutlineColor = GamePalette.TitleOutline;
        var tagline = UiFactory.Label("Tagline", screen.Transform, Centre, new Vector2(0f, 230f), new Vector2(1000f, 100f), "eat, grow, smash!", TaglineSize, GamePalette.Hint);
        tagline.Alignment = TextAnchor.MiddleCenter;
        // The key ties the tagline to its translated text; the title has none, so the game's name
        // stays the same in every language.
        tagline.GameObject.AddComponent<ChompCourse.Game.UI.LocalizedText>().key = "LOADING_TAGLINE";
        bar = UiFactory.Slider("Progress", screen.Transform, Centre, new Vector2(0f, -420f), BarSize, GamePalette.BarFill);
        // The bar only displays progress, so the player must not be able to drag it.
        bar.Interactable = false;
        // A grip would suggest the bar can be moved, so it is hidden where the slider has one.
        if (bar.HandleRect is { } handle)
            handle.GameObject.SetActive(false);
        return screen.RectTransform;
    }
}
