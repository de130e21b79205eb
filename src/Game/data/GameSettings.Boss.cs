/*
 * Supplies the tuning of the boss fight: launch and kick forces, attack combo, boss balls, water
 * behaviour and the limits that decide when a launched boss has landed. Most getters return their
 * field unchanged and apply no clamp; the ranges are stated only as attributes on the fields.
 * BossKickForce and BossBallDamage are worked out again on each read from a stored value and DVR,
 * so they follow DVR and are not cached.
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
    // Boss fight and end of level.
    [EditorRange(1, 100000)] int bossHealth = 1;
    Vector3 minimumBossLaunchForce;
    Vector3 maximumBossLaunchForce;
    [EditorRange(0, 1)] float bossLaunchForceIncreasePerTap;
    [EditorRange(0, 1)] float bossLaunchForceDecreasePerSecond;
    float timeDelayForFinalTap;
    [EditorRange(1, 10000)] float bossFallGravity = 1f;
    [EditorRange(0, 1)] float playerKickSlowMotionTimeScale;
    float playerSpacingBehindBoss = 1.5f;
    /// <summary>
    /// The flag is separate because a Vector3 can't be null: a zero vector alone would not tell "no
    /// override" from "override with no force". While it is off, bossKickForceOverride is ignored.
    /// </summary>
    bool bossKickForceOverrideEnabled;
    Vector3 bossKickForceOverride;
    int playerAttackComboLength;
    float playerAttackComboMessageShowTime;
    /// <summary>
    /// Starts as an empty list and not as null, so a reader can loop over ComboTextKeys before it
    /// has content.
    /// </summary>
    List<string> comboTextKeys = [];
    bool turnOffBossFightDamage;
    string? finalTapParticleEffect;
    string? punchParticleEffect;
    string? punchReceivedParticleEffect;
    float healthBarDamageUIMinShowTime;
    float gameLostUIDelay = 1.5f;
    /// <summary>
    /// The base amount before the remote multiplier; read BossBallDamage for the amount in effect.
    /// Halves go to the even neighbour there: 5 times 0.5 is 2.5 and gives 2, while 7 times 0.5 is
    /// 3.5 and gives 4.
    /// </summary>
    int bossBallDamage;
    /// <summary>
    /// Starts at 1 because the range begins there; the plain int default of 0 would lie outside it.
    /// </summary>
    [EditorRange(1, 100)] int numberOfBossBallLanes = 1;
    float bossBallSpeed;
    float bossBallsStopSpawningPlayerSplineDistance;
    float bossBallDestroyDistanceSplineEnd;
    /// <summary>
    /// The initial 1 leaves whatever it multiplies unchanged, and the lower bound of 0.01 keeps
    /// zero out of the range.
    /// </summary>
    [EditorRange(0.01, 1000)] float bossWaterFloatUpMultiplier = 1f;
    float bossWaterFloatUpMaxSpeed;
    float bossWaterDrag;
    float bossWaterAngularDrag;
    string? bossWaterHitParticleEffect;
    /// <summary>
    /// These three limits work together. With the initial values, a boss slower than 0.5 for 1
    /// second has landed, and after 12 seconds it counts as landed even while moving. A rest time
    /// longer than the maximum fall time has no effect: with 20 against 12, the fall limit is
    /// reached first.
    /// </summary>
    [EditorRange(0, 100)] float bossLandedRestSpeed = 0.5f;
    [EditorRange(0.1, 60)] float bossLandedRestTime = 1f;
    [EditorRange(3, 120)] float bossMaxFallTime = 12f;

    // ---- Boss fight and end of level.

    public int BossHealth => bossHealth;

    public Vector3 MinimumBossLaunchForce => minimumBossLaunchForce;

    public Vector3 MaximumBossLaunchForce => maximumBossLaunchForce;

    public float BossLaunchForceIncreasePerTap => bossLaunchForceIncreasePerTap;

    public float BossLaunchForceDecreasePerSecond => bossLaunchForceDecreasePerSecond;

    public float TimeDelayForFinalTap => timeDelayForFinalTap;

    public float BossFallGravity => bossFallGravity;

    public float PlayerKickSlowMotionTimeScale => playerKickSlowMotionTimeScale;

    /// <summary>
    /// The init accessor lets an object initialiser choose the value while a settings object is
    /// being created; afterwards code outside the class can only read it.
    /// </summary>
    public float PlayerSpacingBehindBoss { get => playerSpacingBehindBoss; init => playerSpacingBehindBoss = value; }

    /// <summary>Force of the final kick in the kicker's frame: the developer override, else the three remote integers.</summary>
    public Vector3 BossKickForce => bossKickForceOverrideEnabled
        ? bossKickForceOverride
        : new Vector3(DVR.BOSS_KICK_FORCE_X, DVR.BOSS_KICK_FORCE_Y, DVR.BOSS_KICK_FORCE_Z);

    public int PlayerAttackComboLength => playerAttackComboLength;

    public float PlayerAttackComboMessageShowTime => playerAttackComboMessageShowTime;

    /// <summary>
    /// Returns the stored list itself under a read-only interface, not a copy, so a later change to
    /// the list shows through a reference taken earlier.
    /// </summary>
    public IReadOnlyList<string> ComboTextKeys => comboTextKeys;

    public bool TurnOffBossFightDamage => turnOffBossFightDamage;

    public string? FinalTapParticleEffect => finalTapParticleEffect;

    public string? PunchParticleEffect => punchParticleEffect;

    public string? PunchReceivedParticleEffect => punchReceivedParticleEffect;

    public float HealthBarDamageUIMinShowTime => healthBarDamageUIMinShowTime;

    public float GameLostUIDelay { get => gameLostUIDelay; init => gameLostUIDelay = value; }

    /// <summary>The stored damage times the remote multiplier, in single precision, rounded half to even.</summary>
    public int BossBallDamage => (int)MathF.Round(bossBallDamage * (float)DVR.BOSS_BALLS_DAMAGE_MULTIPLIER, MidpointRounding.ToEven);

    public int NumberOfBossBallLanes => numberOfBossBallLanes;

    public float BossBallSpeed => bossBallSpeed;

    public float BossBallsStopSpawningPlayerSplineDistance => bossBallsStopSpawningPlayerSplineDistance;

    public float BossBallDestroyDistanceSplineEnd => bossBallDestroyDistanceSplineEnd;

    public float BossWaterFloatUpMultiplier => bossWaterFloatUpMultiplier;

    public float BossWaterFloatUpMaxSpeed => bossWaterFloatUpMaxSpeed;

    public float BossWaterDrag => bossWaterDrag;

    public float BossWaterAngularDrag => bossWaterAngularDrag;

    public string? BossWaterHitParticleEffect => bossWaterHitParticleEffect;

    /// <summary>A launched boss slower than this (units per second) is resting wherever it is.</summary>
    public float BossLandedRestSpeed => bossLandedRestSpeed;

    /// <summary>Seconds of rest after which a launched boss counts as landed, on blocks or scenery as well.</summary>
    public float BossLandedRestTime => bossLandedRestTime;

    /// <summary>Seconds after the launch after which the boss counts as landed wherever it is.</summary>
    public float BossMaxFallTime => bossMaxFallTime;
}
