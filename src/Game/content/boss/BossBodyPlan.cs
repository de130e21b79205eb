using ChompCourse.Engine.Rendering;

namespace ChompCourse.Game.Content.Boss;

/// <summary>One boss's build: its name, colours and proportions (world units, the boss standing at the origin).</summary>
sealed record BossBodyPlan(
    string Name,
    string NameKey,
    Color Skin,
    Color Belly,
    Color Trim,
    float HipHeight,
    float TorsoWidth,
    float TorsoHeight,
    float TorsoDepth,
    float HeadSize,
    float ArmThickness,
    float UpperArmLength,
    float ForearmLength,
    float FistRadius,
    float LegThickness,
    float ThighLength,
    float ShinLength,
    BossHeadKind Head)
{
    /// <summary>The theme whose colours the boss wears; part of the key its meshes are shared under.</summary>
    public string Dress { get; init; } = "";
}
