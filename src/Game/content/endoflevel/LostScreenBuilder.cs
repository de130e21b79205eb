/*
 * Creates the lost screen's object tree under the given root and hands the parts that change or
 * react to their two components. The revive component gets the heart and the video button; the
 * controller gets the revive component and the retry button, and is returned to the caller. No
 * press listeners are attached here, so what the buttons do is up to those components.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.UI.EndOfLevel;
using L = ChompCourse.Game.Content.EndOfLevel.EndOfLevelLook;

namespace ChompCourse.Game.Content.EndOfLevel;

/// <summary>Builds the lost screen: the title, the revive offer and "try again".</summary>
static class LostScreenBuilder
{
    static readonly Vector2 Centre = new(0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameLostUIController Build(RectTransform screenRoot)
    {
        var root = L.Fill("GameLost", screenRoot.Transform);
        // Made first so that it lies behind everything else. The zero size is only a placeholder,
        // as Stretch fits it to the screen.
        var scrim = UiFactory.Image("Scrim", root.Transform, Centre, Vector2.Zero, Vector2.Zero, L.Scrim);
        scrim.RectTransform.Stretch();
        var controller = root.GameObject.AddComponent<GameLostUIController>();

        L.Label("Title", root.Transform, Top, new Vector2(0f, -300f), new Vector2(1040f, 190f), "OUCH!", "OUCH",
            L.TitleSize * 1.3f, L.Coral, outlined: true);
        L.Label("Subtitle", root.Transform, Top, new Vector2(0f, -450f), new Vector2(1000f, 90f), "YOUR MONSTER IS DOWN", "MONSTER_DOWN",
            L.BodySize, L.White, outlined: true);

        // Everything about the offer hangs under this one group, with its component on it, so it
        // can be hidden as a whole while the title and "try again" stay.
        var offer = L.Group("ReviveOffer", root.Transform, Centre, new Vector2(0f, 80f), new Vector2(900f, 660f));
        var revive = offer.GameObject.AddComponent<ReviveAfterDeathUI>();
        L.PanelWithShadow("Card", offer.Transform, Centre, Vector2.Zero, new Vector2(900f, 660f), L.Paper);
        L.Label("Question", offer.Transform, Top, new Vector2(0f, -50f), new Vector2(840f, 90f), "KEEP GOING?", "KEEP_GOING", L.HeadingSize, L.Ink);
        revive.level3Icon = L.Icon("Heart", offer.Transform, Centre, new Vector2(0f, 50f), 220f, L.Heart, L.Coral);
        L.Label("Hint", offer.Transform, Centre, new Vector2(0f, -110f), new Vector2(840f, 70f), "BACK AT FULL HEALTH, RIGHT HERE", "REVIVE_HINT",
            L.CaptionSize, L.Ink);
        var button = L.Button("Revive", offer.Transform, Bottom, new Vector2(0f, 50f), new Vector2(600f, 160f), "REVIVE", "REVIVE",
            L.Violet, AutopilotChoiceKind.WatchVideo);
        // Children[0] is the button's face; on the root, the badge would sit with the shadow, 10
        // units too low.
        L.Icon("PlayBadge", button.Transform.Children[0], new Vector2(0f, 0.5f), new Vector2(24f, 0f), 110f, L.PlayBadge, L.White);
        revive.rvButton = button;
        controller.reviveAfterDeathUI = revive;

        controller.restartLevelButton = L.Button("TryAgain", root.Transform, Bottom, new Vector2(0f, 300f), new Vector2(620f, 160f), "TRY AGAIN",
            "TRY_AGAIN", L.Sky, AutopilotChoiceKind.Continue);
        return controller;
    }
}
