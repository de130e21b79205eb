/*
 * Announces the win through GameEvents when enabled; Awake keeps it off until then.
 */
namespace ChompCourse.Game.Core;

/// <summary>The level was won.</summary>
public sealed class GameWonState : SceneSingleton<GameWonState>
{
    protected override void Awake() => Enabled = false;

    protected override void OnEnable() => GameEvents.SceneInstance?.onGameWonStateEntered.Invoke();
}
