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

/// <summary>The game's tuning, one data asset read through <see cref="AssetAccessor"/>.</summary>
/// <remarks>
/// Loaded once from the settings asset and read-only afterwards, except <see cref="CameraType"/> (the debug menu)
/// and the cage working copy of <see cref="EOL_CageLocationUnlocks"/> (the level generator). Properties backed by
/// a remote variable ask the SDK on every read; a developer override or force flag, when set, answers instead.
/// Numeric fields lie in 0..10000 unless they carry their own range; the loader checks that.
/// Template, sprite and audio references are template or image names; none is an empty reference.
/// </remarks>
public sealed partial class GameSettings
{
    // Declared with the asset but read by no operation.
    float characterTurnSensitivity;
    [EditorRange(1, 10000)] float maxPunchAnimSpeed = 1f;
    float animSpeedAddedPerPunch;
    string? characterLockedSprite;
    string? bossBallHitParticleEffect;
    string? kickParticleEffect;
    float gameWonScreenPopUpDelay;
    float gameWonScreenWaitTimeForAllCharsUnlockedNoMultiplier;
    [EditorRange(0, 1)] float splinePlayerRotationTowardsStrength = 0.5f;
    string? bossBallHitPlayerAudio;
    HapticType bossBallHitPlayerHaptic = HapticType.None;
    [EditorRange(0.01, 1000)] float eol_minimumBossLaunchForce = 1f;
    float eol_maximumBossLaunchForce;
    bool eol_RedesignOverrideEnabled;
    int themeLevelGenerationOverride;
    string? wipLevelGenerationData;
    int wipLevel;
    int manualLevelOverride;
    bool plumoPositionOverrideEnabled;
    int plumoPositionOverride;
    bool EOL_wallLocationOverrideEnabled;
    int EOL_wallLocationOverride;
    bool testingTambleOverrideEnabled;
    bool testingTambleOverride;
}
