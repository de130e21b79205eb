// Fields are filled by the asset loader.
#pragma warning disable CS0649

using ChompCourse.Game.Data;

namespace ChompCourse.Game.Progression;

/// <summary>Pulls food and coins towards the monster for one level.</summary>
public sealed class FoodMagnet : BonusRV
{
    [EditorRange(0.001, 10000)] float magnetSpeed = 1f;
    float magnetRange;

    public float MagnetSpeed => magnetSpeed;

    public float MagnetRange => magnetRange;
}
