// Fields are filled by the asset loader.

using ChompCourse.Game.Data;

namespace ChompCourse.Game.Progression;

/// <summary>Hatches one mystery-egg monster.</summary>
public sealed class MysteryEgg : BonusRV
{
    CharacterLevelsData? characterLevelsData;

    public CharacterLevelsData? MysteryEggCharacterLevelsData { get => characterLevelsData; set => characterLevelsData = value; }
}
