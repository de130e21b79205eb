using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.EndOfLevel;
using ChompCourse.Game.Core;
using ChompCourse.Game.UI;
using ChompCourse.Game.UI.EndOfLevel;

namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene the end of level: multiplier screen, won and lost screens, revive.</summary>
public static class EndOfLevelScene
{
    public static void Build(GameSceneContext context)
    {
        var flow = new GameObject("EndOfLevel");
        flow.AddComponent<EndOfLevelState>();
        flow.AddComponent<LevelLoop>();
        if (context.UI.GetScreenDatumForType(UIManager.ScreenType.GameWon)?.screenRectTransform is { } won)
            WonScreenBuilder.Build(won);
        if (context.UI.GetScreenDatumForType(UIManager.ScreenType.GameLost)?.screenRectTransform is { } lost)
            LostScreenBuilder.Build(lost);
    }
}
