/*
 * Drives one level model from its Character and the scene's GameEvents. Awake wires the animator's
 * event forwarder and prepares the skin arrays; Start reads the character's state once, subscribes
 * to both event sources and catches up with a runner section or boss fight already in progress.
 * After that the event handlers set triggers, flags and targets, and Update turns these into
 * animator values and the bouncing scale. The flag isNormalGameplay decides which half of Update's
 * speed logic runs. Character has to be assigned before Start, because the subscriptions to it are
 * made only there; OnDestroy takes them off again.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using Colour = System.Numerics.Vector4;
using Names = ChompCourse.Game.Character.MonsterAnimatorNames;

namespace ChompCourse.Game.Character;

/// <summary>The root of every level model: turns the character's state and the game's phases into what the player
/// sees (scale with a bounce, animation, equipment, skin, colour, magnet glow, effects), forwards the model's
/// animation events to the character and gives the character to the model's contact volumes.</summary>
/// <remarks>The same template serves as a display model without a character (unlock screens, the monster line-up);
/// every step that needs a character is skipped then.</remarks>
public class CharacterRenderer : Component
{
    /// <summary>Seconds between two eat animations, so a string of food reads as eating, not twitching.</summary>
    const float EatAnimInterval = 0.5f;

    /// <summary>
    /// Character.Adopt listens to these three, so boss damage and the start and end of the kick
    /// follow the animation's own timing, not the moment of the tap.
    /// </summary>
    public readonly EventWrapper onAnimationAttackPointReached = new();
    public readonly EventWrapper onKickSlowMotionPointReached = new();
    public readonly EventWrapper onKickSlowMotionEndPointReached = new();

    public MeshRenderer? skinnedMeshRenderer;
    public Animator? animator;
    public CharacterCollider? characterCollider;
    public FoodPickupTrigger? foodPickupTrigger;
    public FoodHighlightTrigger? foodHighlightTrigger;
    public GameObject? punchParticleEffect;
    public GameObject? punchReceivedParticleEffect;
    public GameObject? kickParticleEffect;
    public Transform? leftFootParticleEffectTransform;
    public Transform? rightFootParticleEffectTransform;
    public List<ArmourBonusRVDatum> armourRenderers = [];
    public List<WeaponBonusRVDatum> weaponRenderers = [];
    public List<SkinDatum> skinData = [];
    public List<GameObject?> magnetParticleEffects = [];
    public List<GameObject?> wingRenderers = [];
    public Animator? wingsAnimator;

    Character? character;
    /// <summary>
    /// The scale a bounce ends on. It is kept apart from the scale on screen, which lies between
    /// bounceStartScale and this value, or beyond it, while isBouncing is true.
    /// </summary>
    float targetScale = 1f;
    float minTimeToNextEatAnim;
    /// <summary>
    /// Once false it stays false for this model: Update then stops writing the movement speed and
    /// runs the fight multiplier instead.
    /// </summary>
    bool isNormalGameplay = true;
    readonly List<Outline> outlinables = [];
    readonly List<ParticleSystem> punchParticleSystems = [];
    readonly List<ParticleSystem> punchReceivedParticleSystems = [];
    readonly List<ParticleSystem> kickParticleSystems = [];
    readonly List<SelfDestroyingEffect> templateEffects = [];
    bool isBouncing;
    float bounceStartScale;
    float bounceTimePassed;
    /// <summary>
    /// Health at the last update, not the highest reached, so a gain after a loss counts as a gain.
    /// </summary>
    int previousCharacterHealth;
    float currentFightSpeedMultiplier = 1f;
    /// <summary>
    /// Counts from 1, so Names.Attacks is read at this number minus one.
    /// </summary>
    int nextAttackNumber = 1;
    int numberOfPunches;
    bool kickEndRaised;
    /// <summary>
    /// True once Start has added the GameEvents listeners. A model kept for a level-up and
    /// destroyed before its Start leaves it false, and OnDestroy then skips their removal.
    /// </summary>
    bool subscribed;
    PunchAnimEventForwarder? forwarder;
    /// <summary>
    /// One array per entry of skinData, at the same index, filled in Awake so that a change of skin
    /// need not build an array.
    /// </summary>
    readonly List<Material[]> skinMaterials = [];

    // Listeners made once: a method passed as a listener is a new delegate each time, and a model kept for a
    // level-up subscribes and unsubscribes in play.
    readonly Action jumpHandler;
    readonly Action foodEatenHandler;
    readonly Action punchHandler;
    readonly Action kickHandler;
    readonly Action<Character> characterHealthUpdatedHandler;
    readonly Action<Armour> armourChangedHandler;
    readonly Action<Weapon> weaponChangedHandler;
    readonly Action wingsEnabledChangedHandler;
    readonly Action runnerStateEnteredHandler;
    readonly Action bossFightStartedHandler;
    readonly Action gameLostStateEnteredHandler;
    readonly Action characterGotPunchedHandler;
    readonly Action<Collision> lowLevelCharacterCollisionEnterHandler;
    readonly Action newCharacterUnlockedInUnlockScreenHandler;
    readonly Action showAndCelebrateHandler;
    readonly Action skinChangedHandler;
    readonly Action<Colour> changeColourHandler;
    readonly Action<Level.CoinChest> coinChestHitHandler;
    readonly Action animationAttackPointReachedHandler;
    readonly Action kickSlowMotionPointReachedHandler;
    readonly Action kickSlowMotionEndPointReachedHandler;
    readonly Action leftFootstepParticleEffectPointReachedHandler;
    readonly Action rightFootstepParticleEffectPointReachedHandler;

    /// <summary>
    /// A field initialiser cannot refer to an instance method, so the delegates are made here. A
    /// new reaction needs its field, its line here, an AddListener in Start and the matching
    /// RemoveListener in OnDestroy.
    /// </summary>
    public CharacterRenderer()
    {
        jumpHandler = OnJump;
        foodEatenHandler = OnFoodEaten;
        punchHandler = OnPunch;
        kickHandler = OnKick;
        characterHealthUpdatedHandler = OnCharacterHealthUpdated;
        armourChangedHandler = OnArmourChanged;
        weaponChangedHandler = OnWeaponChanged;
        wingsEnabledChangedHandler = OnWingsEnabledChanged;
        runnerStateEnteredHandler = OnRunnerStateEntered;
        bossFightStartedHandler = OnBossFightStarted;
        gameLostStateEnteredHandler = OnGameLostStateEntered;
        characterGotPunchedHandler = OnCharacterGotPunched;
        lowLevelCharacterCollisionEnterHandler = OnLowLevelCharacterCollisionEnter;
        newCharacterUnlockedInUnlockScreenHandler = OnNewCharacterUnlockedInUnlockScreen;
        showAndCelebrateHandler = ShowAndCelebrate;
        skinChangedHandler = OnSkinChanged;
        changeColourHandler = ChangeColour;
        coinChestHitHandler = OnCoinChestHit;
        animationAttackPointReachedHandler = OnAnimationAttackPointReached;
        kickSlowMotionPointReachedHandler = OnKickSlowMotionPointReached;
        kickSlowMotionEndPointReachedHandler = OnKickSlowMotionEndPointReached;
        leftFootstepParticleEffectPointReachedHandler = OnLeftFootstepParticleEffectPointReached;
        rightFootstepParticleEffectPointReachedHandler = OnRightFootstepParticleEffectPointReached;
    }

    public CharacterCollider? CharacterCollider => characterCollider;

    public FoodPickupTrigger? FoodPickupTrigger => foodPickupTrigger;

    public IReadOnlyList<ArmourBonusRVDatum> ArmourRenderers => armourRenderers;

    public IReadOnlyList<WeaponBonusRVDatum> WeaponRenderers => weaponRenderers;

    public IReadOnlyList<SkinDatum> SkinData => skinData;

    public List<GameObject?> WingRenderers { get => wingRenderers; set => wingRenderers = value; }

    public float TargetScale => targetScale;

    public float CurrentFightSpeedMultiplier => currentFightSpeedMultiplier;

    /// <summary>Set by the character before the model's first frame; hands it to the highlight volume too.</summary>
    public Character? Character
    {
        get => character;
        set
        {
            // Only the highlight volume is updated here. The pickup volume and the solid body get
            // their owner in Start, and the event subscriptions are made there too, so assigning
            // another character after Start would not move them.
            character = value;
            if (foodHighlightTrigger is not null)
                foodHighlightTrigger.OwningCharacter = value;
        }
    }

    public bool MagnetEffectsEnabled
    {
        set
        {
            foreach (var glow in magnetParticleEffects)
                glow?.SetActive(value);
        }
    }

    public bool WeaponAttackAnimsEnabled
    {
        // Writes the same animator parameter as OnWeaponChanged, so whichever runs last decides.
        set => animator?.SetFloat(Names.WeaponEnabled, value ? 1f : 0f);
    }

    public bool WingsAvailable
    {
        get
        {
            // Wings count as available only if there is at least one, each is present and not
            // destroyed, and the animator that moves them is set. An empty list gives false,
            // although the loop alone would let it pass.
            if (wingRenderers.Count == 0 || wingsAnimator is null)
                return false;
            foreach (var wing in wingRenderers)
                if (wing is null || wing.IsDestroyed)
                    return false;
            return true;
        }
    }

    public bool WingsEnabled
    {
        set
        {
            foreach (var wing in wingRenderers)
                wing?.SetActive(value);
            // The body's animator is told as well, so the flying pose and the visible wings change
            // together.
            animator?.SetBool(Names.IsFlying, value);
        }
    }

    static GameSettings? Settings => AssetAccessor.Instance?.gameSettings;

    protected override void Awake()
    {
        // The glow stays off until Start asks LevelManager whether the player's magnet is on.
        MagnetEffectsEnabled = false;
        // Only the effect timers the template itself carries are removed on the first frame (kept effects stay);
        // an evolve burst added to the model later keeps its own timer.
        GameObject.GetComponentsInChildren(true, templateEffects);
        // Wired on waking rather than on the first frame, so a model kept for a level-up starts without building.
        if (animator is not null)
        {
            // The forwarder sits on the animator's object, which may be a child of this one. One
            // already in the template is reused rather than doubled, since a second would report
            // each animation event twice.
            forwarder = animator.GameObject.GetComponent<PunchAnimEventForwarder>() ?? animator.GameObject.AddComponent<PunchAnimEventForwarder>();
            forwarder.onAnimationAttackPointReached.AddListener(animationAttackPointReachedHandler);
            forwarder.onKickSlowMotionPointReached.AddListener(kickSlowMotionPointReachedHandler);
            forwarder.onKickSlowMotionEndPointReached.AddListener(kickSlowMotionEndPointReachedHandler);
            forwarder.onLeftFootstepParticleEffectPointReached.AddListener(leftFootstepParticleEffectPointReachedHandler);
            forwarder.onRightFootstepParticleEffectPointReached.AddListener(rightFootstepParticleEffectPointReachedHandler);
        }
        foreach (var skin in skinData)
            skinMaterials.Add([.. skin.materials]);
    }

    protected override void OnEnable()
    {
        // Start fills these lists, so before it has run there is nothing to stop. The call matters
        // when a hidden model is switched on again, as in ShowAndCelebrate: old bursts must not
        // play on.
        StopAll(punchParticleSystems);
        StopAll(punchReceivedParticleSystems);
        StopAll(kickParticleSystems);
    }

    protected override void Start()
    {
        var settings = Settings;
        if (character is not null)
        {
            character.onJump.AddListener(jumpHandler);
            character.onFoodEaten.AddListener(foodEatenHandler);
            character.onPunch.AddListener(punchHandler);
            character.onKick.AddListener(kickHandler);
            var level = character.CurrentLevelData;
            // A model started after the runner section was entered, for example by a revive, takes
            // its level's full size at once. Without level data the target stays at 1.
            if (level is not null)
                targetScale = character.HasRunnerStateBeenEntered ? level.EndingScale : level.StartingScale;
            // The first size is set directly, with no bounce; bounces come only from later health
            // updates.
            Transform.LocalScale = Vector3.One * targetScale;
            // Taken before subscribing, so the first update is compared with the health this model
            // started with, not with 0.
            previousCharacterHealth = character.CurrentHealth;
            character.onCharacterHealthUpdated.AddListener(characterHealthUpdatedHandler);
            // The character's setters raise their events only for a non-null weapon or armour, and
            // may have done so before this model listened. Reading both here gives the model its
            // first look, including the one with nothing worn.
            OnWeaponChanged(character.CurrentWeapon);
            OnArmourChanged(character.Armour);
            character.onArmourChanged.AddListener(armourChangedHandler);
            character.onWeaponChanged.AddListener(weaponChangedHandler);
            character.onWingsEnabledChanged.AddListener(wingsEnabledChangedHandler);
            WingsEnabled = character.WingsEnabled;
            MagnetEffectsEnabled = LevelManager.SceneInstance?.PlayerMagnetEnabled ?? false;
        }
        else
        {
            // A display model has no owner to ask, so weapon, wings and glow are all switched off.
            OnWeaponChanged(null);
            OnArmourChanged(null);
            WingsEnabled = false;
            MagnetEffectsEnabled = false;
        }

        var events = GameEvents.SceneInstance;
        if (events is not null)
        {
            subscribed = true;
            events.onRunnerStateEntered.AddListener(runnerStateEnteredHandler);
            events.onBossFightStarted.AddListener(bossFightStartedHandler);
            events.onGameLostStateEntered.AddListener(gameLostStateEnteredHandler);
            events.onCharacterGotPunched.AddListener(characterGotPunchedHandler);
            events.onLowLevelCharacterCollisionEnter.AddListener(lowLevelCharacterCollisionEnterHandler);
            events.onNewCharacterUnlockedInUnlockScreen.AddListener(newCharacterUnlockedInUnlockScreenHandler);
            events.onNewCharacterCollectedInUnlockScreen.AddListener(showAndCelebrateHandler);
            events.onEndCoinMultiplierScreenShown.AddListener(showAndCelebrateHandler);
            events.onSkinChanged.AddListener(skinChangedHandler);
            events.onCharacterColorChanged.AddListener(changeColourHandler);
        }

        if (foodPickupTrigger is not null)
            foodPickupTrigger.OwningCharacter = character;
        if (characterCollider is not null)
        {
            characterCollider.OwningCharacter = character;
            // Character.Adopt listens to the same event: the character handles the stop or the
            // push, and this listener only plays the matching animation.
            characterCollider.onCoinChestHit.AddListener(coinChestHitHandler);
        }

        // The skin goes on before the colour override further down, because ChangeColour works on
        // the materials the renderer has at that moment. In the other order the skin would replace
        // the recoloured ones.
        OnSkinChanged();
        CollectEffect(punchParticleEffect, punchParticleSystems);
        CollectEffect(punchReceivedParticleEffect, punchReceivedParticleSystems);
        CollectEffect(kickParticleEffect, kickParticleSystems);
        foreach (var effect in templateEffects)
        {
            // Destruction is not immediate, so the timer is disabled first and cannot act on its
            // object in the meantime.
            effect.Enabled = false;
            Destroy(effect);
        }
        templateEffects.Clear();
        // Has to come before EnterFight, which switches off the outlines found here.
        GameObject.GetComponentsInChildren(true, outlinables);

        // A model created during the fight has missed onBossFightStarted, so it enters the fight
        // pose by itself. It does not do so once LevelManager has an UnlockIslandHit.
        if (BossFightState.SceneInstance is { Enabled: true } && LevelManager.SceneInstance?.UnlockIslandHit is null)
        {
            EnterFight();
        }
        else
        {
            animator?.SetBool(Names.HasBossFightStarted, false);
        }
        if (GameRunnerState.SceneInstance is { Enabled: true })
        {
            // The same catch-up for the runner section: Update no longer writes Speed, so the
            // value 1 set here stays.
            isNormalGameplay = false;
            animator?.SetFloat(Names.Speed, 1f);
        }
        // With this setting OnFoodEaten plays nothing; the eat animation is played once here
        // instead, because a new model means a new level.
        if (settings is { PlayEatAnimOnlyOnLevelUp: true } && GameState.SceneInstance is { Enabled: true })
            animator?.SetTrigger(Names.EatFood);
        if (settings is { CharacterColourOverrideEnabled: true })
            ChangeColour(settings.CharacterColourOverride);
        // The layer count is checked because not every model's animator need have the gesture
        // layer. A display model has no character, so the comparison is false and the layer gets
        // full weight.
        if (animator is not null && animator.LayerCount > Names.GestureLayer)
            animator.SetLayerWeight(Names.GestureLayer, character?.HasRunnerStateBeenEntered == true ? 0f : 1f);
        animator?.SetFloat(Names.FightSpeedMultiplier, 1f);
    }

    static void CollectEffect(GameObject? effect, List<ParticleSystem> into)
    {
        if (effect is null)
            return;
        // The effect's object is left active from here on; only stopping and restarting its
        // particle systems hides or shows it.
        effect.SetActive(true);
        effect.GetComponentsInChildren(true, into);
        StopAll(into);
    }

    static void StopAll(List<ParticleSystem> systems)
    {
        // The lists keep references to systems that may have been destroyed since Start, hence the
        // check before each use.
        foreach (var s in systems)
            if (!s.IsDestroyed)
                s.Stop(false, true);
    }

    static void RestartAll(List<ParticleSystem> systems)
    {
        foreach (var s in systems)
            if (!s.IsDestroyed)
                s.Restart(false);
    }

    protected override void Update()
    {
        // Display models stop here: they neither bounce nor get speed values.
        if (character is null)
            return;
        var dt = Time.DeltaTime;
        var settings = Settings;
        if (isNormalGameplay)
        {
            var max = character.MaxSidewaysSpeed;
            // The share of the top speed, for example 3 out of 6 gives 0.5. A top speed of zero
            // gives 0 instead of a division by zero.
            var speed = max > 0f ? character.CurrentSpeed / max : 0f;
            animator?.SetFloat(Names.Speed, speed);
            wingsAnimator?.SetFloat(Names.Speed, speed);
        }
        else if (settings is not null)
        {
            currentFightSpeedMultiplier -= settings.FightSpeedMultiplierDecreasePerSecond * dt;
            // The inner Max keeps the upper bound at 1 or more, because Math.Clamp throws when its
            // minimum is above its maximum. Taps raise the value in OnPunch without a limit; it is
            // brought into range here.
            currentFightSpeedMultiplier = Math.Clamp(currentFightSpeedMultiplier, 1f, MathF.Max(1f, settings.FightSpeedMultiplierMaxValue));
            animator?.SetFloat(Names.FightSpeedMultiplier, currentFightSpeedMultiplier);
        }
        if (isBouncing && settings is not null)
        {
            bounceTimePassed += dt;
            var duration = settings.CharacterGrowBounceTime;
            var done = duration <= 0f || bounceTimePassed >= duration;
            // The last step uses 1 instead of the curve, so the model ends exactly on its target
            // whatever the curve's end value. Before that a curve value above 1 overshoots: from 1
            // to 1.2 with a value of 1.1 gives 1.22. A duration of zero or less ends the bounce at
            // once and avoids the division.
            var shape = done ? 1f : settings.CharacterGrowBounceCurve.Evaluate(bounceTimePassed / duration);
            Transform.LocalScale = Vector3.One * (bounceStartScale + ((targetScale - bounceStartScale) * shape));
            if (done)
                isBouncing = false;
        }
        // Moves the playback speed part of the way back to 1: at speed 0.5 and a factor of 0.2 it
        // becomes 0.6. The factor is capped at 1 so that a long frame cannot carry it past 1.
        if (animator is not null && settings is not null)
            animator.Speed += (1f - animator.Speed) * Math.Clamp(settings.AnimSpeedLerpBackSpeed * dt, 0f, 1f);
        if (minTimeToNextEatAnim > 0f)
            minTimeToNextEatAnim -= dt;
    }

    // ---- Animation hooks.

    void OnAnimationAttackPointReached()
    {
        RestartAll(punchParticleSystems);
        onAnimationAttackPointReached.Invoke();
    }

    void OnKickSlowMotionPointReached() => onKickSlowMotionPointReached.Invoke();

    void OnKickSlowMotionEndPointReached()
    {
        // Normal speed returns at once here, without waiting for the gradual return in Update.
        if (animator is not null)
            animator.Speed = 1f;
        RestartAll(kickParticleSystems);
        // The kick's damage and the launch happen once per model.
        if (kickEndRaised)
            return;
        // Set before the event is raised, so a listener that leads back here cannot raise it
        // again.
        kickEndRaised = true;
        onKickSlowMotionEndPointReached.Invoke();
    }

    void OnLeftFootstepParticleEffectPointReached() => SpawnFootstep(leftFootParticleEffectTransform);

    void OnRightFootstepParticleEffectPointReached() => SpawnFootstep(rightFootParticleEffectTransform);

    static void SpawnFootstep(Transform? foot)
    {
        var name = Settings?.CharacterFootstepParticleEffect;
        if (foot is null || string.IsNullOrEmpty(name) || !Templates.TryGet(name, out var template))
            return;
        // A step every few frames: reuse finished dust rather than build and destroy one each time.
        EffectPool.Spawn(template, foot.Position, Quaternion.Identity);
    }

    // ---- Reactions.

    void OnPunch()
    {
        // The first punch adds no speed; each later one does, and Update lets the gain fade
        // towards 1.
        if (numberOfPunches > 0 && Settings is { } settings)
            currentFightSpeedMultiplier += settings.FightSpeedMultiplierIncreasePerTap;
        animator?.SetTrigger(Names.Attacks[nextAttackNumber - 1]);
        // Steps through the attacks in a circle: with three triggers the numbers run 1, 2, 3, 1.
        nextAttackNumber = (nextAttackNumber % Names.Attacks.Length) + 1;
        numberOfPunches++;
    }

    void OnKick() => animator?.SetTrigger(Names.Kick);

    void OnFoodEaten()
    {
        if (minTimeToNextEatAnim > 0f || Settings is { PlayEatAnimOnlyOnLevelUp: true })
            return;
        animator?.SetTrigger(Names.EatFood);
        minTimeToNextEatAnim = EatAnimInterval;
    }

    void OnJump() => animator?.SetTrigger(Names.Jump);

    void OnCharacterGotPunched() => RestartAll(punchReceivedParticleSystems);

    void OnLowLevelCharacterCollisionEnter(Collision collision) => animator?.SetTrigger(Names.FallBack);

    void OnCoinChestHit(Level.CoinChest chest)
    {
        animator?.SetTrigger(Names.ExitStrongGesture);
        // The limit of level 3 has to match the one in Character.OnCoinChestHit, or the model
        // would fall back while the character attacks the chest.
        animator?.SetTrigger(character is { CurrentLevel: >= 3 } ? Names.Attack1 : Names.FallBack);
    }

    void OnRunnerStateEntered()
    {
        isNormalGameplay = false;
        if (animator is not null && animator.LayerCount > Names.GestureLayer)
            animator.SetLayerWeight(Names.GestureLayer, 0f);
        animator?.SetFloat(Names.Speed, 1f);
        SetOutlines(false);
    }

    void OnBossFightStarted()
    {
        EnterFight();
        // Update stops writing the wings' speed once the fight begins, so the last value would
        // otherwise remain.
        wingsAnimator?.SetFloat(Names.Speed, 0f);
        MagnetEffectsEnabled = false;
    }

    void EnterFight()
    {
        // Set before the animator check, so Update changes over even for a model without an
        // animator.
        isNormalGameplay = false;
        if (animator is null)
            return;
        animator.SetFloat(Names.Speed, 0f);
        animator.SetBool(Names.HasBossFightStarted, true);
        animator.Play(Names.FightIdle);
        SetOutlines(false);
    }

    void OnGameLostStateEntered()
    {
        if (animator is not null)
        {
            // Brings the speed back to normal first, so that the death animation does not play in
            // slow motion.
            animator.Speed = 1f;
            animator.Play(Names.Die);
        }
        if (foodPickupTrigger is not null)
        {
            // Without its pickup volume the dead monster can no longer eat or collect coins. The
            // field is cleared so that nothing here uses the destroyed component.
            Destroy(foodPickupTrigger);
            foodPickupTrigger = null;
        }
        if (GetComponentInChildren<RunnerSectionCharacterCollider>(true) is { } runnerCollider)
            Destroy(runnerCollider);
    }

    /// <summary>
    /// The listeners stay attached while the object is off, as only OnDestroy removes them; that is
    /// how ShowAndCelebrate can still switch it on again.
    /// </summary>
    void OnNewCharacterUnlockedInUnlockScreen() => GameObject.SetActive(false);

    void ShowAndCelebrate()
    {
        GameObject.SetActive(true);
        PlayCelebrateAnim();
    }

    void OnWingsEnabledChanged()
    {
        if (character is not null)
            WingsEnabled = character.WingsEnabled;
    }

    /// <summary>A gain bounces the model from its current target to the new one; a loss never shrinks it.</summary>
    void OnCharacterHealthUpdated(Character updated)
    {
        var health = updated.CurrentHealth;
        if (health >= previousCharacterHealth && updated.CurrentCharacterData is { } data && updated.CurrentLevelData is { } level)
        {
            // A gain in mid-bounce starts from the old target, not from the size on screen. With a
            // StartingScale of 1, an EndingScale of 1.5 and a progress of 0.5 the new target is
            // 1.25.
            bounceStartScale = targetScale;
            bounceTimePassed = 0f;
            isBouncing = true;
            var t = HealthBand.Progress(data, updated.CurrentLevel, health);
            targetScale = level.StartingScale + ((level.EndingScale - level.StartingScale) * t);
        }
        // Stored after a loss too. With health going 50, 30, 35, the drop leaves the target alone,
        // while the gain computes the target for 35, which can be smaller than the one for 50.
        previousCharacterHealth = health;
    }

    void SetOutlines(bool on)
    {
        foreach (var outline in outlinables)
            if (!outline.IsDestroyed)
                outline.Enabled = on;
    }

    public void PlayCelebrateAnim() => animator?.Play(Names.Celebrate);

    // ---- Equipment, skin and colour.

    void OnWeaponChanged(Weapon? weapon)
    {
        // Starts from no weapon animations; the loop raises the value to 1 only when a piece is
        // really shown and the monster's data does not forbid them.
        animator?.SetFloat(Names.WeaponEnabled, 0f);
        var useAnims = character?.CurrentCharacterData is not { ShouldNotUseWeaponAnims: true };
        foreach (var record in weaponRenderers)
        {
            // The character check is needed because two nulls are equal by reference: without it a
            // record with no weapon set would show on a display model.
            var show = character is not null && ReferenceEquals(record.weaponBonusRV, weapon);
            foreach (var piece in record.weaponRenderers)
            {
                if (piece is null)
                    continue;
                piece.SetActive(show);
                if (show && useAnims)
                    animator?.SetFloat(Names.WeaponEnabled, 1f);
            }
        }
    }

    void OnArmourChanged(Armour? armour)
    {
        foreach (var record in armourRenderers)
        {
            // Compared by reference, so the armour must be the same object the record holds. With
            // no armour worn, a record whose own armour is null matches and is shown.
            var show = ReferenceEquals(record.armorBonusRV, armour);
            foreach (var piece in record.armourRenderers)
                piece?.SetActive(show);
        }
    }

    public void OnSkinChanged()
    {
        // Display models, which have no character data to look up, use skin 0.
        var index = 0;
        if (character?.CurrentCharacterData is { } data)
            index = SaveDataManager.GetCurrentCharacterSkinIndex(data.CharacterID);
        // An index out of range or a skin without materials leaves the present look as it is.
        if (index < 0 || index >= skinData.Count || skinnedMeshRenderer is null || skinData[index].materials.Count == 0)
            return;
        // The array made in Awake is used while its length still matches the skin's list;
        // otherwise a new one is built from the list.
        skinnedMeshRenderer.SharedMaterials = index < skinMaterials.Count && skinMaterials[index].Length == skinData[index].materials.Count
            ? skinMaterials[index]
            : [.. skinData[index].materials];
    }

    /// <summary>Recolours the body's materials whose names contain one of the configured names.</summary>
    public void ChangeColour(Colour colour)
    {
        if (skinnedMeshRenderer is null || Settings is not { } settings)
            return;
        var own = skinnedMeshRenderer.Materials;
        var changed = false;
        for (var i = 0; i < own.Length; i++)
        {
            foreach (var key in settings.CharacterColourMaterialNames)
            {
                if (!own[i].Name.Contains(key, StringComparison.Ordinal))
                    continue;
                // The colour goes onto a copy, so the material it was made from keeps its own
                // colour for whatever else uses it.
                var copy = new Material(own[i], key);
                // The vector's X, Y and Z are red, green and blue; its W is ignored and the
                // material gets full alpha.
                copy.SetColor(Material.BaseColor, new Color(colour.X, colour.Y, colour.Z, 1f));
                own[i] = copy;
                changed = true;
                // One matching name is enough; going on would copy the same material again for
                // each further match.
                break;
            }
        }
        if (changed)
            skinnedMeshRenderer.Materials = own;
    }

    protected override void OnDestroy()
    {
        // The character outlives its models, so a replaced model that stayed subscribed would go
        // on reacting to its events.
        if (character is not null)
        {
            character.onJump.RemoveListener(jumpHandler);
            character.onFoodEaten.RemoveListener(foodEatenHandler);
            character.onPunch.RemoveListener(punchHandler);
            character.onKick.RemoveListener(kickHandler);
            character.onCharacterHealthUpdated.RemoveListener(characterHealthUpdatedHandler);
            character.onArmourChanged.RemoveListener(armourChangedHandler);
            character.onWeaponChanged.RemoveListener(weaponChangedHandler);
            character.onWingsEnabledChanged.RemoveListener(wingsEnabledChangedHandler);
        }
        if (!subscribed || GameEvents.SceneInstance is not { } events)
            return;
        events.onRunnerStateEntered.RemoveListener(runnerStateEnteredHandler);
        events.onBossFightStarted.RemoveListener(bossFightStartedHandler);
        events.onGameLostStateEntered.RemoveListener(gameLostStateEnteredHandler);
        events.onCharacterGotPunched.RemoveListener(characterGotPunchedHandler);
        events.onLowLevelCharacterCollisionEnter.RemoveListener(lowLevelCharacterCollisionEnterHandler);
        events.onNewCharacterUnlockedInUnlockScreen.RemoveListener(newCharacterUnlockedInUnlockScreenHandler);
        events.onNewCharacterCollectedInUnlockScreen.RemoveListener(showAndCelebrateHandler);
        events.onEndCoinMultiplierScreenShown.RemoveListener(showAndCelebrateHandler);
        events.onSkinChanged.RemoveListener(skinChangedHandler);
        events.onCharacterColorChanged.RemoveListener(changeColourHandler);
    }
}
