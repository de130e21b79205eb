/*
 * Registers the bonus content from the game settings before it creates the sequence object and
 * passes that to the panel builder; missing settings skip only the registration, and a missing
 * Game screen leaves the sequence without panels.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Bonus;
using ChompCourse.Game.Core;
using ChompCourse.Game.UI;
using ChompCourse.Game.UI.Bonus;

namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene rewarded bonuses and their panels.</summary>
public static class BonusScene
{
    public static void Build(GameSceneContext context)
    {
        if (AssetAccessor.Instance?.gameSettings is { } settings)
            BonusContent.EnsureRegistered(settings);
        var sequence = new GameObject("BonusRVSequence").AddComponent<BonusRVSequence>();
        if (context.UI.GetScreenDatumForType(UIManager.ScreenType.Game)?.screenRectTransform is { } screen)
            BonusRVPanelBuilder.Build(screen.Transform, sequence);
    }
}
