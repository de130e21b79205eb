/*
 * Keeps the boss's health bar in step with the boss by recomputing its share of full health on
 * every health event.
 */
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.Fight;

/// <summary>The boss's screen health bar.</summary>
public sealed class BossHealthBarUI : HealthBarUI
{
    GameEvents? events;

    protected override void Start()
    {
        base.Start();
        events = GameEvents.SceneInstance;
        events?.onBossHealthUpdated.AddListener(OnBossHealthUpdated);
        // Called once by hand so the bar is right before the first event.
        OnBossHealthUpdated();
    }

    void OnBossHealthUpdated()
    {
        var full = AssetAccessor.Instance?.gameSettings.BossHealth ?? 0;
        // The cast keeps the fraction: 30 of 120 gives 0.25, where whole numbers would give 0.
        if (LevelManager.SceneInstance?.Boss is { } boss && full > 0)
            NormalizedHealth = boss.Health / (float)full;
    }

    protected override void OnDestroy() => events?.onBossHealthUpdated.RemoveListener(OnBossHealthUpdated);
}
