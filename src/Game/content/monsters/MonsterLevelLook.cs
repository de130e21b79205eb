using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>What one level of one monster looks like: its colours and everything its level has grown so far.</summary>
sealed class MonsterLevelLook
{
    static readonly Color ink = Color.FromHex("#2B2233");
    static readonly Color ivory = Color.FromHex("#FFF6E0");
    static readonly Color gold = Color.FromHex("#FFC933");

    public MonsterLevelLook(CharacterLevelsData monster, int level)
    {
        Monster = monster;
        Level = level;
        Plan = MonsterBodyPlan.For(monster.Look);
        var look = monster.Look;
        var primary = ToColor(look.PrimaryColour);
        Secondary = ToColor(look.SecondaryColour);
        Accent = ToColor(look.AccentColour);
        // Each level deepens the hide a little: the grown-ups read meaner at a glance.
        Primary = Color.Lerp(primary, Secondary, 0.1f * (level - 1));
        Belly = Color.Lerp(Color.Lerp(primary, Color.White, 0.5f), Accent, 0.2f);
        Limb = Color.Lerp(primary, Secondary, 0.45f);
        for (var l = 1; l <= level; l++)
            if (monster.GetLevelData(l) is { } data)
                foreach (var f in data.Features)
                    Features.Add(f);
    }

    public CharacterLevelsData Monster { get; }

    public int Level { get; }

    public MonsterBodyPlan Plan { get; }

    public Color Primary { get; }

    public Color Secondary { get; }

    public Color Accent { get; }

    public Color Belly { get; }

    public Color Limb { get; }

    public static Color Ink => ink;

    public static Color Ivory => ivory;

    public static Color Gold => gold;

    /// <summary>Features of this level and every level below it.</summary>
    public HashSet<string> Features { get; } = new(StringComparer.Ordinal);

    public bool Has(string feature) => Features.Contains(feature);

    /// <summary>Grows horns, spikes and teeth with the level.</summary>
    public float Boost => 1f + (0.18f * (Level - 1));

    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, 1f);

    /// <summary>The body colour of skin <paramref name="index"/>: the monster's own, then turned round the colour wheel.</summary>
    public Color SkinColour(int index) => (index % 3) switch
    {
        0 => Primary,
        1 => new Color(Primary.G, Primary.B, Primary.R),
        _ => new Color(Primary.B, Primary.R, Primary.G),
    };
}
