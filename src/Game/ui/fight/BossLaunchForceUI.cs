using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Boss;

namespace ChompCourse.Game.UI.Fight;

/// <summary>The launch bar: shows how full the fight's launch power is.</summary>
public sealed class BossLaunchForceUI : Component
{
    public Image? fillImage;

    protected override void Update()
    {
        if (fillImage is not null && BossFightState.SceneInstance is { } fight)
            fillImage.FillAmount = fight.CurrentBossLaunchPowerNormalized;
    }
}
