using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Progression;

/// <summary>What the level models of a monster can wear: armour, weapons and wings, read from each model's
/// renderer. A model is built once (inactive, never awoken) and then remembered, so asking is cheap.</summary>
public static class LevelModelEquipment
{
    /// <summary>Armour, weapons and wings are only looked for on the first three levels; a fourth never counts.</summary>
    public const int HighestCheckedLevel = 3;

    sealed class ModelInfo
    {
        public readonly List<Armour> armours = [];
        public readonly List<Weapon> weapons = [];
        public bool wings;
    }

    static readonly Dictionary<Template, ModelInfo> known = [];

    /// <summary>Every checked level model of <paramref name="monster"/> shows <paramref name="armour"/>.</summary>
    public static bool AllLevelsCarry(CharacterLevelsData monster, Armour armour)
    {
        var levels = CheckedLevels(monster);
        for (var level = 1; level <= levels; level++)
            if (Info(monster, level) is not { } info || !info.armours.Contains(armour))
                return false;
        return levels > 0;
    }

    /// <summary>Every checked level model of <paramref name="monster"/> shows <paramref name="weapon"/>.</summary>
    public static bool AllLevelsCarry(CharacterLevelsData monster, Weapon weapon)
    {
        var levels = CheckedLevels(monster);
        for (var level = 1; level <= levels; level++)
            if (Info(monster, level) is not { } info || !info.weapons.Contains(weapon))
                return false;
        return levels > 0;
    }

    /// <summary>Every checked level model of <paramref name="monster"/> has working wings.</summary>
    public static bool AllLevelsHaveWings(CharacterLevelsData monster)
    {
        var levels = CheckedLevels(monster);
        for (var level = 1; level <= levels; level++)
            if (Info(monster, level) is not { wings: true })
                return false;
        return levels > 0;
    }

    /// <summary>Reads the checked level models of <paramref name="monster"/> now, so a monster that becomes the
    /// player's in play (a caged one won at the end) is asked about without building its models then.</summary>
    public static void Prepare(CharacterLevelsData monster)
    {
        var levels = CheckedLevels(monster);
        for (var level = 1; level <= levels; level++)
            Info(monster, level);
    }

    static int CheckedLevels(CharacterLevelsData monster) => Math.Min(monster.NumberOfLevels, HighestCheckedLevel);

    static ModelInfo? Info(CharacterLevelsData monster, int level)
    {
        var name = monster.GetLevelData(level)?.CharacterRenderer;
        if (string.IsNullOrEmpty(name) || !Templates.TryGet(name, out var template))
            return null;
        if (known.TryGetValue(template, out var info))
            return info;
        info = Read(template);
        known[template] = info;
        return info;
    }

    static ModelInfo Read(Template template)
    {
        var info = new ModelInfo();
        using (GameObject.BeginBuild())
        {
            var model = template.Instantiate();
            model.SetActive(false);
            if (model.GetComponent<CharacterRenderer>() is { } renderer)
            {
                foreach (var record in renderer.ArmourRenderers)
                    if (record.armorBonusRV is { } armour && HasPiece(record.armourRenderers))
                        info.armours.Add(armour);
                foreach (var record in renderer.WeaponRenderers)
                    if (record.weaponBonusRV is { } weapon && HasPiece(record.weaponRenderers))
                        info.weapons.Add(weapon);
                info.wings = renderer.WingsAvailable;
            }
            EngineObject.DestroyImmediate(model);
        }
        return info;
    }

    static bool HasPiece(List<GameObject?> pieces)
    {
        foreach (var piece in pieces)
            if (piece is not null)
                return true;
        return false;
    }
}
