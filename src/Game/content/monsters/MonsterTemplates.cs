using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>Registers the level model of every level of every monster in the catalogue under the template name its
/// level table gives, and the effects the monsters use.</summary>
public static class MonsterTemplates
{
    /// <summary>Meshes are merged on the first instantiation of each model and shared by every later one.</summary>
    public static void Register(GameSettings settings)
    {
        MonsterEffects.Register();
        foreach (var monster in AllMonsters(settings))
        {
            for (var level = 1; level <= monster.LevelsData.Count; level++)
            {
                var name = monster.GetLevelData(level)?.CharacterRenderer;
                if (string.IsNullOrEmpty(name))
                    continue;
                MonsterModelBuilder? builder = null;
                var (m, l, n) = (monster, level, name);
                Templates.Register(name, () => (builder ??= new MonsterModelBuilder(m, l, n, settings)).Build());
                meshMakers[name] = () => builder ??= new MonsterModelBuilder(m, l, n, settings);
            }
        }
    }

    /// <summary>Makes the meshes of a level model now (they are otherwise made on its first instantiation), so a
    /// model first shown in play (a caged monster won at the end) builds only its objects then.</summary>
    public static void PrepareMeshes(string? templateName)
    {
        if (templateName is not null && meshMakers.TryGetValue(templateName, out var make))
            make();
    }

    static readonly Dictionary<string, Action> meshMakers = new(StringComparer.Ordinal);

    /// <summary>Every monster of the four lists, in catalogue order, without placeholders.</summary>
    public static List<CharacterLevelsData> AllMonsters(GameSettings settings)
    {
        var all = new List<CharacterLevelsData>();
        foreach (var list in (IReadOnlyList<CharacterLevelsData>[])[settings.CommonCharacters, settings.RareCharacters, settings.IslandCharacters, settings.MysteryEggCharacters])
            foreach (var m in list)
                if (!m.IsDummy)
                    all.Add(m);
        return all;
    }
}
