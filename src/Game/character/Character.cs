using System.Numerics;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Character;

/// <summary>The monster the player controls: health and level, the level model shown, steering speed, damage,
/// death and revival, the coins of this level and the equipment of the current monster.</summary>
/// <remarks>
/// Every health change goes through <see cref="SetCurrentHealth"/>; events are raised in the middle of it, so a
/// listener of <see cref="onCharacterLeveledUp"/> already sees the new model and equipment, and one of
/// <see cref="onCharacterHealthUpdated"/> the final health and speed. Which monster is played is always asked of
/// the settings; the character stores no monster identity.
/// </remarks>
public class Character : SceneSingleton<Character>
{
    /// <summary>Where a level model sits under the character: its feet on the ground below the capsule's centre.</summary>
    static readonly Vector3 modelOffset = new(0f, -1f, 0f);

    public readonly EventWrapper onCharacterDied = new();
    public readonly EventWrapper onCharacterRevived = new();
    public readonly EventWrapper onFoodEaten = new();
    public readonly EventWrapper onPunch = new();
    public readonly EventWrapper onKick = new();
    public readonly EventWrapper onChestOpened = new();
    public readonly EventWrapper onWingsEnabledChanged = new();
    public readonly EventWrapper<Character> onCharacterHealthUpdated = new();
    public readonly EventWrapper<int> onCharacterLeveledUp = new();
    public readonly EventWrapper onCharacterEnteredRunnerSegment = new();
    public readonly EventWrapper<CoinChest> onLevel3CharacterHitCoinChest = new();
    public readonly EventWrapper<Armour> onArmourChanged = new();
    public readonly EventWrapper<Weapon> onWeaponChanged = new();
    public readonly EventWrapper onJump = new();

    // Physical set-up: editor values of the player object.
    public Rigidbody? characterBody;
    public PhysicsMaterial? physicMaterial;
    public float mass = 62f;
    public float drag;
    public float height = 2f;
    public float radius = 0.5f;
    public CapsuleCollider? capsuleCollider;

    protected int currentHealth;
    protected int currentLevel = -1;

    /// <summary>The level model now shown; owned by the character (destroyed when replaced).</summary>
    public CharacterRenderer? currentCharacterRenderer;

    protected float maxSidewaysSpeed;
    protected float maxSidewaysSpeedMultiplier = 1f;
    protected bool isFalling;
    protected int coinsCollectedInThisLevel;
    bool bossFightStarted;
    bool level2RVRewarded;
    bool onMainMenuFirstTouchReceived;
    bool runnerStateEntered;
    Weapon? currentWeapon;
    Armour? armour;
    bool wingsEnabled;
    readonly LevelModelShelf shelf = new();
    readonly Action<CharacterRenderer> adopt;

    public Character() => adopt = Adopt;

    public Collider? Collider => capsuleCollider;

    public float Height => height;

    public float Radius => radius;

    public Rigidbody? CharacterBody => characterBody;

    public int CurrentLevel => currentLevel;

    /// <summary>Writing is the same as <see cref="SetCurrentHealth"/>.</summary>
    public int CurrentHealth
    {
        get => currentHealth;
        set => SetCurrentHealth(value);
    }

    public CharacterRenderer? CurrentCharacterRenderer => currentCharacterRenderer;

    /// <summary>Level models built ahead and kept switched off for the level-ups still to come.</summary>
    internal int KeptModelCount => shelf.Count;

    public float MaxSidewaysSpeed { get => maxSidewaysSpeed; set => maxSidewaysSpeed = value; }

    public float MaxSidewaysSpeedMultiplier { get => maxSidewaysSpeedMultiplier; set => maxSidewaysSpeedMultiplier = value; }

    public bool IsFalling => isFalling;

    /// <summary>The level has started: the main menu's first-touch controller took the touch (or, without one, the
    /// first-touch event came).</summary>
    public bool FirstTouchReceived =>
        LevelManager.SceneInstance?.MainMenuFirstTouchController is { } controller ? controller.FirstTouchReceived : onMainMenuFirstTouchReceived;

    /// <summary>The runner segment has been entered in this level.</summary>
    public bool HasRunnerStateBeenEntered => runnerStateEntered || LevelManager.SceneInstance is { HasRunnerStateBeenEntered: true };

    public CharacterLevelsData? CurrentCharacterData => Settings?.GetCurrentCharacterData();

    public CharacterLevelDatum? CurrentLevelData => CurrentCharacterData?.GetLevelData(currentLevel);

    /// <summary>Horizontal speed: the body's velocity without its vertical part.</summary>
    public virtual float CurrentSpeed
    {
        get
        {
            if (characterBody is null)
                return 0f;
            var v = characterBody.Velocity;
            return MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
        }
    }

    public float CurrentSidewaysSpeedNormalized => maxSidewaysSpeed > 0f ? CurrentSpeed / maxSidewaysSpeed : 0f;

    public int DamageMultiplier => 1;

    public float BossLaunchForceMultiplier =>
        (CurrentCharacterData?.BossLaunchForceMultiplier ?? 1f) + (currentWeapon?.LaunchForceMultiplier ?? 0f);

    public int CoinsCollectedInThisLevel
    {
        get => coinsCollectedInThisLevel;
        set
        {
            coinsCollectedInThisLevel = value;
            GameEvents.SceneInstance?.onPlayerLevelCoinsUpdated.Invoke();
        }
    }

    /// <summary>True exactly when no armour is worn.</summary>
    public bool CanTakeDamage => armour is null;

    public Weapon? CurrentWeapon
    {
        get => currentWeapon;
        set
        {
            currentWeapon = value;
            if (value is not null)
                onWeaponChanged.Invoke(value);
        }
    }

    public Armour? Armour
    {
        get => armour;
        set
        {
            armour = value;
            if (value is not null)
                onArmourChanged.Invoke(value);
        }
    }

    public bool WingsEnabled
    {
        get => wingsEnabled;
        set
        {
            wingsEnabled = value;
            onWingsEnabledChanged.Invoke();
        }
    }

    static GameSettings? Settings => AssetAccessor.Instance?.gameSettings;

    protected override void Awake()
    {
        capsuleCollider = GetComponent<CapsuleCollider>();
        characterBody ??= GetComponent<Rigidbody>();
        maxSidewaysSpeedMultiplier = (float)DVR.CHARACTER_SPEED;
        var events = GameEvents.SceneInstance;
        if (events is null)
            return;
        events.onPlayerHitObstacle.AddListener(OnPlayerHitObstacle);
        events.onCharacterChanged.AddListener(OnCharacterChanged);
        events.onBossFightStarted.AddListener(OnBossFightStarted);
        events.onMainMenuFirstTouchReceived.AddListener(OnMainMenuFirstTouchReceived);
        events.onMainMenuLevel2RVRewarded.AddListener(OnMainMenuLevel2RVRewarded);
        events.onArmourUpdated.AddListener(OnArmourUpdated);
        events.onWeaponUpdated.AddListener(OnWeaponUpdated);
        events.onWingsEnabledChanged.AddListener(OnWingsEnabledChanged);
        events.onRunnerStateEntered.AddListener(OnRunnerStateEntered);
    }

    protected override void Start()
    {
        SetUpCharacter();
        currentLevel = -1;
        var data = CurrentCharacterData;
        if (data is null)
        {
            MediationSdk.TrackDesignEvent("CharacterError 1", 0f);
            return;
        }
        for (var level = 1; level <= data.NumberOfLevels; level++)
            if (data.GetLevelData(level) is null)
                MediationSdk.TrackDesignEvent("CharacterError 2", 0f);
        SetCurrentHealth(1);
    }

    /// <summary>Configures the capsule and the body: upright, never tipping, moving only in the ground plane.</summary>
    public virtual void SetUpCharacter()
    {
        capsuleCollider = GetComponent<CapsuleCollider>();
        if (capsuleCollider is not null)
        {
            capsuleCollider.IsTrigger = false;
            capsuleCollider.Material = physicMaterial;
            capsuleCollider.Height = height;
            capsuleCollider.Radius = radius;
            capsuleCollider.Direction = CapsuleAxis.Y;
        }
        if (characterBody is not null)
        {
            characterBody.Mass = mass;
            characterBody.Drag = drag;
            characterBody.AngularDrag = 0f;
            characterBody.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            characterBody.CollisionDetection = CollisionDetectionMode.Discrete;
            characterBody.Interpolation = RigidbodyInterpolation.None;
        }
        Transform.Rotation = YawOnly(Transform.Rotation);
        Transform.LocalScale = Vector3.One;
    }

    static Quaternion YawOnly(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0f;
        return forward.LengthSquared() < 1e-10f ? Quaternion.Identity : Transform.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
    }

    /// <summary>The single entry of every health change.</summary>
    public void SetCurrentHealth(int health) => ApplyHealth(health, true);

    /// <summary>A health change that is not damage (revive, monster change, level-2 bonus): armour never blocks it,
    /// so an armoured monster can always be rebuilt.</summary>
    void ResetHealth(int health) => ApplyHealth(health, false);

    void ApplyHealth(int health, bool armourBlocksLoss)
    {
        if (armourBlocksLoss && !CanTakeDamage && health < currentHealth)
            return;
        var data = CurrentCharacterData;
        var oldHealth = currentHealth;
        currentHealth = Math.Clamp(health, 0, Math.Max(0, data?.MaxHealth ?? 0));
        if (data is not null)
        {
            // At or above the last bound (the cap) the monster is at its last level. Taken literally, "no level
            // qualifies" would leave a monster that jumped straight to the cap on its old, smaller model.
            var level = HealthBand.LevelOf(data, currentHealth);
            SetCurrentLevel(level > 0 ? level : Math.Max(1, data.TopLevel));
            if (!onMainMenuFirstTouchReceived || currentHealth > oldHealth)
                UpdateMaxSidewaysSpeed(data);
        }
        onCharacterHealthUpdated.Invoke(this);
        if (currentHealth <= 0)
            onCharacterDied.Invoke();
    }

    void UpdateMaxSidewaysSpeed(CharacterLevelsData data)
    {
        if (data.GetLevelData(currentLevel) is not { } level)
            return;
        var t = HealthBand.Progress(data, currentLevel, currentHealth);
        maxSidewaysSpeed = maxSidewaysSpeedMultiplier * (level.StartingMaxSpeed + ((level.EndingMaxSpeed - level.StartingMaxSpeed) * t));
    }

    public void AddHealth(int healthToAdd) => SetCurrentHealth(currentHealth + healthToAdd);

    public void RemoveHealth(int healthToRemove) => SetCurrentHealth(currentHealth - healthToRemove);

    /// <summary>Rising builds the new level's model; falling only lowers the number (the model stays on screen).</summary>
    public void SetCurrentLevel(int level)
    {
        if (level == currentLevel)
            return;
        if (level < currentLevel)
        {
            currentLevel = level;
            return;
        }
        isFalling = false;
        if (currentCharacterRenderer is not null)
        {
            // Hidden at once so two models never show (or eat) in the same frame; gone at the end of it.
            currentCharacterRenderer.GameObject.SetActive(false);
            EngineObject.Destroy(currentCharacterRenderer.GameObject);
            currentCharacterRenderer = null;
        }
        currentLevel = level;
        RefreshEquipment();
        var data = CurrentCharacterData;
        var levelData = data?.GetLevelData(level);
        if (levelData is null)
            return;
        if (string.IsNullOrEmpty(levelData.CharacterRenderer) || !Templates.TryGet(levelData.CharacterRenderer, out var template))
        {
            // The catalogue names a model the content never registered: keep playing without a model.
            MediationSdk.TrackDesignEvent("CharacterError 3", 0f);
            return;
        }
        // A model kept from the level's loading is switched on; one not kept (after a revive) is built.
        var model = shelf.Take(levelData.CharacterRenderer);
        var kept = model is not null;
        model ??= template.Instantiate(Transform);
        model.Transform.LocalPosition = modelOffset;
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Transform.LocalScale = Vector3.One * levelData.StartingScale;
        if (kept)
            model.SetActive(true);
        var renderer = model.GetComponent<CharacterRenderer>();
        currentCharacterRenderer = renderer;
        if (renderer is not null && !kept)
            Adopt(renderer);
        onCharacterLeveledUp.Invoke(level);
        if (!kept && currentLevel > 1 && !string.IsNullOrEmpty(levelData.EvolveParticleEffect)
            && Templates.TryGet(levelData.EvolveParticleEffect, out var effectTemplate))
        {
            var effect = effectTemplate.Instantiate(model.Transform);
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalRotation = Quaternion.Identity;
            if (effect.GetComponent<SelfDestroyingEffect>() is null)
                effect.AddComponent<SelfDestroyingEffect>();
        }
        // Before the level starts, the models it can grow into are built now rather than in play.
        if (!FirstTouchReceived && data is not null)
            shelf.Stock(Transform, data, level, adopt);
    }

    /// <summary>Makes a level model this character's: its animation events and contact volumes report here.</summary>
    void Adopt(CharacterRenderer renderer)
    {
        renderer.Character = this;
        renderer.onAnimationAttackPointReached.AddListener(OnAnimationAttackPointReached);
        renderer.onKickSlowMotionPointReached.AddListener(OnKickSlowMotionPointReached);
        renderer.onKickSlowMotionEndPointReached.AddListener(OnKickSlowMotionEndPointReached);
        if (renderer.FoodPickupTrigger is { } pickup)
        {
            pickup.onFoodHit.AddListener(OnFoodHit);
            pickup.onCoinsHit.AddListener(OnCoinsHit);
        }
        if (renderer.CharacterCollider is { } body)
            body.onCoinChestHit.AddListener(OnCoinChestHitDispatch);
    }

    void RefreshEquipment()
    {
        var settings = Settings;
        var data = CurrentCharacterData;
        if (settings is null || data is null)
            return;
        var id = data.CharacterID;
        Armour = settings.GetArmour(SaveDataManager.GetCurrentArmourID(id));
        CurrentWeapon = settings.GetWeapon(SaveDataManager.GetCurrentWeaponID(id));
        WingsEnabled = SaveDataManager.GetWingsEnabled(id);
    }

    public void Punch() => onPunch.Invoke();

    public void Kick() => onKick.Invoke();

    // ---- Food and coins.

    public void OnFoodHit(Food food)
    {
        var gained = food.Eat(currentLevel);
        if (gained > 0)
        {
            GameEvents.SceneInstance?.onFoodAboutToBeEaten.Invoke(food);
            if (currentHealth < (CurrentCharacterData?.MaxHealth ?? 0))
            {
                SpawnCollectibleText(food.RequiredLevel);
                onFoodEaten.Invoke();
            }
            else
            {
                SpawnCoinsCollectedText(1);
                CoinsCollectedInThisLevel++;
            }
        }
        SetCurrentHealth(currentHealth + gained);
    }

    /// <summary>A coin pile touched by the pickup volume: collected once, however often it is touched.</summary>
    public void OnCoinsHit(Coins coins) => OnCoinsHit(coins.Collect());

    /// <summary>Coins picked up on the course (the coin pile reports how many).</summary>
    public void OnCoinsHit(int coins)
    {
        SpawnCoinsCollectedText(coins);
        CoinsCollectedInThisLevel += coins;
    }

    // ---- Damage and death.

    public void OnPlayerHitObstacle(Obstacle obstacle)
    {
        var settings = Settings;
        if (settings is null)
            return;
        var health = obstacle is ICharacterHazard { InstantKill: true } ? 0 : currentHealth - settings.BossBallDamage;
        SetCurrentHealth(health);
        SpawnMarker(settings.BossBallHitUI, GameRunnerState.SceneInstance?.Enabled == true, 0);
    }

    // A kill volume raises onCharacterDied itself (InstantKillTrigger): only it can tell the body from the food
    // volumes, which reach metres around the monster and would kill it from beside a pit.

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!FirstTouchReceived || collision.Collider.GetComponent<FoodCollider>() is not { } foodCollider)
            return;
        var events = GameEvents.SceneInstance;
        events?.onTooWeakFoodHit.Invoke(foodCollider);
        SpawnMarker(Settings?.TooWeakUITemplate, false, 0);
        events?.onLowLevelCharacterCollisionEnter.Invoke(collision);
    }

    void OnCoinChestHitDispatch(CoinChest chest) => OnCoinChestHit(chest);

    /// <summary>Strong monsters stop and attack the chest; weak ones are pushed away from it.</summary>
    public virtual void OnCoinChestHit(CoinChest chest)
    {
        isFalling = true;
        var d = Transform.Position - chest.Transform.Position;
        d.Y = 0f;
        if (currentLevel >= 3)
        {
            if (characterBody is not null)
                characterBody.Velocity = Vector3.Zero;
            var own = Transform.Position;
            Transform.LookAt(new Vector3(own.X - d.X, own.Y, own.Z - d.Z));
            onChestOpened.Invoke();
            return;
        }
        var push = d.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        if (characterBody is not null)
            characterBody.Velocity = push * (Settings?.PlayerChestKnockBackForce ?? 0f);
        SpawnMarker(Settings?.TooWeakUITemplate, false, 0);
    }

    // ---- Boss fight hooks, raised by the level model's animation events.

    public void OnAnimationAttackPointReached()
    {
        if (Settings is { TurnOffBossFightDamage: false })
            DamageBoss();
        GameEvents.SceneInstance?.onBossGotPunched.Invoke();
    }

    public void OnKickSlowMotionPointReached() => GameEvents.SceneInstance?.onCharacterKickBegin.Invoke();

    public void OnKickSlowMotionEndPointReached()
    {
        DamageBoss();
        GameEvents.SceneInstance?.onCharacterKickEnd.Invoke();
    }

    void DamageBoss()
    {
        if (LevelManager.SceneInstance?.Boss is { } boss)
            boss.Health -= CurrentLevelData?.DamagePerPunch ?? 0;
    }

    // ---- Revive, monster change, level-2 bonus.

    /// <summary>Rebuilds the monster level by level to full health. A revive in the start section also puts it back
    /// on the start point, so a monster that fell into the water does not lose again at once.</summary>
    public void ReviveCharacter()
    {
        var data = CurrentCharacterData;
        currentLevel = -1;
        if (data is not null)
        {
            ResetHealth(data.GetLevelData(2)?.StartingHealth ?? 1);
            ResetHealth(data.MaxHealth - 1);
            ResetHealth(data.MaxHealth);
        }
        if (!HasRunnerStateBeenEntered)
            ReturnToStart();
        onCharacterRevived.Invoke();
    }

    /// <summary>Puts the monster back where the level started it (start section only).</summary>
    protected virtual void ReturnToStart()
    {
    }

    public void OnCharacterChanged()
    {
        if (bossFightStarted)
            return;
        currentLevel = -1;
        var data = CurrentCharacterData;
        if (level2RVRewarded && !onMainMenuFirstTouchReceived && data?.GetLevelData(2) is { } level2)
            ResetHealth(level2.StartingHealth);
        else
            ResetHealth(1);
    }

    public void OnMainMenuLevel2RVRewarded()
    {
        level2RVRewarded = true;
        ResetHealth(CurrentCharacterData?.GetLevelData(2)?.StartingHealth ?? currentHealth);
    }

    public void OnMainMenuFirstTouchReceived() => onMainMenuFirstTouchReceived = true;

    public void OnBossFightStarted() => bossFightStarted = true;

    void OnRunnerStateEntered() => runnerStateEntered = true;

    public void OnArmourUpdated()
    {
        if (CurrentCharacterData is { } data && Settings is { } settings)
            Armour = settings.GetArmour(SaveDataManager.GetCurrentArmourID(data.CharacterID));
    }

    public void OnWeaponUpdated()
    {
        if (CurrentCharacterData is { } data && Settings is { } settings)
            CurrentWeapon = settings.GetWeapon(SaveDataManager.GetCurrentWeaponID(data.CharacterID));
    }

    public void OnWingsEnabledChanged()
    {
        if (CurrentCharacterData is { } data)
            WingsEnabled = SaveDataManager.GetWingsEnabled(data.CharacterID);
    }

    // ---- Float-up markers.

    public void SpawnCollectibleText(int requiredLevel) => SpawnMarker(Settings?.FoodPickupUITemplate, false, requiredLevel);

    public void SpawnCoinsCollectedText(int number) =>
        SpawnMarker(Settings?.CoinsCollectedUI, GameRunnerState.SceneInstance?.Enabled == true, number);

    /// <summary>A marker above the model, sized by the camera's distance so it reads the same anywhere.</summary>
    GameObject? SpawnMarker(string? templateName, bool turnToCamera, int value)
    {
        if (string.IsNullOrEmpty(templateName) || !Templates.TryGet(templateName, out var template))
            return null;
        var model = currentCharacterRenderer is not null ? currentCharacterRenderer.Transform : Transform;
        var position = model.Position + (Vector3.UnitY * (model.LocalScale.Y * 2f));
        var marker = template.Instantiate(position, Quaternion.Identity);
        var camera = Engine.Rendering.Camera.Main;
        if (camera is not null)
        {
            marker.Transform.LocalScale = Vector3.One * (0.1f * MathF.Abs(camera.Transform.Position.Z - Transform.Position.Z));
            if (turnToCamera)
            {
                var c = camera.Transform.Position;
                marker.Transform.LookAt(new Vector3(c.X, marker.Transform.Position.Y, c.Z));
                marker.Transform.Rotate(Vector3.UnitY, 180f, Space.World);
            }
        }
        marker.GetComponent<IFloatUpMarker>()?.SetValue(value);
        return marker;
    }
}
