using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Character;

/// <summary>A piece of food: the monster level needed to eat it and the health it gives. Eaten once.</summary>
/// <remarks>
/// Food the monster is too weak for is solid, so the monster bumps into it; edible food is a trigger the pickup
/// volume passes into. Inside the monster's highlight volume every listed renderer wears the edible or the
/// not-edible outline, decided on entering. Colliders stay off until the level's first touch.
/// </remarks>
public partial class Food : Component
{
    public int health = 1;
    public int requiredLevel = 1;

    /// <summary>Template name of the effect played where the food was eaten; none for no effect.</summary>
    public string? pickupParticleEffect;

    public List<MaterialSwapDatum> materialSwapData = [];
    protected bool used;
    bool isInFoodHighhlightTrigger;
    Collider[] colliders = [];
    Character? player;
    bool subscribed;
    bool materialsReserved;

    // Listeners made once: a method passed as a listener is a new delegate each time, and food is eaten (and
    // unsubscribes) in play.
    readonly Action firstTouchHandler;
    readonly Action generationCompleteHandler;
    readonly Action<Character> healthUpdatedHandler;
    readonly Action<int> leveledUpHandler;

    public Food()
    {
        firstTouchHandler = OnMainMenuFirstTouchReceived;
        generationCompleteHandler = OnLevelGenerationComplete;
        healthUpdatedHandler = OnCharacterHealthUpdated;
        leveledUpHandler = OnCharacterLeveledUp;
    }

    public int Health => health;

    /// <summary>Writing re-applies solidity and visibility at once (the eat-anything bonus sets 1).</summary>
    public int RequiredLevel
    {
        get => requiredLevel;
        set
        {
            requiredLevel = value;
            if (Player is { } p)
            {
                OnCharacterHealthUpdated(p);
                OnCharacterLeveledUp(p.CurrentLevel);
            }
        }
    }

    public bool Used => used;

    public bool IsInFoodHighhlightTrigger => isInFoodHighhlightTrigger;

    public IReadOnlyList<Collider> Colliders => colliders;

    Character? Player => player is not null && !player.IsDestroyed ? player : player = Character.SceneInstance;

    /// <summary>The health gained; 0 when the monster's level is too low or the food was already eaten.</summary>
    public virtual int Eat(int characterLevel)
    {
        if (used || characterLevel < requiredLevel)
            return 0;
        used = true;
        Destroy(GameObject);
        Level.OneShotEffects.Play(pickupParticleEffect, Transform.Position, Transform.Rotation);
        return health;
    }

    protected override void Awake()
    {
        colliders = GameObject.GetComponentsInChildren<Collider>(true);
        var touched = FirstTouchReceived;
        foreach (var c in colliders)
        {
            var forwarder = c.GetComponent<FoodCollider>() ?? c.GameObject.AddComponent<FoodCollider>();
            forwarder.onTriggerEnter.AddListener(OnFoodColliderTriggerEnter);
            forwarder.onTriggerExit.AddListener(OnFoodColliderTriggerExit);
            c.Enabled = touched;
        }
        Subscribe();
    }

    protected override void Start()
    {
        if (Player is { } p)
        {
            OnCharacterHealthUpdated(p);
            OnCharacterLeveledUp(p.CurrentLevel);
        }
        SwapMaterials(OutlineKind.None);
    }

    void Subscribe()
    {
        var events = GameEvents.SceneInstance;
        events?.onMainMenuFirstTouchReceived.AddListener(firstTouchHandler);
        events?.onLevelGenerationComplete.AddListener(generationCompleteHandler);
        if (Player is { } p)
        {
            p.onCharacterHealthUpdated.AddListener(healthUpdatedHandler);
            p.onCharacterLeveledUp.AddListener(leveledUpHandler);
        }
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed)
            return;
        var events = GameEvents.SceneInstance;
        events?.onMainMenuFirstTouchReceived.RemoveListener(firstTouchHandler);
        events?.onLevelGenerationComplete.RemoveListener(generationCompleteHandler);
        if (player is not null)
        {
            player.onCharacterHealthUpdated.RemoveListener(healthUpdatedHandler);
            player.onCharacterLeveledUp.RemoveListener(leveledUpHandler);
        }
    }

    public void OnMainMenuFirstTouchReceived()
    {
        foreach (var c in colliders)
            if (!c.IsDestroyed && !c.Enabled)
                c.Enabled = true;
    }

    /// <summary>Too weak: solid, so the monster bumps into it. Strong enough: a trigger it passes into.</summary>
    public void OnCharacterHealthUpdated(Character character)
    {
        var solid = character.CurrentLevel < requiredLevel;
        foreach (var c in colliders)
            if (!c.IsDestroyed && c.IsTrigger == solid)
                c.IsTrigger = !solid;
    }

    public void OnCharacterLeveledUp(int level)
    {
        if (IsDestroyed)
            return;
        if (AssetAccessor.Instance?.gameSettings.LevelDesignGeneration == 2 && level >= 2 && requiredLevel == 1)
            GameObject.SetActive(false);
        else if (OnlyEnableEatableFood && level >= requiredLevel)
            GameObject.SetActive(true);
    }

    public void OnLevelGenerationComplete()
    {
        if (OnlyEnableEatableFood && (Player?.CurrentLevel ?? 0) < requiredLevel)
            GameObject.SetActive(false);
    }

    public void OnFoodColliderTriggerEnter(Collider other)
    {
        if (other.GetComponent<FoodHighlightTrigger>() is not { } highlight)
        {
            other.GetComponent<FoodPickupTrigger>()?.InvokeFoodHit(this);
            return;
        }
        if (highlight.OwningCharacter is not { } owner)
        {
            MediationSdk.TrackDesignEvent("FoodError 2", 0f);
            return;
        }
        // Decided on entering: a level-up while inside does not recolour it.
        SwapMaterials(owner.CurrentLevel >= requiredLevel ? OutlineKind.Edible : OutlineKind.NonEdible);
        isInFoodHighhlightTrigger = true;
    }

    public void OnFoodColliderTriggerExit(Collider other)
    {
        if (other.GetComponent<FoodHighlightTrigger>() is null)
            return;
        SwapMaterials(OutlineKind.None);
        isInFoodHighhlightTrigger = false;
    }

    void SwapMaterials(OutlineKind kind)
    {
        if (kind == OutlineKind.None && !materialsReserved)
        {
            materialsReserved = true;
            foreach (var swap in materialSwapData)
                swap.Reserve();
        }
        foreach (var swap in materialSwapData)
            swap.Apply(kind);
    }

    /// <summary>Whether this level shows only the food the monster can already eat.</summary>
    static bool OnlyEnableEatableFood => LevelGenerator.SceneInstance?.LevelGenerationData?.OnlyEnableEatableFood ?? false;

    /// <summary>True once the level has started: food cannot be touched before.</summary>
    static bool FirstTouchReceived =>
        LevelManager.SceneInstance?.MainMenuFirstTouchController is { } controller
            ? controller.FirstTouchReceived
            : Character.SceneInstance?.FirstTouchReceived ?? false;
}
