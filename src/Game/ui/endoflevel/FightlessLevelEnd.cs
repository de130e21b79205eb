using System.Collections;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>Wins a level whose end area has no boss to fight (a course built without one), so that reaching the
/// fight spot alive never leaves the player waiting for a fight that cannot come.</summary>
/// <remarks>Does nothing when a boss stands in the scene: then the fight itself decides.</remarks>
public sealed class FightlessLevelEnd : Component
{
    /// <summary>Seconds at the fight spot before an empty arena counts as won.</summary>
    const float WaitForBoss = 1f;

    protected override void Awake() => GameEvents.SceneInstance?.onBossFightStarted.AddListener(OnBossFightStarted);

    void OnBossFightStarted()
    {
        if (LevelManager.SceneInstance?.Boss is null)
            StartCoroutine(WinIfNoBoss());
    }

    static IEnumerator WinIfNoBoss()
    {
        yield return new WaitForSeconds(WaitForBoss);
        if (LevelManager.SceneInstance?.Boss is not null || BossFightState.SceneInstance is not { Enabled: true } fight)
            yield break;
        fight.Enabled = false;
        GameWonState.SceneInstance!.Enabled = true;
    }
}
