/*
 * Runs the lost phase, which lasts while this component is enabled. Enabling it restores normal
 * time, announces the loss and starts the delay after which a second event is raised. From Awake
 * on, two flags record how far the level got, so that a revive can pick the state to enable next.
 */
using System.Collections;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Boss;

namespace ChompCourse.Game.Core;

/// <summary>The level was lost; a revive returns to the phase the player was in.</summary>
public sealed class GameLostState : SceneSingleton<GameLostState>
{
    bool runnerStateEntered;
    bool bossFightStarted;

    protected override void Awake()
    {
        Enabled = false;
        var events = GameEvents.SceneInstance;
        events?.onRunnerStateEntered.AddListener(OnRunnerStateEntered);
        events?.onBossFightStarted.AddListener(OnBossFightStarted);
    }

    void OnRunnerStateEntered() => runnerStateEntered = true;

    void OnBossFightStarted() => bossFightStarted = true;

    protected override void OnEnable()
    {
        // The boss fight may have left time slowed; the lost-screen delay counts at normal speed.
        Time.TimeScale = 1f;
        GameEvents.SceneInstance?.onGameLostStateEntered.Invoke();
        StartCoroutine(RaiseAfterDelay(AssetAccessor.Instance!.gameSettings.GameLostUIDelay));
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterRevived.AddListener(OnCharacterRevived);
    }

    static IEnumerator RaiseAfterDelay(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameEvents.SceneInstance?.onGameLostStateEnteredTimeDelayComplete.Invoke();
    }

    void OnCharacterRevived()
    {
        Enabled = false;
        // The flags are never cleared, so the later phase is tested first: both set resumes the
        // boss fight, the runner flag alone resumes the runner segment, and neither resumes the
        // start section.
        if (runnerStateEntered && bossFightStarted)
            BossFightState.SceneInstance!.Enabled = true;
        else if (runnerStateEntered)
            GameRunnerState.SceneInstance!.Enabled = true;
        else
            GameState.SceneInstance!.Enabled = true;
    }
}
