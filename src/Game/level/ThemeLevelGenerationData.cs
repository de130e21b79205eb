// Fields are filled by the asset loader.
#pragma warning disable CS0649, CS0169, CS0414

namespace ChompCourse.Game.Level;

/// <summary>A level-generation set made of themes, each with its levels. The course subsystem fills it in.</summary>
public sealed class ThemeLevelGenerationData : LevelGenerationData
{
    string name = "";

    public string Name => name;

    public override int GetLevelDataCount() => 0;

    public override bool DoesLevelHaveFreeRVBs(int levelNumber) => false;
}
