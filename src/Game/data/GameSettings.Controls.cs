/*
 * Keeps the movement, steering and input-mode settings and returns each one exactly as stored.
 * Fields without an initialiser start at 0 or false, so those speeds and sensitivities stay at
 * zero until a value is supplied.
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
    // Player movement and controls.
    float characterTurnAnalogSensitivity;
    float runnerSectionInputSensitivity;
    float runnerSectionKeySteerSpeed;
    /// <summary>
    /// Starts at 12, unlike the neighbouring runner values, so a settings object created in code
    /// has a running speed without further set-up.
    /// </summary>
    float runnerSectionPlayerRunSpeed = 12f;
    float runnerTrackWidth;
    int evolutionsOnSplineEnter;
    float playerKnockBackForce;
    float playerChestKnockBackForce;
    float EOL_clampedRotationAngle = 10f;
    bool useThirdPersonCamera;
    bool virtualCursorEnabled;
    /// <summary>
    /// Independent of virtualCursorEnabled: no getter here combines the two, so a caller that needs
    /// both conditions has to read both.
    /// </summary>
    bool cursorEnabled;
    bool playerRecordingEnabled;

    // ---- Player movement and controls.

    public float CharacterTurnAnalogSensitivity => characterTurnAnalogSensitivity;

    public float RunnerSectionInputSensitivity => runnerSectionInputSensitivity;

    /// <summary>World units per second the monster slides across the track at full key or gamepad deflection.</summary>
    public float RunnerSectionKeySteerSpeed => runnerSectionKeySteerSpeed;

    /// <summary>
    /// The one property in this group with an init accessor, so an object initialiser can replace
    /// the default of 12.
    /// </summary>
    public float RunnerSectionPlayerRunSpeed { get => runnerSectionPlayerRunSpeed; init => runnerSectionPlayerRunSpeed = value; }

    public float RunnerTrackWidth => runnerTrackWidth;

    public int EvolutionsOnSplineEnter => evolutionsOnSplineEnter;

    public float PlayerKnockBackForce => playerKnockBackForce;

    public float PlayerChestKnockBackForce => playerChestKnockBackForce;

    public float EOL_ClampedRotationAngle => EOL_clampedRotationAngle;

    public bool UseThirdPersonCamera => useThirdPersonCamera;

    public bool VirtualCursorEnabled => virtualCursorEnabled;

    public bool CursorEnabled => cursorEnabled;

    public bool PlayerRecordingEnabled => playerRecordingEnabled;
}
