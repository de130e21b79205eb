/*
 * Decides which levels end with the wall-breaking variant and supplies its numbers.
 * EOL_RedesignOverrideEnabled asks the remote switch first and, only if that is off, passes the
 * saved current level to IsWallLevel, which applies the first-level and interval fields. The
 * answer is worked out on each read, so it can change when the current level does.
 * EOL_ExtraTapBoost and NewestCharacterPosition can also answer from remote variables, while the
 * remaining properties return their fields as they are.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.Data;

public sealed partial class GameSettings
{
    // Wall-breaking end-of-level variant.
    bool eol_extraTapBoostOverrideEnabled;
    int eol_extraTapBoostOverride;
    string? eol_bossWallTemplate;
    string? EOL_cageTemplate;
    float EOL_endLevelTargetHitDistance = 9f;
    [EditorRange(0, 100)] float eol_bossWallCoinBaseMultiplier = 2f;
    [EditorRange(0, 100)] float eol_bossWallCoinIntervalMultiplier = 0.5f;
    /// <summary>
    /// Differs from its property only in the case of one letter (EOL_boss against EOL_Boss). C#
    /// keeps the two apart, but a property that returned itself by such a slip would recurse until
    /// the stack overflows.
    /// </summary>
    Vector3 EOL_bossWallStartOffset = new(0f, -20f, 0f);
    [EditorRange(0, 100)] int EOL_wallTransitionCount = 10;
    float EOL_wallStartupTime = 0.25f;
    float EOL_wallTransitionTime = 1f;
    float EOL_wallDeltaDelay;
    Vector3 EOL_bossKickForce;
    bool eol_finalTapLaunches = true;
    float eol_bossKickHeightOffset = 1f;
    /// <summary>
    /// Nothing here keeps the minimum at or below the maximum, so a reader that clamps between them
    /// relies on the asset; Math.Clamp throws when the minimum is the larger.
    /// </summary>
    float EOL_minimumBossSpeed;
    float EOL_maximumBossSpeed;
    [EditorRange(0, 100)] float EOL_bossWallVelocityReduction;
    bool EOL_bossCanRotate;
    /// <summary>
    /// Both ends start at one on each axis, so until they are set apart an interpolation between
    /// them yields the same vector at any fraction.
    /// </summary>
    Vector3 EOL_rotationLerpMinimum = Vector3.One;
    Vector3 EOL_rotationLerpMaximum = Vector3.One;
    bool EOL_randomWallRotationEnabled = true;
    Vector3 EOL_randomWallRotationRange = new(50f, 50f, 50f);
    bool EOL_haltRotationAtFinalWall;
    bool eol_animeAppendages = true;
    bool EOL_bossSticksToWall = true;
    float EOL_bossWallBounceForce = 2f;
    bool EOL_slowMoEnabled = true;
    int EOL_maxSlowMotionExperiences = 1;
    /// <summary>
    /// The lower bound of 0.01 keeps zero out of range, which matters to a reader that divides by
    /// this.
    /// </summary>
    [EditorRange(0.01, 1)] float EOL_playerKickSlowMoDurationToNextWall = 0.75f;
    float EOL_slowMoTimescale = 0.2f;
    float EOL_fastForwardMultiplier = 3f;
    [EditorRange(0, 10)] float EOL_cameraShakeDuration;
    [EditorRange(0, 10)] float EOL_cameraShakeMagnitude;
    [EditorRange(0, 60)] float eol_flightStallTimeout = 3f;
    [EditorRange(0, 60)] float eol_waterWaitTimeout = 6f;
    /// <summary>
    /// With 5 here and an interval of 3, levels 5, 8 and 11 qualify: level 8 gives (8 - 5) % 3 = 0,
    /// while level 7 gives 2. The comparison with the first level is needed as well as the
    /// remainder, because level 2 would give -3 % 3 = 0 and qualify too early.
    /// </summary>
    [EditorRange(0, 1000)] int eol_wallLevelFirst;
    /// <summary>
    /// Stays 0 unless assigned, which switches the level rule off; testing for that first also
    /// keeps the remainder from dividing by zero.
    /// </summary>
    [EditorRange(0, 100)] int eol_wallLevelInterval;

    // ---- Wall-breaking end-of-level variant.

    /// <summary>The remote switch turns the variant on everywhere; without it the level rule turns it on for some
    /// levels, so both ends of level occur in normal play.</summary>
    public bool EOL_RedesignOverrideEnabled => DVR.END_OF_LEVEL_REDESIGN || IsWallLevel(SaveDataManager.CurrentLevel);

    /// <summary>Every <c>eol_wallLevelInterval</c>-th level from <c>eol_wallLevelFirst</c> on; never when either is 0.</summary>
    public bool IsWallLevel(int level) =>
        eol_wallLevelFirst > 0 && eol_wallLevelInterval > 0 && level >= eol_wallLevelFirst
        && (level - eol_wallLevelFirst) % eol_wallLevelInterval == 0;

    /// <summary>
    /// Comes straight from the remote variable, with no asset field taking part.
    /// </summary>
    public int NewestCharacterPosition => DVR.PLUMO_COLLECTED_PLACED_SOONER_BOSS_KICK;

    /// <summary>
    /// With the flag on, the asset's number wins whatever the remote value is, even when that
    /// number is 0; with it off, the remote variable is asked on each read.
    /// </summary>
    public int EOL_ExtraTapBoost => eol_extraTapBoostOverrideEnabled ? eol_extraTapBoostOverride : DVR.NEW_EOL_EXTRA_TAP_BOOST;

    public string? EOL_BossWallTemplate => eol_bossWallTemplate;

    public string? EOL_CageTemplate => EOL_cageTemplate;

    public float EOL_EndLevelTargetHitDistance => EOL_endLevelTargetHitDistance;

    public float EOL_BossWallCoinBaseMultiplier => eol_bossWallCoinBaseMultiplier;

    public float EOL_BossWallCoinIntervalMultiplier => eol_bossWallCoinIntervalMultiplier;

    public Vector3 EOL_BossWallStartOffset => EOL_bossWallStartOffset;

    public int EOL_WallTransitionCount => EOL_wallTransitionCount;

    public float EOL_WallStartupTime => EOL_wallStartupTime;

    public float EOL_WallTransitionTime => EOL_wallTransitionTime;

    public float EOL_WallDeltaDelay => EOL_wallDeltaDelay;

    public Vector3 EOL_BossKickForce => EOL_bossKickForce;

    public bool EOL_FinalTapLaunches => eol_finalTapLaunches;

    public float EOL_BossKickHeightOffset => eol_bossKickHeightOffset;

    public float EOL_MinimumBossSpeed => EOL_minimumBossSpeed;

    public float EOL_MaximumBossSpeed => EOL_maximumBossSpeed;

    public float EOL_BossWallVelocityReduction => EOL_bossWallVelocityReduction;

    public bool EOL_BossCanRotate => EOL_bossCanRotate;

    public Vector3 EOL_RotationLerpMinimum => EOL_rotationLerpMinimum;

    public Vector3 EOL_RotationLerpMaximum => EOL_rotationLerpMaximum;

    public bool EOL_RandomWallRotationEnabled => EOL_randomWallRotationEnabled;

    public Vector3 EOL_RandomWallRotationRange => EOL_randomWallRotationRange;

    public bool EOL_HaltRotationAtFinalWall => EOL_haltRotationAtFinalWall;

    public bool EOL_AnimeAppendages => eol_animeAppendages;

    public bool EOL_BossSticksToWall => EOL_bossSticksToWall;

    public float EOL_BossWallBounceForce => EOL_bossWallBounceForce;

    public bool EOL_SlowMoEnabled => EOL_slowMoEnabled;

    public int EOL_MaxSlowMotionExperiences => EOL_maxSlowMotionExperiences;

    public float EOL_PlayerKickSlowMoDurationToNextWall => EOL_playerKickSlowMoDurationToNextWall;

    public float EOL_SlowMoTimescale => EOL_slowMoTimescale;

    public float EOL_FastForwardMultiplier => EOL_fastForwardMultiplier;

    public float EOL_CameraShakeDuration => EOL_cameraShakeDuration;

    public float EOL_CameraShakeMagnitude => EOL_cameraShakeMagnitude;

    /// <summary>Seconds a flight may make no headway before it ends.</summary>
    public float EOL_FlightStallTimeout => eol_flightStallTimeout;

    /// <summary>Real seconds after the stop by which the boss counts as in the water, even caught on a fragment.</summary>
    public float EOL_WaterWaitTimeout => eol_waterWaitTimeout;
}
