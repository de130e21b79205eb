namespace ChompCourse.Game.Data;

/// <summary>The monster asset: the four lists the shop and the unlocks draw from.</summary>
sealed class MonsterCatalogue
{
    List<CharacterLevelsData> common = [];
    List<CharacterLevelsData> rare = [];
    List<CharacterLevelsData> island = [];
    List<CharacterLevelsData> mysteryEgg = [];

    public List<CharacterLevelsData> Common => common;

    public List<CharacterLevelsData> Rare => rare;

    public List<CharacterLevelsData> Island => island;

    public List<CharacterLevelsData> MysteryEgg => mysteryEgg;
}
