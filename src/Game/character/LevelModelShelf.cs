using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Character;

/// <summary>The level models a monster can still grow into, built while the level loads and kept switched off under
/// the character, so evolving in play swaps one in instead of building a model (and its evolve burst) mid-run.</summary>
/// <remarks>A kept model has been awoken but never switched on: its first frame, its effects and its contact volumes
/// start when it is taken, as a freshly built one's would. A model is taken once; a level reached again later
/// (after a revive) is built as before.</remarks>
sealed class LevelModelShelf
{
    /// <summary>Models kept per level: more for a monster that drops below a level and grows back into it, as it does
    /// twice on a harder course (a third time, the level's model is built afresh, as when it was first reached: 50 KB
    /// and a model's build in one frame of play).</summary>
    internal const int KeptPerLevel = 3;

    readonly List<Kept> kept = [];

    public int Count => kept.Count;

    /// <summary>Keeps switched-off models of every level above <paramref name="level"/> up to the monster's top level,
    /// dropping kept models of other monsters or lower levels; <paramref name="adopt"/> readies each new one.</summary>
    public void Stock(Transform owner, CharacterLevelsData data, int level, Action<CharacterRenderer> adopt)
    {
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            if (!Wanted(kept[i].TemplateName, data, level))
            {
                EngineObject.Destroy(kept[i].Model);
                kept.RemoveAt(i);
            }
        }
        for (var l = level + 1; l <= data.TopLevel; l++)
        {
            if (data.GetLevelData(l) is not { } levelData || string.IsNullOrEmpty(levelData.CharacterRenderer)
                || !Templates.TryGet(levelData.CharacterRenderer, out var template))
                continue;
            for (var n = KeptOf(levelData.CharacterRenderer); n < KeptPerLevel; n++)
                Keep(owner, levelData, template, adopt);
        }
    }

    void Keep(Transform owner, CharacterLevelDatum levelData, Template template, Action<CharacterRenderer> adopt)
    {
        GameObject model;
        using (GameObject.BeginBuild())
        {
            // Off before anything on it wakes: it must not be seen, touched or started until it is taken.
            model = template.Instantiate(owner);
            model.SetActive(false);
        }
        if (!string.IsNullOrEmpty(levelData.EvolveParticleEffect) && Templates.TryGet(levelData.EvolveParticleEffect, out var effectTemplate))
            AddBurst(model, effectTemplate);
        if (model.GetComponent<CharacterRenderer>() is { } renderer)
            adopt(renderer);
        kept.Add(new Kept(levelData.CharacterRenderer!, model));
    }

    /// <summary>The kept model of the template, handed over (its evolve burst plays when it is switched on); none
    /// when none is kept.</summary>
    public GameObject? Take(string templateName)
    {
        for (var i = 0; i < kept.Count; i++)
        {
            if (!string.Equals(kept[i].TemplateName, templateName, StringComparison.Ordinal))
                continue;
            var model = kept[i].Model;
            kept.RemoveAt(i);
            return model.IsDestroyed ? null : model;
        }
        return null;
    }

    /// <summary>The evolve burst, built after the model woke (so the model does not take it for one of its own
    /// effects) and started with it.</summary>
    static void AddBurst(GameObject model, Template effectTemplate)
    {
        using (GameObject.BeginBuild())
        {
            var effect = effectTemplate.Instantiate(model.Transform);
            effect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            effect.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            if (effect.GetComponent<SelfDestroyingEffect>() is null)
                effect.AddComponent<SelfDestroyingEffect>();
        }
    }

    int KeptOf(string templateName)
    {
        var n = 0;
        foreach (var k in kept)
            if (string.Equals(k.TemplateName, templateName, StringComparison.Ordinal))
                n++;
        return n;
    }

    static bool Wanted(string templateName, CharacterLevelsData data, int level)
    {
        for (var l = level + 1; l <= data.TopLevel; l++)
            if (string.Equals(data.GetLevelData(l)?.CharacterRenderer, templateName, StringComparison.Ordinal))
                return true;
        return false;
    }

    readonly record struct Kept(string TemplateName, GameObject Model);
}
