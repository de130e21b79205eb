using System.Numerics;

namespace ChompCourse.Game.Data;

/// <summary>One food level's item on the course: the health it gives, the monster level needed to eat it, and
/// how the model builder shapes it.</summary>
public sealed class FoodItemDatum : IDataRecord
{
    public static readonly IReadOnlySet<string> KnownShapes =
        new HashSet<string>(StringComparer.Ordinal) { "Sphere", "Box", "Capsule", "Cone", "Cylinder", "Torus", "Wedge" };

    [EditorRange(1, 100000)] int health = 1;
    [EditorRange(1, 3)] int requiredLevel = 1;
    string shape = "Sphere";
    Vector4 colour = Vector4.One;
    Vector4 accentColour = Vector4.One;
    [EditorRange(0.05, 20)] float scale = 1f;

    public int Health => health;

    public int RequiredLevel => requiredLevel;

    public string Shape => shape;

    public Vector4 Colour => colour;

    public Vector4 AccentColour => accentColour;

    public float Scale => scale;
}
