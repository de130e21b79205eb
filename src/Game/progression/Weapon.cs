// Fields are filled by the asset loader.
#pragma warning disable CS0649

namespace ChompCourse.Game.Progression;

/// <summary>A weapon held by the current monster; adds to its boss launch multiplier.</summary>
public sealed class Weapon : BonusRV
{
    float launchForceMultiplier;

    public float LaunchForceMultiplier => launchForceMultiplier;
}
