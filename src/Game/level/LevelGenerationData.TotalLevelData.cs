using ChompCourse.Engine.Rendering;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Level;

public abstract partial class LevelGenerationData
{
    /// <summary>Everything that makes one level: its course, its look and its boss rules.</summary>
    public class TotalLevelData
    {
        internal LevelData? levelData;
        internal string? eolOverride;
        internal bool onlyEnableEatableFood;
        internal Material? waterPlaneMaterial;
        internal int bossDamagePerPunch;
        internal Material? skyboxMaterial;
        internal string? bossOverride;
        internal bool hasChest;
        internal bool hasFog;
        internal float fogDensity;
        internal FogMode fogMode = FogMode.Linear;
        internal Color fogColour = Palette.Haze;
        internal float fogStart;
        internal float fogEnd;

        /// <summary>The theme the level's look and segments come from; shown in the run report.</summary>
        internal string theme = "";

        public LevelData? LevelData { get => levelData; set => levelData = value; }

        /// <summary>The segment that ends the course in the wall-breaking variant (a template name).</summary>
        public string? EolOverride => eolOverride;

        public bool OnlyEnableEatableFood { get => onlyEnableEatableFood; set => onlyEnableEatableFood = value; }

        public Material? WaterPlaneMaterial { get => waterPlaneMaterial; set => waterPlaneMaterial = value; }

        /// <summary>Health the player loses per boss punch, after the remote multiplier; write stores the raw value.</summary>
        public int BossDamagePerPunch
        {
            get => PunchDamage(bossDamagePerPunch, DVR.BOSS_PUNCH_POWER_MULTIPLIER);
            set => bossDamagePerPunch = value;
        }

        public Material? SkyboxMaterial { get => skyboxMaterial; set => skyboxMaterial = value; }

        /// <summary>A boss template that replaces the end segment's own choice; none when empty.</summary>
        public string? BossOverride { get => bossOverride; set => bossOverride = value; }

        public bool HasChest { get => hasChest; set => hasChest = value; }

        public bool HasFog => hasFog;

        public float FogDensity => fogDensity;

        public FogMode FogMode => fogMode;

        public Color FogColour => fogColour;

        public float FogStart => fogStart;

        public float FogEnd => fogEnd;

        public string Theme => theme;

        /// <summary>Raw damage times the remote multiplier in single precision, halves to the even neighbour.</summary>
        public static int PunchDamage(int raw, double multiplier) =>
            (int)MathF.Round(raw * (float)multiplier, MidpointRounding.ToEven);

        /// <summary>Marks the level without chest as soon as one start section of its course has none.</summary>
        public void Validate()
        {
            if (levelData is null)
                return;
            foreach (var sequence in levelData.Sequences)
            {
                foreach (var element in sequence.LevelSegments)
                {
                    if (element.LevelSegment is not { } name || !CourseTemplateInfo.TryGet(name, out var info) || info.Kind != SegmentKind.Start)
                        continue;
                    if (!info.HasCoinChest)
                    {
                        hasChest = false;
                        return;
                    }
                }
            }
            hasChest = true;
        }
    }
}
