using System.Collections;
using System.Numerics;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Progression;

/// <summary>An island past the end of the course holding a monster the player does not own: the launched boss that
/// flies into it wins the monster. The camera turns to it, the box spins and bursts, the monster dances, and the
/// game screen offers it.</summary>
/// <remarks>The two flags are shared by every island and cage of the level, so the first hit wins and a boss that
/// reached the water first makes every island ignore later hits. The reveal waits for the island camera, but never
/// longer than <see cref="CameraWaitLimit"/>: a camera switch that is replaced must not keep the prize back.</remarks>
public class UnlockIsland : Component
{
    /// <summary>How long the hit waits before the camera turns to the island.</summary>
    public const float UnlockDelay = 2f;

    /// <summary>How long the box spins before it bursts, and how long the monster dances before the panel without a box.</summary>
    public const float SpinTime = 2f;

    /// <summary>After this long with no island camera the reveal starts anyway.</summary>
    public const float CameraWaitLimit = 3f;

    public const float BurstForce = 4000f;
    public const float BurstRadius = 5f;

    /// <summary>The burst comes from a little below and beside the box's middle, so no piece flies straight up and falls
    /// back onto the monster.</summary>
    static readonly Vector3 BurstCentreOffset = new(0.35f, -1f, 0.2f);

    /// <summary>The pieces are cleared away once they have flown.</summary>
    const float PiecesLifetime = 1.6f;

    static bool bossHitIsland;
    static bool bossHitWater;

    public CharacterLevelsData? unlockCharacterData;
    public Transform? characterRendererSpawnTransform;
    public Transform? cameraTarget;
    public bool usesBox = true;
    public Rotator? boxRotator;
    public GameObject? singleBox;
    public GameObject? shatteredBoxParent;
    public GameObject? unlockRotateEffects;
    public GameObject? explosionEffects;
    [EditorRange(0, 100000)] public float rotationSpeedAddedPerSecond = 400f;

    /// <summary>Raised when the boss hits this island.</summary>
    public readonly EventWrapper onCollisionEnter = new();

    readonly WaitForSeconds twoSecondWait = new(UnlockDelay);
    readonly List<Collider> colliderSearch = [];
    readonly List<Rigidbody> pieceSearch = [];
    GameObject? bossObject;
    GameObject? spawnedCharacter;
    CameraManager? subscribedCameras;
    bool revealStarted;
    bool active;

    public virtual bool UsesBox => usesBox;

    public virtual Transform? CameraTarget => cameraTarget;

    public virtual CharacterLevelsData? UnlockCharacterData
    {
        get => unlockCharacterData;
        set => unlockCharacterData = value;
    }

    /// <summary>The island takes part in this level (it was shown on its first frame).</summary>
    public bool IsActive => active;

    /// <summary>The boss has hit an island or cage in this level.</summary>
    public static bool BossHitIsland => bossHitIsland;

    /// <summary>The boss has hit the water in this level.</summary>
    public static bool BossHitWater => bossHitWater;

    /// <summary>The dancing model of the won monster, once shown.</summary>
    public GameObject? SpawnedCharacter => spawnedCharacter;

    protected static GameSettings Settings => AssetAccessor.Instance!.gameSettings;

    protected override void Start()
    {
        var settings = Settings;
        var monster = UnlockCharacterData;
        active = settings.IslandUnlocksEnabled && monster is not null && !SaveDataManager.GetCharacterUnlocked(monster.CharacterID)
            && (settings.EOL_RedesignOverrideEnabled || settings.IsCharacterAnIslandUnlock(monster));
        if (!active)
        {
            GameObject.SetActive(false);
            return;
        }
        // The won monster is shown at the end of the level: its model's meshes are made now, not then.
        Content.Monsters.MonsterTemplates.PrepareMeshes(monster!.GetLevelData(1)?.CharacterRenderer);
        // Winning it changes the player's monster, and the bonus cards then ask what its models can wear.
        LevelModelEquipment.Prepare(monster);
        bossHitIsland = false;
        bossHitWater = false;
        GameEvents.SceneInstance?.onBossHitWater.AddListener(OnBossHitWater);
        shatteredBoxParent?.SetActive(false);
        unlockRotateEffects?.SetActive(false);
        explosionEffects?.SetActive(false);
        var boxShown = usesBox || settings.EOL_RedesignOverrideEnabled;
        singleBox?.SetActive(boxShown);
        if (boxRotator is not null)
            boxRotator.Enabled = boxShown;
    }

    void OnBossHitWater() => bossHitWater = true;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!active || bossHitIsland || bossHitWater)
            return;
        if (collision.Collider.GetComponentInParent<IBoss>() is not Component boss)
            return;
        bossObject = boss.GameObject;
        if (LevelManager.SceneInstance is { } level)
            level.UnlockIslandHit = this;
        bossHitIsland = true;
        subscribedCameras = CameraManager.SceneInstance;
        subscribedCameras?.onTransitionComplete.AddListener(OnCameraTransitionComplete);
        GameEvents.SceneInstance?.onUnlockIslandHit.Invoke(this);
        StartCoroutine(AnnounceUnlock());
        DisableBossColliders(boss.GameObject);
        onCollisionEnter.Invoke();
    }

    IEnumerator AnnounceUnlock()
    {
        yield return twoSecondWait;
        GameEvents.SceneInstance?.onIslandUnlockTimeToUnlock.Invoke(this);
        // The island camera normally starts the reveal; without one the prize still arrives.
        var waited = 0f;
        while (!revealStarted && waited < CameraWaitLimit)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (!revealStarted)
            BeginReveal();
    }

    void DisableBossColliders(GameObject boss)
    {
        colliderSearch.Clear();
        var root = boss.Transform.Root.GameObject;
        root.GetComponentsInChildren(true, colliderSearch);
        foreach (var c in colliderSearch)
            if (c.GameObject == boss || c.Transform.IsChildOf(boss.Transform) || boss.Transform.IsChildOf(c.Transform))
                c.Enabled = false;
        colliderSearch.Clear();
    }

    public virtual void OnCameraTransitionComplete(VirtualCamera camera)
    {
        if (!bossHitIsland || revealStarted || subscribedCameras?.CameraData.islandUnlock != camera)
            return;
        BeginReveal();
    }

    /// <summary>Hides the boss and starts the box's spin and burst (or shows the monster at once without a box).</summary>
    protected virtual void BeginReveal()
    {
        if (revealStarted)
            return;
        revealStarted = true;
        subscribedCameras?.onTransitionComplete.RemoveListener(OnCameraTransitionComplete);
        bossObject?.SetActive(false);
        StartCoroutine(Reveal());
    }

    IEnumerator Reveal()
    {
        var events = GameEvents.SceneInstance;
        var wallVariant = Settings.EOL_RedesignOverrideEnabled;
        if (!usesBox && !wallVariant)
        {
            ShowCharacter();
            events?.onIslandCharacterSpawned.Invoke(this);
            yield return twoSecondWait;
            events?.onTimeToShowIslandUnlockUI.Invoke();
            yield break;
        }
        events?.onIslandUnlockCubeSpinStarted.Invoke(this);
        Show(unlockRotateEffects);
        if (!wallVariant)
        {
            var elapsed = 0f;
            while (elapsed < SpinTime)
            {
                var dt = Time.DeltaTime;
                elapsed += dt;
                if (boxRotator is not null)
                    boxRotator.rotationSpeed += rotationSpeedAddedPerSecond * dt;
                yield return null;
            }
        }
        if (boxRotator is not null)
            boxRotator.Enabled = false;
        singleBox?.SetActive(false);
        unlockRotateEffects?.SetActive(false);
        shatteredBoxParent?.SetActive(true);
        Show(explosionEffects);
        events?.onIslandUnlockCubeExploded.Invoke(this);
        if (!wallVariant)
        {
            // The island's own hit box would hold the pieces in; it has done its work.
            DisableOwnColliders();
            PushPieces();
            ShowCharacter();
        }
        SpawnUnlockEffect();
        events?.onIslandCharacterSpawned.Invoke(this);
        events?.onTimeToShowIslandUnlockUI.Invoke();
    }

    /// <summary>Shows an effect and starts its particles from the beginning.</summary>
    static void Show(GameObject? effect)
    {
        if (effect is null)
            return;
        effect.SetActive(true);
        effect.GetComponentInChildren<ParticleSystem>(true)?.Restart();
    }

    void DisableOwnColliders()
    {
        colliderSearch.Clear();
        GameObject.GetComponents(colliderSearch);
        foreach (var c in colliderSearch)
            c.Enabled = false;
        colliderSearch.Clear();
    }

    void PushPieces()
    {
        if (shatteredBoxParent is null)
            return;
        pieceSearch.Clear();
        shatteredBoxParent.GetComponentsInChildren(true, pieceSearch);
        var centre = shatteredBoxParent.Transform.Position + BurstCentreOffset;
        foreach (var body in pieceSearch)
            body.AddExplosionForce(BurstForce, centre, BurstRadius);
        pieceSearch.Clear();
        Destroy(shatteredBoxParent, PiecesLifetime);
    }

    void SpawnUnlockEffect()
    {
        if (characterRendererSpawnTransform is not null)
            OneShotEffects.Play(Settings.CharacterUnlockedIslandParticleEffect, characterRendererSpawnTransform.Position,
                characterRendererSpawnTransform.Rotation);
    }

    /// <summary>The monster's first-level model under the spawn point, dancing.</summary>
    protected void ShowCharacter()
    {
        if (spawnedCharacter is not null || UnlockCharacterData is not { } monster)
            return;
        spawnedCharacter = DisplayModels.SpawnCelebrating(monster, characterRendererSpawnTransform ?? Transform);
    }

    protected override void OnDestroy()
    {
        GameEvents.SceneInstance?.onBossHitWater.RemoveListener(OnBossHitWater);
        subscribedCameras?.onTransitionComplete.RemoveListener(OnCameraTransitionComplete);
    }
}
