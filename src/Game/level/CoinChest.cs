using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>A chest on the course that only a big monster opens: its attack starts the opening, and at the burst
/// point of the opening animation coins fly out of it into the monster.</summary>
/// <remarks>A smaller monster only makes it wiggle; the character pushes itself away.</remarks>
public class CoinChest : Component
{
    public const string WiggleTrigger = "Wiggle";
    public const string OpenTrigger = "Open";

    /// <summary>Monster levels above this open the chest.</summary>
    public const int OpeningLevel = 2;

    /// <summary>Where the flying coins appear: above the chest, spread over a sphere of this radius.</summary>
    static readonly Vector3 coinSpawnOffset = new(0f, 3f, 0f);
    const float CoinSpawnRadius = 3f;

    public Animator? animator;
    public CoinChestAnimEventForwarder? coinChestAnimEventForwarder;
    public Collider? chestCollider;

    /// <summary>Template of one flying chest coin (a <see cref="ChestCollectedCoins"/> on its root).</summary>
    public string? chestCoinTemplate;
    public int numberOfChestCoinsFormed = 5;
    public List<GameObject?> chestOpenParticleEffects = [];
    bool used;
    bool chestOpenStarted;
    readonly List<ParticleSystem> particleSystems = [];

    /// <summary>The coins that fly out, made with the chest and hidden until the lid bursts: made at the burst they
    /// were 5 KB of garbage in play per chest.</summary>
    readonly List<ChestCollectedCoins> readyCoins = [];
    CharacterRenderer? listenedRenderer;

    public bool Used => used;

    public bool ChestOpenStarted => chestOpenStarted;

    protected override void Awake()
    {
        if (chestCollider is not null)
            chestCollider.Enabled = true;
        coinChestAnimEventForwarder?.onChestOpenPointReached.AddListener(OnChestOpenPointReached);
        var found = new List<ParticleSystem>();
        foreach (var effect in chestOpenParticleEffects)
        {
            if (effect is null)
                continue;
            effect.SetActive(true);
            effect.GetComponentsInChildren(true, found);
            foreach (var system in found)
            {
                system.Stop(false);
                particleSystems.Add(system);
            }
        }
        PrepareCoins();
    }

    void PrepareCoins()
    {
        if (string.IsNullOrEmpty(chestCoinTemplate) || !Templates.TryGet(chestCoinTemplate, out var template))
            return;
        for (var i = readyCoins.Count; i < numberOfChestCoinsFormed; i++)
        {
            var coin = template.Instantiate<ChestCollectedCoins>();
            coin.GameObject.SetActive(false);
            readyCoins.Add(coin);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (used || collision.Collider.GetComponent<CharacterCollider>() is not { } body || body.OwningCharacter is not { } character)
            return;
        if (character.CurrentLevel > OpeningLevel)
        {
            listenedRenderer = character.CurrentCharacterRenderer;
            listenedRenderer?.onAnimationAttackPointReached.AddListener(OnAttackPointReached);
            used = true;
        }
        else
        {
            animator?.SetTrigger(WiggleTrigger);
            GameEvents.SceneInstance?.onTooWeakCoinChestHit.Invoke(this);
        }
        body.InvokeCoinChestHit(this);
    }

    void OnAttackPointReached()
    {
        if (chestOpenStarted)
            return;
        chestOpenStarted = true;
        listenedRenderer?.onAnimationAttackPointReached.RemoveListener(OnAttackPointReached);
        animator?.SetTrigger(OpenTrigger);
        GameEvents.SceneInstance?.onCoinChestOpenStarted.Invoke(this);
    }

    /// <summary>The lid bursts: effects play and the chest coins fly; the first coin carries the total.</summary>
    public void OnChestOpenPointReached()
    {
        foreach (var system in particleSystems)
            if (!system.IsDestroyed)
                system.Play(false);
        PrepareCoins();
        for (var i = 0; i < readyCoins.Count; i++)
        {
            var coin = readyCoins[i];
            if (coin.IsDestroyed)
                continue;
            var at = Transform.Position + coinSpawnOffset + (Rng.OnUnitSphere * CoinSpawnRadius);
            coin.Transform.SetPositionAndRotation(at, Quaternion.Identity);
            if (i == 0)
                coin.TotalCoins = numberOfChestCoinsFormed * coin.NumberOfCoins;
            coin.GameObject.SetActive(true);
        }
        readyCoins.Clear();
    }

    protected override void OnDestroy()
    {
        coinChestAnimEventForwarder?.onChestOpenPointReached.RemoveListener(OnChestOpenPointReached);
        listenedRenderer?.onAnimationAttackPointReached.RemoveListener(OnAttackPointReached);
    }
}
