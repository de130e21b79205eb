using ChompCourse.Engine.Rendering;

namespace ChompCourse.Game.Level;

/// <summary>A course layout: the sequences of segments, in order.</summary>
/// <remarks>The three settings it repeats are read from the level's <see cref="LevelGenerationData.TotalLevelData"/>, not from here.</remarks>
public sealed partial class LevelData
{
    internal List<Sequence> sequences = [];
    internal bool onlyEnableEatableFood;
    internal Material? waterPlaneMaterial;
    internal int bossDamagePerPunch;

    public string Name { get; internal set; } = "";

    public IReadOnlyList<Sequence> Sequences => sequences;

    public bool OnlyEnableEatableFood { get => onlyEnableEatableFood; set => onlyEnableEatableFood = value; }

    public Material? WaterPlaneMaterial { get => waterPlaneMaterial; set => waterPlaneMaterial = value; }

    public int BossDamagePerPunch
    {
        get => LevelGenerationData.TotalLevelData.PunchDamage(bossDamagePerPunch, Data.DVR.BOSS_PUNCH_POWER_MULTIPLIER);
        set => bossDamagePerPunch = value;
    }

    public void OnValidate()
    {
        foreach (var sequence in sequences)
            sequence.OnValidate();
    }
}
