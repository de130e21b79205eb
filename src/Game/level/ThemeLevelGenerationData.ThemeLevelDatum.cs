namespace ChompCourse.Game.Level;

public sealed partial class ThemeLevelGenerationData
{
    /// <summary>One theme: its icon on the progression strip and its levels in order.</summary>
    public sealed class ThemeLevelDatum
    {
        internal string? themeIcon;
        internal List<ThemeTotalLevelData> levelData = [];

        public string? ThemeIcon => themeIcon;

        public IReadOnlyList<ThemeTotalLevelData> LevelData => levelData;
    }

    /// <summary>A level of a theme, with whether its bonuses are free.</summary>
    public sealed class ThemeTotalLevelData : TotalLevelData
    {
        internal bool areRVBsFree;

        public bool AreRVBsFree { get => areRVBsFree; set => areRVBsFree = value; }
    }
}
