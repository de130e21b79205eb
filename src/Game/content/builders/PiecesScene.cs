using System.Numerics;
using ChompCourse.Game.Content.UI;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene what the course's pieces need on screen: the interact button of the switches.</summary>
public static class PiecesScene
{
    /// <summary>Right of the screen, a little below the middle: under the thumb, clear of the monster and the HUD.</summary>
    static readonly Vector2 ButtonAnchor = new(1f, 0.36f);
    static readonly Vector2 ButtonOffset = new(-170f, 0f);
    const float ButtonSize = 210f;

    public static void Build(GameSceneContext context)
    {
        var button = UiKit.IconButton("InteractButton", context.Canvas.Transform, ButtonAnchor, ButtonOffset, ButtonSize, UiIcons.Finger,
            UiLook.Sky, AutopilotChoiceKind.Collect);
        var ui = button.GameObject.AddComponent<InteractButtonUI>();
        ui.playerCharacter = context.Character;
        ui.interactButtonUI = button.GameObject;
        ui.interactButton = button;
    }
}
