using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.Content.Audio;

/// <summary>Gives every obstacle of the built course its hit sound and vibration where its template left them unset:
/// bumping into a crate or a wall crunches and thumps.</summary>
public sealed class ObstacleSounds : Component
{
    public HapticType hitHaptic = HapticType.MediumImpact;

    GameEvents? events;
    readonly List<Obstacle> found = [];

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        events?.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
    }

    protected override void OnDestroy() => events?.onLevelGenerationComplete.RemoveListener(OnLevelGenerationComplete);

    void OnLevelGenerationComplete()
    {
        var crunch = SoundLibrary.Get(SoundLibrary.ObstacleCrunch);
        found.Clear();
        SceneManager.FindObjectsOfType(true, found);
        foreach (var obstacle in found)
        {
            obstacle.hitAudio ??= crunch;
            if (obstacle.hitHaptic == HapticType.None)
                obstacle.hitHaptic = hitHaptic;
        }
        found.Clear();
    }
}
