using ChompCourse.Game.Core;

namespace ChompCourse.Game.Progression;

/// <summary>Starts the level at monster level 2.</summary>
public sealed class Level2Upgrade : BonusRV
{
    public override void ApplyRVBonus()
    {
        base.ApplyRVBonus();
        GameEvents.SceneInstance?.onMainMenuLevel2RVRewarded.Invoke();
    }
}
