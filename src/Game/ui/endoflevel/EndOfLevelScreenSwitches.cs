using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>Asks the screen manager for the end-of-level screens the level has reached: won, lost after its delay,
/// and the game screen again after a revive.</summary>
/// <remarks>A screen manager that already follows these moments makes these requests no-ops: a switch to the
/// current screen is skipped here, and one asked for during a running switch is dropped by the manager.</remarks>
public sealed class EndOfLevelScreenSwitches : Component
{
    protected override void Awake()
    {
        var events = GameEvents.SceneInstance;
        events?.onGameWonStateEntered.AddListener(OnGameWon);
        events?.onGameLostStateEnteredTimeDelayComplete.AddListener(OnGameLost);
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterRevived.AddListener(OnRevived);
    }

    void OnGameWon() => Switch(UIManager.ScreenType.GameWon);

    void OnGameLost() => Switch(UIManager.ScreenType.GameLost);

    void OnRevived() => Switch(UIManager.ScreenType.Game);

    static void Switch(UIManager.ScreenType to)
    {
        if (UIManager.SceneInstance is { } ui && ui.CurrentScreenType != to)
            ui.SwitchToScreen(to);
    }
}
