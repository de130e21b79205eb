/*
 * Offers start-up values and developer overrides as properties. The level, character, boss and
 * bonus overrides each pair a flag with a value and return the two separately, so a caller must
 * test the flag before using the value. CameraType is the one property here that can be set, and
 * setting it also notifies listeners through GameEvents.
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
    // Start-up and developer switches.
    [EditorRange(0, 1000)] int targetFramerate;
    float minimumLoadingScreenTime;
    bool levelOverrideEnabled;
    int levelOverride;
    bool themeLevelGenerationOverrideEnabled;
    bool FPSCounterEnabled;
    bool characterOverrideEnabled;
    /// <summary>
    /// May be null even with characterOverrideEnabled set, since nothing here ties the two fields
    /// together.
    /// </summary>
    CharacterLevelsData? characterOverride;
    bool bossOverrideEnabled;
    string? bossOverride;
    bool bonusRVOverrideEnabled;
    BonusRV? bonusRVOverride;
    CameraTypeEnum cameraType;

    // ---- Start-up and developer switches.

    public int TargetFramerate => targetFramerate;

    public float MinimumLoadingScreenTime => minimumLoadingScreenTime;

    public bool LevelOverrideEnabled => levelOverrideEnabled;

    public int LevelOverride => levelOverride;

    public bool ThemeLevelGenerationOverrideEnabled => themeLevelGenerationOverrideEnabled;

    /// <summary>
    /// Carries the Get prefix because the field already takes the name FPSCounterEnabled, and a
    /// type cannot declare both under one name.
    /// </summary>
    public bool GetFPSCounterEnabled => FPSCounterEnabled;

    public bool CharacterOverrideEnabled => characterOverrideEnabled;

    public CharacterLevelsData? CharacterOverride => characterOverride;

    public bool BossOverrideEnabled => bossOverrideEnabled;

    public string? BossOverride => bossOverride;

    public bool BonusRVOverrideEnabled => bonusRVOverrideEnabled;

    public BonusRV? BonusRVOverride => bonusRVOverride;

    /// <summary>The camera arrangement; the debug menu may change it, which raises <c>onGameCameraTypeChanged</c>.</summary>
    public CameraTypeEnum CameraType
    {
        get => cameraType;
        set
        {
            // Stored before the event goes out, so a handler that reads CameraType sees the new
            // value.
            cameraType = value;
            // With no GameEvents instance the value changes silently; assigning the same value
            // again still raises the event.
            GameEvents.SceneInstance?.onGameCameraTypeChanged.Invoke();
        }
    }

    /// <summary>
    /// Any non-zero remote number counts as on, negative ones included.
    /// </summary>
    public bool TestingTamble => DVR.GLIMBO_MONSTER != 0;
}
