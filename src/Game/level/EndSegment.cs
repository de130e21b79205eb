using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>The end of the course, where the boss is created when the level is ready and the fight takes place.</summary>
public sealed class EndSegment : SceneSingleton<EndSegment>
{
    /// <summary>Its rotation is the player's facing in the fight.</summary>
    public Transform? bossFightPlayerTransform;

    /// <summary>Where the boss stands; its forward faces back along the course.</summary>
    public Transform? bossFightBossTransform;

    LevelSegment? levelSegment;
    GameEvents? events;
    GameObject? boss;

    public Transform? BossFightPlayerTransform => bossFightPlayerTransform;

    public Transform? BossFightBossTransform => bossFightBossTransform;

    public LevelSegment? LevelSegment => levelSegment ??= GetComponent<LevelSegment>();

    /// <summary>The boss created when the level became ready; none before.</summary>
    public GameObject? SpawnedBoss => boss;

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        events?.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
    }

    protected override void Start()
    {
        foreach (var coins in GameObject.GetComponentsInChildren<Coins>(true))
            coins.IsOnEndLevelTarget = true;
    }

    void OnLevelGenerationComplete()
    {
        events?.onLevelGenerationComplete.RemoveListener(OnLevelGenerationComplete);
        var name = ChooseBossTemplate();
        if (name is null || bossFightBossTransform is null || !Templates.TryGet(name, out var template))
            return;
        boss = template.Instantiate(bossFightBossTransform.Position, bossFightBossTransform.Rotation);
    }

    /// <summary>The settings' boss when forced, else the level's own, else a boss of an owned monster drawn at random.</summary>
    static string? ChooseBossTemplate()
    {
        var settings = AssetAccessor.Instance?.gameSettings;
        if (settings is null)
            return null;
        if (settings.BossOverrideEnabled)
            return settings.BossOverride;
        var level = LevelGenerator.SceneInstance?.LevelGenerationData;
        if (!string.IsNullOrEmpty(level?.BossOverride))
            return level.BossOverride;
        var owned = settings.UnlockedCharacters;
        if (owned.Count == 0)
            return null;
        return owned[Rng.Range(0, owned.Count)].GetRandomBossTemplate();
    }

    protected override void OnDestroy()
    {
        events?.onLevelGenerationComplete.RemoveListener(OnLevelGenerationComplete);
        base.OnDestroy();
    }
}
