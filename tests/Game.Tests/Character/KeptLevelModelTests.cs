/*
 * Checks that the models for later levels are waiting under the player before they are needed, and
 * that a level-up uses one of them. Waiting models are found by collecting the renderers below the
 * player, inactive ones included, and dropping those that are switched on. Makeup turns a model
 * into text, so that a kept model and a freshly instantiated one can be compared as strings. The
 * second test changes the monster before the level starts and expects the waiting models to belong
 * to the new one.
 */
using System.Text;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Tests.Character;

/// <summary>The level models a monster grows into are built while the level loads and swapped in at a level-up.</summary>
public class KeptLevelModelTests
{
    /// <summary>What a model is made of: every object's path, place (the root's is the character's to set),
    /// components, meshes and materials; an added evolve burst is left out.</summary>
    static string Makeup(GameObject model)
    {
        var text = new StringBuilder();
        void Walk(Transform t, string path)
        {
            text.Append(path);
            // Differences in child order, local place or rotation change the text. Scale is not
            // written, so models that differ in scale alone compare as equal.
            if (t != model.Transform)
                text.Append(' ').Append(t.LocalPosition).Append(' ').Append(t.LocalRotation);
            foreach (var c in t.GameObject.Components)
            {
                text.Append(' ').Append(c.GetType().Name);
                // Meshes and materials are compared by name, so two separate instances with the
                // same content match.
                if (c is MeshRenderer r)
                    text.Append(':').Append(r.Mesh?.Name).Append('/').Append(string.Join(",", r.SharedMaterials.Select(m => m.Name)));
            }
            text.AppendLine();
            for (var i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject.GetComponent<SelfDestroyingEffect>() is null)
                    Walk(t.GetChild(i), path + "/" + t.GetChild(i).GameObject.Name);
        }
        Walk(model.Transform, model.Name);
        return text.ToString();
    }

    [Fact]
    public void ALevelUp_SwitchesOnAKeptModel_MadeAsOneBuiltOnDemand_WithItsEvolveBurst()
    {
        using var f = new MonsterFixture();
        f.StartLevel();
        f.Host.RunFrame();
        var data = f.Character.CurrentCharacterData!;
        var kept = f.Character.KeptModelCount;
        // Level 1 is already on show, so it needs no kept model. With a TopLevel of 3, levels 2
        // and 3 each have KeptPerLevel models waiting.
        Assert.Equal(LevelModelShelf.KeptPerLevel * (data.TopLevel - 1), kept);   // some of every level still to come
        var waiting = new List<CharacterRenderer>();
        f.Character.GameObject.GetComponentsInChildren(true, waiting);
        waiting.RemoveAll(r => r.GameObject.ActiveSelf);
        Assert.Equal(kept, waiting.Count);
        // Kept, never shown: built as the template builds on demand (its evolve burst aside).
        var level2 = data.GetLevelData(2)!.CharacterRenderer!;
        var keptLevel2 = waiting.First(r => r.GameObject.Name == level2).GameObject;
        var fresh = Templates.Get(level2).Instantiate();
        // The kept model already carries its one burst. Makeup leaves it out, so the comparison
        // below would not notice a missing or doubled one.
        Assert.Single(keptLevel2.GetComponentsInChildren<SelfDestroyingEffect>(true));
        Assert.Equal(Makeup(fresh), Makeup(keptLevel2));
        EngineObject.DestroyImmediate(fresh);

        f.Character.SetCurrentHealth(data.GetLevelData(2)!.StartingHealth);
        f.Host.RunFrames(2);
        var model = f.Character.CurrentCharacterRenderer!;
        // Being one of the instances collected earlier proves that the model was reused and not
        // built at the level-up.
        Assert.Contains(model, waiting);
        Assert.True(model.GameObject.ActiveInHierarchy);
        // One model left the shelf, and it was not replaced during these two frames.
        Assert.Equal(kept - 1, f.Character.KeptModelCount);
        Assert.Equal(data.GetLevelData(2)!.StartingScale, model.Transform.LocalScale.X, 4);
        Assert.Contains(model.GameObject.GetComponentsInChildren<SelfDestroyingEffect>(), e => e.Enabled);

    }

    [Fact]
    public void ChangingTheMonsterBeforeTheStart_KeepsTheNewMonstersModels()
    {
        using var f = new MonsterFixture();
        var first = f.Character.CurrentCharacterData!;
        var other = f.Settings.CommonCharacters.First(m => !m.IsDummy && m.CharacterID != first.CharacterID);
        SaveDataManager.CurrentCharacterID = other.CharacterID;
        // The event carries no monster, so the saved ID has to be changed before it is raised.
        f.Events.onCharacterChanged.Invoke();
        f.Host.RunFrames(2);
        var waiting = new List<CharacterRenderer>();
        f.Character.GameObject.GetComponentsInChildren(true, waiting);
        // Models of the first monster may still turn up in the search after they were destroyed,
        // so they are dropped before counting.
        waiting.RemoveAll(r => r.IsDestroyed || r.GameObject.IsDestroyed || r.GameObject.ActiveSelf);
        Assert.Equal(LevelModelShelf.KeptPerLevel * (other.TopLevel - 1), waiting.Count);
        // The total alone could hide leftovers of the old monster or an uneven split, so each
        // level is also counted by its template name.
        for (var level = 2; level <= other.TopLevel; level++)
            Assert.Equal(LevelModelShelf.KeptPerLevel, waiting.Count(r => r.GameObject.Name == other.GetLevelData(level)!.CharacterRenderer));
    }
}
