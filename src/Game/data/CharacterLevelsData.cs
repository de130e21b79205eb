using ChompCourse.Engine.Timing;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Data;

/// <summary>One monster of the catalogue with its level table.</summary>
public sealed class CharacterLevelsData
{
    /// <summary>Levels every monster has; a fourth is reached only once unlocked for that monster.</summary>
    public const int NormalLevelCount = 3;

    string name = "";
    bool isDummy;
    int characterID;
    string characterNameLocalizationKey = "";
    string? menuIcon;
    string? fillBgImage;
    string? fillImage;
    string? levelStart2RVIcon;
    string? level3RevivalRVIcon;
    List<string> bossTemplates = [];
    [EditorRange(1, 100000)] float bossLaunchForceMultiplier = 1f;
    [EditorRange(1, 100000)] int maxHealthForUI = 1;
    [EditorRange(1, 100000)] int numberOfSkins = 1;
    bool shouldNotUseWeaponAnims;
    UnlockTypeEnum unlockType;
    List<CharacterLevelDatum> levelsData = [];
    MonsterLook look = new();

    /// <summary>The asset's own name ("Chompy"), for logs, tools and the language files' authors.</summary>
    public string Name => name;

    public bool IsDummy => isDummy;

    public int CharacterID { get => characterID; set => characterID = value; }

    public string CharacterNameLocalizationKey => characterNameLocalizationKey;

    public string CharacterName => TextLookup.Resolve(characterNameLocalizationKey);

    public string? MenuIcon => menuIcon;

    public string? FillBgImage { get => fillBgImage; set => fillBgImage = value; }

    public string? FillImage { get => fillImage; set => fillImage = value; }

    public string? LevelStart2RVIcon => levelStart2RVIcon;

    public string? Level3RevivalRVIcon => level3RevivalRVIcon;

    /// <summary>Template names of the bosses this monster fights.</summary>
    public IReadOnlyList<string> BossTemplates => bossTemplates;

    public float BossLaunchForceMultiplier => bossLaunchForceMultiplier;

    public int MaxHealthForUI => maxHealthForUI;

    public int NumberOfSkins => numberOfSkins;

    public bool ShouldNotUseWeaponAnims => shouldNotUseWeaponAnims;

    public UnlockTypeEnum UnlockType => unlockType;

    public IReadOnlyList<CharacterLevelDatum> LevelsData => levelsData;

    public MonsterLook Look => look;

    /// <summary>Entries of the level table that have a model.</summary>
    public int NumberOfLevels
    {
        get
        {
            var n = 0;
            for (var i = 0; i < levelsData.Count; i++)
                if (!string.IsNullOrEmpty(levelsData[i].CharacterRenderer))
                    n++;
            return n;
        }
    }

    /// <summary>The health cap: the top of level 4 once that level is unlocked for this monster, else of level 3.</summary>
    public int MaxHealth
    {
        get
        {
            var level = SaveDataManager.GetCharacterLevel4Unlocked(characterID) && levelsData.Count > NormalLevelCount
                ? NormalLevelCount + 1
                : NormalLevelCount;
            return GetLevelData(level)?.RequiredHealthToEvolve ?? 0;
        }
    }

    /// <summary>The highest level the monster can reach now. Level 4 comes only with its bonus: until that unlocks it,
    /// a four-level monster at the cap stays at level 3 (the paid bonus is not given away by eating).</summary>
    public int TopLevel =>
        SaveDataManager.GetCharacterLevel4Unlocked(characterID) && NumberOfLevels > NormalLevelCount
            ? NumberOfLevels
            : Math.Min(NumberOfLevels, NormalLevelCount);

    /// <summary>The entry of <paramref name="level"/> (1-based); none outside the table.</summary>
    public CharacterLevelDatum? GetLevelData(int level) =>
        level >= 1 && level <= levelsData.Count ? levelsData[level - 1] : null;

    /// <summary>A boss template name drawn uniformly; none when the monster has no bosses (the end segment then
    /// falls back to its default boss).</summary>
    public string? GetRandomBossTemplate() =>
        bossTemplates.Count == 0 ? null : bossTemplates[Rng.Range(0, bossTemplates.Count)];

    public override string ToString() => $"{name} (id {characterID})";
}
