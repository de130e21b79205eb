using ChompCourse.Game.Core;

namespace ChompCourse.Game.Boss;

/// <summary>
/// The boss fight. For now only its way in and its ways out: won once the boss has landed in the water and the
/// advert flow is over (unless an island was hit), won at once when an island unlock is collected, lost when the
/// monster's health reaches 0. Punches, the kick and the launch come with the boss.
/// </summary>
public sealed class BossFightState : SceneSingleton<BossFightState>
{
    bool subscribed;
    bool hasBossHitWater;
    bool hasBossHitIsland;
    bool hadInterstitialFlowBeenCompleted;

    protected override void Awake() => Enabled = false;

    protected override void OnEnable()
    {
        var events = GameEvents.SceneInstance;
        events?.onBossFightStarted.Invoke();
        if (subscribed || events is null)
            return;
        subscribed = true;
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterHealthUpdated.AddListener(OnCharacterHealthUpdated);
        events.onBossHitWater.AddListener(OnBossHitWater);
        events.onIslandUnlockCollected.AddListener(OnIslandUnlockCollected);
        events.onInterstitialFlowComplete.AddListener(OnInterstitialFlowComplete);
        events.onIslandUnlockTimeToUnlock.AddListener(OnIslandUnlockTimeToUnlock);
    }

    protected override void Update()
    {
        if (hasBossHitWater && hadInterstitialFlowBeenCompleted && !hasBossHitIsland)
            End(GameWonState.SceneInstance!);
    }

    void OnCharacterHealthUpdated(Character.Character character)
    {
        // Subscribed for the rest of the scene; only the fight itself may end in a loss here.
        if (Enabled && character.CurrentHealth <= 0f)
            End(GameLostState.SceneInstance!);
    }

    void OnBossHitWater()
    {
        if (hasBossHitWater || hasBossHitIsland)
            return;
        hasBossHitWater = true;
    }

    void OnInterstitialFlowComplete()
    {
        GameEvents.SceneInstance?.onInterstitialFlowComplete.RemoveListener(OnInterstitialFlowComplete);
        hadInterstitialFlowBeenCompleted = true;
    }

    void OnIslandUnlockTimeToUnlock(Progression.UnlockIsland island) => hasBossHitIsland = true;

    void OnIslandUnlockCollected() => End(GameWonState.SceneInstance!);

    void End(Engine.Scenes.Component next)
    {
        Enabled = false;
        next.Enabled = true;
        GameEvents.SceneInstance?.onBossFightStateExited.Invoke();
    }
}
