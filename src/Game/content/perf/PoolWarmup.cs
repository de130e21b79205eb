using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Perf;

/// <summary>Builds, once a course is ready and before the tap, the one-shot effects, float-up markers and effect
/// sounds its play will show first: a launch's first bites, coins, punches and breaking walls then reuse finished copies instead of
/// building them. The picture of a monster an island may give is drawn then too.</summary>
/// <remarks>Pools live in the kept scene, so a later level of the launch finds them full and builds nothing.</remarks>
public sealed class PoolWarmup : Component
{
    /// <summary>Copies of an effect that can play at once in quick succession (bites in a row, a run of coins).</summary>
    const int Burst = 4;

    /// <summary>The fight's punches come one after another, each effect over before the next but one.</summary>
    const int Fight = 2;

    /// <summary>The sound library's one-shot effects are named so.</summary>
    const string EffectSoundPrefix = "Sfx";

    GameEvents? events;

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        events?.onLevelGenerationComplete.AddListener(Warm);
    }

    void Warm()
    {
        var settings = AssetAccessor.Instance?.gameSettings;
        if (settings is null)
            return;
        Prewarm(Pickups.FoodTemplates.EatenEffect, Burst);
        Prewarm(settings.CoinCollectedParticleEffect, Burst);
        Prewarm(settings.StartSectionObstacleDestructionParticleEffect, Fight);
        Prewarm(settings.PunchParticleEffect, Fight);
        Prewarm(settings.PunchReceivedParticleEffect, Fight);
        // The kick's final taps come several a second.
        Prewarm(settings.FinalTapParticleEffect, Burst);
        // Dust at every step of a run, two or three feet down at once; one splash as the boss lands in the water.
        Prewarm(settings.CharacterFootstepParticleEffect, Burst);
        Prewarm(settings.BossWaterHitParticleEffect, 1);
        Markers.FloatUpMarkers.Prewarm(Burst);
        // Music and ambience are kept sounds of their own; every effect sound can come twice at once.
        foreach (var name in Audio.SoundLibrary.Names)
            if (name.StartsWith(EffectSoundPrefix, StringComparison.Ordinal) && Templates.TryGet(name, out var sound))
                Services.SoundPool.Prewarm(sound, Fight);
        // An obstacle hit plays the obstacle's own sound; a few can come at once as the monster ploughs through.
        foreach (var obstacle in SceneManager.FindObjectsOfType<Obstacle>(includeInactive: true))
            if (obstacle.HitAudio is { } hit)
                Services.SoundPool.PrewarmClip(hit, Fight);
        // An island hit shows its stars; a cage bursts into its parts, each throwing every one of its chips.
        var islands = SceneManager.FindObjectsOfType<Progression.UnlockIsland>(includeInactive: true);
        if (islands.Length > 0)
            Prewarm(settings.CharacterUnlockedIslandParticleEffect, 1);
        foreach (var island in islands)
        {
            // The monster it gives becomes the current one as the level ends, and its picture shows at once.
            Shops.ShopIcons.ForCharacter(island.UnlockCharacterData);
            if (island is Progression.CageUnlock { cageSettings: var cage })
                foreach (var chips in cage.WallExplosionParticles)
                    Prewarm(chips, cage.Walls.Length + (cage.Ceiling is null ? 0 : 1));
        }
        // Walls break one after another as the boss flies through them; the last one hit throws its confetti.
        var walls = SceneManager.FindObjectsOfType<EOL_BossWall>();
        if (walls.Length == 0)
            return;
        Prewarm(walls[0].breakParticles, walls.Length);
        Prewarm(walls[0].breakConfetti, walls.Length);
        Prewarm(walls[0].smackParticles, 1);
        Prewarm(walls[0].confetti, 1);
    }

    static void Prewarm(string? name, int count)
    {
        if (!string.IsNullOrEmpty(name) && Templates.TryGet(name, out var template))
            EffectPool.Prewarm(template, count);
    }

    protected override void OnDestroy() => events?.onLevelGenerationComplete.RemoveListener(Warm);
}
