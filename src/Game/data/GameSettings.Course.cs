/*
 * Provides the course's settings: the gate requirement, bonus blocks, islands, effects and
 * level-generation sets. Most values come straight from their fields, but
 * EndLevelRandomTargetsEnabled prefers a local override to DVR, and LevelDesignGeneration comes
 * from DVR alone.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.Data;

public sealed partial class GameSettings
{
    // Course.
    [EditorRange(2, 10000)] int requiredLevelForGateOpen = 2;
    float endLevelTargetHitDistance = 9f;
    [EditorRange(1, 10000)] int numberOfBonusScoreBlocks = 1;
    List<Colour> endBonusBlocksColors = [];
    string? bonusDistanceBlockTemplate;
    List<IslandDatum> islandsData = [];
    /// <summary>
    /// Two flags give three outcomes: with this one off the remote value decides, and with it on
    /// the next field forces true or false.
    /// </summary>
    bool endLevelRandomTargetsOverrideEnabled;
    bool endLevelRandomTargetsOverride;
    string? startSectionObstacleDestructionParticleEffect;
    string? coinCollectedParticleEffect;
    List<LevelGenerationData> themeLevelGenerationData = [];

    // ---- Course.

    public int RequiredLevelForGateOpen => requiredLevelForGateOpen;

    public float EndLevelTargetHitDistance => endLevelTargetHitDistance;

    public int NumberOfBonusScoreBlocks => numberOfBonusScoreBlocks;

    public IReadOnlyList<Colour> EndBonusBlocksColors => endBonusBlocksColors;

    public string? BonusDistanceBlockTemplate => bonusDistanceBlockTemplate;

    public IReadOnlyList<IslandDatum> IslandsData => islandsData;

    public bool EndLevelRandomTargetsEnabled =>
        endLevelRandomTargetsOverrideEnabled ? endLevelRandomTargetsOverride : DVR.END_LEVEL_RANDOM_TARGETS;

    public string? StartSectionObstacleDestructionParticleEffect => startSectionObstacleDestructionParticleEffect;

    public string? CoinCollectedParticleEffect => coinCollectedParticleEffect;

    /// <summary>
    /// The remote index as received, not checked against the number of sets. GetLevelGenerationData
    /// uses it to choose a set and handles an index past the end of the list.
    /// </summary>
    public int LevelDesignGeneration => DVR.NEW_LEVEL_DESIGN_GENERATION;

    public int LevelGenerationDataCount => themeLevelGenerationData.Count;
}
