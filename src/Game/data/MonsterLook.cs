/*
 * Describes one monster's build as plain values and lists the known words for body shapes and
 * features. The class compares nothing against those lists itself, so code that validates or
 * builds from the values has to do it.
 */
using System.Numerics;

namespace ChompCourse.Game.Data;

/// <summary>How a monster is built from generated shapes: body plan, colours and parts. The model builder reads
/// it; each level adds its own <see cref="CharacterLevelDatum.Features"/>.</summary>
public sealed class MonsterLook : IDataRecord
{
    /// <summary>
    /// Ordinal comparison makes case count: "Blob" is found, "blob" is not. The same holds for the
    /// features, where "tailClub" needs its capital.
    /// </summary>
    public static readonly IReadOnlySet<string> KnownBodyShapes =
        new HashSet<string>(StringComparer.Ordinal) { "Blob", "Biped", "Quadruped", "Serpent", "Bird", "Crab" };

    public static readonly IReadOnlySet<string> KnownFeatures = new HashSet<string>(StringComparer.Ordinal)
    {
        "horns", "spikes", "crest", "tusks", "plates", "tailClub", "extraEyes", "glow", "crown", "fins", "claws", "shell",
    };

    /// <summary>
    /// Starts as a member of KnownBodyShapes; if that entry is renamed, this has to change with it.
    /// </summary>
    string bodyShape = "Blob";
    Vector4 primaryColour = Vector4.One;
    Vector4 secondaryColour = Vector4.One;
    Vector4 accentColour = Vector4.One;
    [EditorRange(1, 5)] int eyeCount = 2;
    [EditorRange(0, 6)] int hornCount;
    bool hasTail;
    /// <summary>
    /// Both size ranges begin at 0.2, so a zero or negative size is out of range.
    /// </summary>
    [EditorRange(0.2, 5)] float bodyWidth = 1f;
    [EditorRange(0.2, 5)] float bodyHeight = 1f;

    public string BodyShape => bodyShape;

    public Vector4 PrimaryColour => primaryColour;

    public Vector4 SecondaryColour => secondaryColour;

    public Vector4 AccentColour => accentColour;

    public int EyeCount => eyeCount;

    public int HornCount => hornCount;

    public bool HasTail => hasTail;

    public float BodyWidth => bodyWidth;

    public float BodyHeight => bodyHeight;
}
