/*
 * Puts one monster into the unlock schedule without storing ownership itself: the lock state is
 * read from and written to the save data by CharacterID. Granting and selecting are separate
 * steps, since ProgressionSchedule.Collect does both while LeaveOffer can grant alone.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Progression;

/// <summary>A monster granted by the level-based schedule.</summary>
public sealed class ProgressionCharacterUnlock(CharacterLevelsData characterData) : ProgressionUnlock
{
    public CharacterLevelsData CharacterData { get; set; } = characterData;

    public override bool IsLocked
    {
        get => !SaveDataManager.GetCharacterUnlocked(CharacterData.CharacterID);
        // The save data stores "unlocked", so the value is inverted: writing false saves true.
        set => SaveDataManager.SetCharacterUnlocked(CharacterData.CharacterID, !value);
    }

    public override bool IsCharacter => true;

    public override void Select() => SaveDataManager.CurrentCharacterID = CharacterData.CharacterID;

    /// <summary>The monster's first-level model, dancing.</summary>
    public override GameObject? Spawn3DRenderer(Transform parent) => DisplayModels.SpawnCelebrating(CharacterData, parent);

    public override string ToString() => "monster " + CharacterData;
}
