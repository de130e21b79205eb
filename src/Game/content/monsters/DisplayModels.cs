using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Data;
using Names = ChompCourse.Game.Character.MonsterAnimatorNames;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>Monster models shown without a character: on islands, in unlock panels and in shop icons.</summary>
public static class DisplayModels
{
    /// <summary>The first-level model of <paramref name="monster"/> under <paramref name="parent"/>, in
    /// <paramref name="state"/>; none when the model has no template.</summary>
    public static GameObject? Spawn(CharacterLevelsData monster, Transform parent, string state)
    {
        if (monster.GetLevelData(1)?.CharacterRenderer is not { Length: > 0 } name || !Templates.TryGet(name, out var template))
            return null;
        var model = template.Instantiate(parent);
        var pose = model.AddComponent<DisplayPose>();
        pose.state = state;
        pose.gesture = state == Names.Idle;
        return model;
    }

    /// <summary>The first-level model, dancing.</summary>
    public static GameObject? SpawnCelebrating(CharacterLevelsData monster, Transform parent) => Spawn(monster, parent, Names.Celebrate);
}
