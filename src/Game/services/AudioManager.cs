/*
 * Turns game events into sounds by listening to the scene's GameEvents, the player character and
 * the UI manager. Awake fetches the event hub and adds the few listeners that must work even with
 * sound off, then sets Enabled from the saved setting; OnEnable and OnDisable add and remove the
 * rest. A handler takes a template name from the game settings and a position, and hands both to
 * PlayAudio, or to PlayKeptAudio for sounds that a later event cuts short. Missing settings or
 * templates lead to silence; a missing boss, player or UI manager leads to the origin as position.
 */
using System.Numerics;
using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Services;

/// <summary>Plays the game's sounds on its events, each at the place it happens. Exists only while the player's sound
/// setting is on: the manager is enabled exactly then, and its listeners come and go with it.</summary>
public class AudioManager : SceneSingleton<AudioManager>
{
    /// <summary>
    /// Set by a listener that stays on while sound is off, so the boss idle check is still right
    /// when sound is turned on in the middle of a run.
    /// </summary>
    public bool runnerStateEntered;
    public bool hasBossFightStarted;
    /// <summary>
    /// True while the listeners from OnEnable are in place, so that they are not added twice and
    /// OnDisable can return when there is nothing to remove.
    /// </summary>
    public bool eventsRegistered;
    /// <summary>
    /// This and the next two hold sounds from PlayKeptAudio until a later event stops them through
    /// StopSound, which sets the field back to null.
    /// </summary>
    public GameObject? progressionUnlockDanceAudio;
    public GameObject? islandCubeSpinAudio;
    public GameObject? islandUnlockDanceAudio;

    GameEvents? events;
    /// <summary>
    /// The character whose level-up event was subscribed. OnDisable unsubscribes from this one, as
    /// the level manager may by then be gone or hold another.
    /// </summary>
    Character.Character? listenedCharacter;
    /// <summary>
    /// Not cleared by OnDisable, since the confetti listener stays on until OnDestroy.
    /// </summary>
    bool wallListenersAdded;

    static GameSettings? Settings => AssetAccessor.Instance?.gameSettings;

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        if (events is not null)
        {
            // These three last from Awake to OnDestroy rather than following Enabled: the first
            // must hear sound being turned back on, and the other two must record how far the run
            // has come while sound is off.
            events.onAudioEnabledChanged.AddListener(OnAudioEnabledChanged);
            events.onRunnerStateEntered.AddListener(OnRunnerStateEntered);
            events.onBossFightStarted.AddListener(OnBossFightStarted);
        }
        // Comes after events is assigned, because OnEnable gives up when events is null.
        Enabled = SaveDataManager.AudioEnabled;
    }

    protected override void OnDestroy()
    {
        if (events is not null)
        {
            events.onAudioEnabledChanged.RemoveListener(OnAudioEnabledChanged);
            events.onRunnerStateEntered.RemoveListener(OnRunnerStateEntered);
            events.onBossFightStarted.RemoveListener(OnBossFightStarted);
            if (wallListenersAdded)
                events.onBossHitWater.RemoveListener(OnBossHitWaterConfetti);
        }
        base.OnDestroy();
    }

    void OnRunnerStateEntered() => runnerStateEntered = true;

    void OnBossFightStarted() => hasBossFightStarted = true;

    void OnAudioEnabledChanged()
    {
        Enabled = SaveDataManager.AudioEnabled;
        if (SaveDataManager.AudioEnabled)
            PlayAudio(Settings?.AudioEnabledAudio, Vector3.Zero);
    }

    /// <summary>Places the sound template <paramref name="template"/> at <paramref name="position"/>; nothing when the
    /// template is unset or unknown.</summary>
    public static GameObject? PlayAudio(string? template, Vector3 position)
    {
        // A null, empty or unknown name ends in silence, which lets handlers pass a missing
        // setting without a check of their own. The object returned comes from the pool, so sounds
        // that have to be stopped early go through PlayKeptAudio instead.
        if (string.IsNullOrEmpty(template) || !Templates.TryGet(template, out var t))
            return null;
        return SoundPool.Play(t, position);
    }

    /// <summary>As <see cref="PlayAudio"/>, for a sound the caller keeps to stop it early: its own object, never reused.</summary>
    static GameObject? PlayKeptAudio(string? template, Vector3 position)
    {
        if (string.IsNullOrEmpty(template) || !Templates.TryGet(template, out var t))
            return null;
        // A fresh instance, not a pooled one: StopSound destroys what it is given, which must not
        // happen to an object the pool will hand out again.
        return t.Instantiate(position, Quaternion.Identity);
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="position"/> (obstacles carry their own sound), on a
    /// pooled object: it goes back to the pool when the sound ends, so it is not to be kept.</summary>
    public static GameObject? PlayClip(AudioClip? clip, Vector3 position)
    {
        return clip is null ? null : SoundPool.PlayClip(clip, position);
    }

    protected override void OnEnable()
    {
        if (eventsRegistered || events is null)
            return;
        eventsRegistered = true;
        // Each listener added from here on needs its counterpart in OnDisable; one left out there
        // would be added again whenever sound is turned back on, and its sound would play several
        // times over.
        events.onFoodAboutToBeEaten.AddListener(OnFoodAboutToBeEaten);
        events.onBossGotPunched.AddListener(OnBossGotPunched);
        events.onCharacterGotPunched.AddListener(OnCharacterGotPunched);
        events.onPlayerHitObstacle.AddListener(OnPlayerHitObstacle);
        events.onCharacterKickEnd.AddListener(OnCharacterKickEnd);
        events.onBossHitWaterEffectsPlayPointReached.AddListener(OnBossHitWaterEffects);
        events.onCoinsCollected.AddListener(OnCoinsCollected);
        events.onBossIdleAnimStarted.AddListener(OnBossIdleAnimStarted);
        events.onBossFinalTapReceived.AddListener(OnBossFinalTapReceived);
        events.onBossBallHitRunnerGround.AddListener(OnBossBallHitRunnerGround);
        events.onUICoinsSpawnedForCollection.AddListener(OnUICoinsSpawnedForCollection);
        events.onTooWeakFoodHit.AddListener(OnTooWeakFoodHit);
        events.onCoinChestOpenStarted.AddListener(OnCoinChestOpenStarted);
        events.onBonusRVRewarded.AddListener(OnBonusRVRewarded);
        events.onLowLevelCharacterCollisionEnter.AddListener(OnLowLevelCharacterCollisionEnter);
        events.onTooWeakCoinChestHit.AddListener(OnTooWeakCoinChestHit);
        events.onUnlockIslandHit.AddListener(OnUnlockIslandHit);
        events.onIslandUnlockCubeSpinStarted.AddListener(OnIslandUnlockCubeSpinStarted);
        events.onProgressionUnlock3DRendererSpawned.AddListener(OnProgressionUnlock3DRendererSpawned);
        events.onIslandCharacterSpawned.AddListener(OnIslandCharacterSpawned);
        events.onIslandUnlockCubeExploded.AddListener(OnIslandUnlockCubeExploded);
        // Two events end the dance: whichever comes first stops it, and the other finds the field
        // null and does nothing.
        events.onEndCoinMultiplierScreenShown.AddListener(StopProgressionDance);
        events.onSceneAboutToBeReloaded.AddListener(StopProgressionDance);
        events.onIslandUnlockCollected.AddListener(OnIslandUnlockCollected);
        listenedCharacter = LevelManager.SceneInstance?.playerCharacter;
        listenedCharacter?.onCharacterLeveledUp.AddListener(OnCharacterLeveledUp);
        UIManager.SceneInstance?.onTransitionComplete.AddListener(OnTransitionComplete);
        // The wall variant's confetti checks the setting itself, so it is added once for the scene's life, however
        // often sound is turned off and on.
        if (Settings?.EOL_RedesignOverrideEnabled == true && !wallListenersAdded)
        {
            events.onBossHitWater.AddListener(OnBossHitWaterConfetti);
            wallListenersAdded = true;
        }
    }

    protected override void OnDisable()
    {
        if (!eventsRegistered)
            return;
        eventsRegistered = false;
        // At scene teardown the hub may be destroyed before this object. Its listeners are then
        // left alone, while the character and the UI manager below are still handled.
        if (events is { IsDestroyed: false })
        {
            events.onFoodAboutToBeEaten.RemoveListener(OnFoodAboutToBeEaten);
            events.onBossGotPunched.RemoveListener(OnBossGotPunched);
            events.onCharacterGotPunched.RemoveListener(OnCharacterGotPunched);
            events.onPlayerHitObstacle.RemoveListener(OnPlayerHitObstacle);
            events.onCharacterKickEnd.RemoveListener(OnCharacterKickEnd);
            events.onBossHitWaterEffectsPlayPointReached.RemoveListener(OnBossHitWaterEffects);
            events.onCoinsCollected.RemoveListener(OnCoinsCollected);
            events.onBossIdleAnimStarted.RemoveListener(OnBossIdleAnimStarted);
            events.onBossFinalTapReceived.RemoveListener(OnBossFinalTapReceived);
            events.onBossBallHitRunnerGround.RemoveListener(OnBossBallHitRunnerGround);
            events.onUICoinsSpawnedForCollection.RemoveListener(OnUICoinsSpawnedForCollection);
            events.onTooWeakFoodHit.RemoveListener(OnTooWeakFoodHit);
            events.onCoinChestOpenStarted.RemoveListener(OnCoinChestOpenStarted);
            events.onBonusRVRewarded.RemoveListener(OnBonusRVRewarded);
            events.onLowLevelCharacterCollisionEnter.RemoveListener(OnLowLevelCharacterCollisionEnter);
            events.onTooWeakCoinChestHit.RemoveListener(OnTooWeakCoinChestHit);
            events.onUnlockIslandHit.RemoveListener(OnUnlockIslandHit);
            events.onIslandUnlockCubeSpinStarted.RemoveListener(OnIslandUnlockCubeSpinStarted);
            events.onProgressionUnlock3DRendererSpawned.RemoveListener(OnProgressionUnlock3DRendererSpawned);
            events.onIslandCharacterSpawned.RemoveListener(OnIslandCharacterSpawned);
            events.onIslandUnlockCubeExploded.RemoveListener(OnIslandUnlockCubeExploded);
            events.onEndCoinMultiplierScreenShown.RemoveListener(StopProgressionDance);
            events.onSceneAboutToBeReloaded.RemoveListener(StopProgressionDance);
            events.onIslandUnlockCollected.RemoveListener(OnIslandUnlockCollected);
        }
        listenedCharacter?.onCharacterLeveledUp.RemoveListener(OnCharacterLeveledUp);
        listenedCharacter = null;
        UIManager.SceneInstance?.onTransitionComplete.RemoveListener(OnTransitionComplete);
    }

    static Vector3 BossPosition => LevelManager.SceneInstance?.Boss is Component boss ? boss.Transform.Position : Vector3.Zero;

    /// <summary>
    /// Uses the ragdoll's root when the boss has one, so the sound sits on the body itself; without
    /// a root or a boss it gives what BossPosition gives.
    /// </summary>
    static Vector3 BossRagdollPosition =>
        LevelManager.SceneInstance?.Boss is { RagdollRoot: { } root } ? root.Position : BossPosition;

    static Vector3 PlayerPosition => LevelManager.SceneInstance?.playerCharacter is { } p ? p.Transform.Position : Vector3.Zero;

    static Vector3 ScreenManagerPosition => UIManager.SceneInstance is { } ui ? ui.Transform.Position : Vector3.Zero;

    void OnFoodAboutToBeEaten(Food food)
    {
        var settings = Settings;
        if (settings is null || WillEvolve(food))
            return;
        // Chosen by the level the food demands, not by the player's own. A value outside 1 to 3
        // gives null, which PlayAudio ignores.
        var template = food.RequiredLevel switch
        {
            1 => settings.Level1FoodCollectedAudio,
            2 => settings.Level2FoodCollectedAudio,
            3 => settings.Level3FoodCollectedAudio,
            _ => null,
        };
        PlayAudio(template, food.Transform.Position);
    }

    /// <summary>A bite that makes the monster evolve is heard as the evolution (through the level-up), not as a bite.</summary>
    static bool WillEvolve(Food food)
    {
        // With any of the three missing, evolution cannot be predicted, so the normal bite sound
        // plays.
        if (LevelManager.SceneInstance?.playerCharacter is not { } character || character.CurrentLevelData is not { } level
            || character.CurrentCharacterData is not { } data)
            return false;
        var health = character.CurrentHealth;
        // CurrentHealth must still be the value from before the bite, as the food's health is
        // added here. With health 8, food 3, 10 required and a maximum of 20, 11 reaches 10 and 8
        // is below 20, so the monster evolves; with health already at 20 the second test fails and
        // the bite is heard.
        return health + food.Health >= level.RequiredHealthToEvolve && health < data.MaxHealth;
    }

    void OnBossGotPunched() => PlayAudio(Settings?.PlayerHitBossAudio, BossPosition);

    void OnCharacterGotPunched() => PlayAudio(Settings?.BossHitPlayerAudio, PlayerPosition);

    /// <summary>
    /// The obstacle brings its own clip instead of a template name; without one it stays silent.
    /// </summary>
    void OnPlayerHitObstacle(Obstacle obstacle) => PlayClip(obstacle.HitAudio, PlayerPosition);

    void OnCharacterKickEnd() => PlayAudio(Settings?.PlayerKickedBossAudio, BossPosition);

    void OnBossHitWaterEffects() => PlayAudio(Settings?.BossHitWaterAudio, BossRagdollPosition);

    void OnCoinsCollected(CoinsCollectedData data) =>
        PlayAudio(data.isEndLevelTarget ? Settings?.EndLevelTargetHitAudio : Settings?.CoinsCollectedAudio, data.pos);

    void OnBossIdleAnimStarted()
    {
        // Only the stretch between entering the runner state and the start of the boss fight
        // counts; an idle animation before or after it is silent.
        if (runnerStateEntered && !hasBossFightStarted)
            PlayAudio(Settings?.BossIdleAudio, BossPosition);
    }

    void OnBossFinalTapReceived() => PlayAudio(Settings?.FinalBossTapAudio, BossRagdollPosition);

    void OnBossBallHitRunnerGround(BossBall ball) => PlayAudio(Settings?.BossBallGroundHitAudio, ball.Transform.Position);

    void OnUICoinsSpawnedForCollection() => PlayAudio(Settings?.CoinUICollectionAudio, ScreenManagerPosition);

    void OnTooWeakFoodHit(FoodCollider food) => PlayAudio(Settings?.TooWeakToEatAudio, food.Transform.Position);

    void OnCoinChestOpenStarted(CoinChest chest) => PlayAudio(Settings?.CoinChestOpenAudio, chest.Transform.Position);

    void OnBonusRVRewarded() => PlayAudio(Settings?.BonusRVRewardedAudio, Vector3.Zero);

    void OnLowLevelCharacterCollisionEnter(Collision collision) => PlayAudio(Settings?.TooWeakToEatAudio, Vector3.Zero);

    void OnTooWeakCoinChestHit(CoinChest chest) => PlayAudio(Settings?.TooWeakToEatAudio, chest.Transform.Position);

    void OnUnlockIslandHit(UnlockIsland island) => PlayAudio(Settings?.IslandHitAudio, island.Transform.Position);

    /// <summary>
    /// Fills the field through which OnIslandUnlockCubeExploded stops the spin again.
    /// </summary>
    void OnIslandUnlockCubeSpinStarted(UnlockIsland island) =>
        islandCubeSpinAudio = PlayKeptAudio(Settings?.IslandCubeSpinAudio, island.Transform.Position);

    void OnProgressionUnlock3DRendererSpawned() =>
        progressionUnlockDanceAudio = PlayKeptAudio(Settings?.MonsterUnlockDanceAudio, Vector3.Zero);

    void OnIslandCharacterSpawned(UnlockIsland island) =>
        islandUnlockDanceAudio = PlayKeptAudio(Settings?.IslandMonsterDancingAudio, island.Transform.Position);

    void OnIslandUnlockCubeExploded(UnlockIsland island) => StopSound(ref islandCubeSpinAudio);

    void StopProgressionDance() => StopSound(ref progressionUnlockDanceAudio);

    void OnIslandUnlockCollected() => StopSound(ref islandUnlockDanceAudio);

    static void StopSound(ref GameObject? sound)
    {
        // The sound may already have been destroyed elsewhere, hence the check. The parameter is a
        // ref so that the caller's field is emptied too, which makes a second call harmless.
        if (sound is { IsDestroyed: false })
        {
            // Deactivated first, so that silence does not hinge on when Destroy takes effect.
            sound.SetActive(false);
            Destroy(sound);
        }
        sound = null;
    }

    void OnCharacterLeveledUp(int level)
    {
        var settings = Settings;
        if (settings is null)
            return;
        // The two sounds are independent: if the gate opens at level 2, reaching level 2 plays
        // both the gate sound and the evolution sound. Levels other than 2 and 3 have no evolution
        // sound.
        if (level == settings.RequiredLevelForGateOpen)
            PlayAudio(settings.GateOpenedAudio, BossRagdollPosition);
        var evolve = level switch
        {
            2 => settings.PlayerEvolveToLevel2Audio,
            3 => settings.PlayerEvolveToLevel3Audio,
            _ => null,
        };
        PlayAudio(evolve, BossRagdollPosition);
    }

    void OnTransitionComplete(UIManager.ScreenType screen)
    {
        if (screen == UIManager.ScreenType.GameWon)
            PlayAudio(Settings?.GameWonScreenActivateAudio, ScreenManagerPosition);
    }

    void OnBossHitWaterConfetti()
    {
        if (SaveDataManager.AudioEnabled)
            PlayAudio(Settings?.EOL_Confetti, BossPosition);
    }
}
