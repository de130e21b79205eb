/*
 * Exposes one group of tuning values as get-only properties, each handing back its private field
 * untouched, with no clamping and no check of one value against another. A flag and the values it
 * governs are separate properties, so a reader has to combine them itself.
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
    // Monster presentation.
    float fightSpeedMultiplierIncreasePerTap;
    float fightSpeedMultiplierDecreasePerSecond;
    float fightSpeedMultiplierMaxValue;
    float animSpeedLerpBackSpeed;
    /// <summary>
    /// Starts as a usable curve, so the property is not null before the field is assigned.
    /// </summary>
    Curve characterGrowBounceCurve = Curve.One;
    float characterGrowBounceTime;
    bool playEatAnimOnlyOnLevelUp;
    /// <summary>
    /// Only a flag: CharacterColourOverride and the material names return their values even while
    /// this is false, so test it first.
    /// </summary>
    bool characterColourOverrideEnabled;
    List<string> characterColourMaterialNames = [];
    Colour characterColourOverride = Colour.One;
    string? characterFootstepParticleEffect;

    // ---- Monster presentation.

    public float FightSpeedMultiplierIncreasePerTap => fightSpeedMultiplierIncreasePerTap;

    public float FightSpeedMultiplierDecreasePerSecond => fightSpeedMultiplierDecreasePerSecond;

    public float FightSpeedMultiplierMaxValue => fightSpeedMultiplierMaxValue;

    public float AnimSpeedLerpBackSpeed => animSpeedLerpBackSpeed;

    public Curve CharacterGrowBounceCurve => characterGrowBounceCurve;

    public float CharacterGrowBounceTime => characterGrowBounceTime;

    public bool PlayEatAnimOnlyOnLevelUp => playEatAnimOnlyOnLevelUp;

    public bool CharacterColourOverrideEnabled => characterColourOverrideEnabled;

    /// <summary>
    /// Hands out the field's own list through a read-only interface, not a copy.
    /// </summary>
    public IReadOnlyList<string> CharacterColourMaterialNames => characterColourMaterialNames;

    public Colour CharacterColourOverride => characterColourOverride;

    public string? CharacterFootstepParticleEffect => characterFootstepParticleEffect;
}
