using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Camera;
using ChompCourse.Game.UI;
using ChompCourse.Game.UI.Walls;

namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene the wall-breaking end of level's camera, live multiplier, fast-forward button and the newest monster's showcase.</summary>
public static class WallsScene
{
    static readonly Vector4 multiplierColour = new(1f, 0.88f, 0.3f, 1f);
    static readonly Vector4 buttonColour = new(0.16f, 0.2f, 0.36f, 0.85f);

    public static void Build(GameSceneContext context)
    {
        // The generator sizes the row of walls before the boss stands there: it asks the rule itself, not the boss.
        Level.LevelGenerator.FullPowerWallsPushed = static () => Game.Boss.Boss_EOL_AB.CalculateNumberOfWallsPushed(1f, true);
        new GameObject("WallFlightCamera").AddComponent<NewEolCameraFollower>();
        new GameObject("PlumoShowcases").AddComponent<Boss.PlumoShowcase>();
        if (context.UI.GetScreenDatumForType(UIManager.ScreenType.Game)?.screenRectTransform is not { } screen)
            return;
        // Under the level text, big enough to read while the boss flies.
        var label = UiFactory.Label("CurrentMultiplier", screen.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -330f),
            new Vector2(600f, 170f), "", 140f, multiplierColour);
        label.OutlineWidth = 6f;
        label.OutlineColor = new Vector4(0.35f, 0.12f, 0f, 0.8f);
        label.GameObject.AddComponent<CurrentMultiplierUi>().text = label;

        // Bottom right, above the banner, clear of the final-tap area in the middle.
        var button = UiFactory.Button("FastForward", screen.Transform, new Vector2(1f, 0f), new Vector2(-140f, 330f),
            new Vector2(190f, 150f), ">>", buttonColour, 80f);
        var toggler = button.GameObject.AddComponent<FastForwardToggler>();
        toggler.image = button.GetComponent<Image>();
        toggler.playingIcon = UiFactory.Rounded;
        toggler.fastForwardIcon = UiFactory.Circle;
        button.OnClick.AddListener(toggler.Clicked);
        if (toggler.image is not null)
            toggler.image.Color = buttonColour;
    }
}
