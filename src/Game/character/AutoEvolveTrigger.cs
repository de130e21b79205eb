using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Character;

/// <summary>Lifts the monster by whole levels: a course volume, and the automatic evolution on entering the track.</summary>
public sealed class AutoEvolveTrigger : Component
{
    public int levels = 1;
    public bool destroyOnEnter;
    public bool disableCollider;

    /// <summary>0, or the level it lifts a monster to at most: a course ring takes a small monster towards the gate,
    /// never a big one past level 3 into a level its bonus has not unlocked. A monster at the cap leaves it as it is.</summary>
    public int upToLevel;

    /// <summary>How often the volume has lifted the monster.</summary>
    public int Uses { get; private set; }

    bool consumed;

    /// <summary>Up to <paramref name="levels"/> levels, each entered at its top; crossing level 3 unlocks level 4 for
    /// this monster when it has one.</summary>
    public static void Evolve(int levels)
    {
        var character = Character.SceneInstance;
        var data = character?.CurrentCharacterData;
        if (character is null || data is null)
            return;
        var count = data.NumberOfLevels;
        for (var i = 0; i < levels; i++)
        {
            var level = character.CurrentLevel;
            if (level >= count)
                return;
            if (level == 3)
                SaveDataManager.SetCharacterLevel4Unlocked(data.CharacterID, true);
            if (data.GetLevelData(level + 1) is not { } next)
                return;
            character.AddHealth(next.RequiredHealthToEvolve - character.CurrentHealth - 1);
        }
    }

    public void OnEnter()
    {
        // The body's colliders enter one after another, often in the same step: a volume that uses itself up
        // lifts the monster once, though its removal waits for the end of the frame.
        if (consumed)
            return;
        var levelsToGain = levels;
        if (upToLevel > 0 && Character.SceneInstance is { } character)
            levelsToGain = Math.Min(levels, upToLevel - character.CurrentLevel);
        if (levelsToGain <= 0)
            return;
        Uses++;
        consumed = destroyOnEnter || disableCollider;
        Evolve(levelsToGain);
        if (destroyOnEnter)
            Destroy(GameObject);
        else if (disableCollider && GetComponent<Collider>() is { } own)
            own.Enabled = false;
    }

    // Only the player's own body evolves it: a civilian or a ball crossing the volume must not, nor the monster's food
    // volumes, which reach metres around it.
    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other))
            OnEnter();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsPlayer(collision.Collider))
            OnEnter();
    }

    static bool IsPlayer(Collider collider) => !collider.IsTrigger && collider.GetComponentInParent<Player>() is not null;
}
