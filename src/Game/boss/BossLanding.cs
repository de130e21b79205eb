using ChompCourse.Game.Data;

namespace ChompCourse.Game.Boss;

/// <summary>When a launched boss counts as landed.</summary>
public static class BossLanding
{
    /// <summary>How far below the water plane the ragdoll's root counts as under water.</summary>
    public const float UnderWaterDepth = 0.5f;

    /// <summary>The course's water level, for a scene without a water plane.</summary>
    public const float DefaultWaterHeight = -1f;

    /// <summary>Seconds after the launch after which a boss short of the exit counts as landed.</summary>
    public const float ShortFallTime = 3f;

    /// <summary>Landed: in the water; or, after <see cref="ShortFallTime"/>, still short of the exit; or come to rest
    /// anywhere (on blocks or scenery) for the settings' rest time; or in the air longer than the settings allow, so
    /// that no fight can wait for ever on a boss that never reaches the water.</summary>
    /// <param name="alongExit">The root's distance past the end segment's exit, along the exit's forward.</param>
    /// <param name="restTime">Seconds the root has been slower than the rest speed.</param>
    public static bool HasLanded(bool underWater, float fallTime, float alongExit, float restTime, GameSettings? settings)
    {
        if (underWater)
            return true;
        if (fallTime >= ShortFallTime && alongExit < 0f)
            return true;
        if (settings is null)
            return fallTime >= ShortFallTime;
        return (fallTime >= ShortFallTime && restTime >= settings.BossLandedRestTime) || fallTime >= settings.BossMaxFallTime;
    }
}
