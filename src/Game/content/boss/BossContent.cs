/*
 * Makes the bosses and the props of their fight available by template name. Register gives each
 * body plan a factory that dresses the plan in the current level's theme and passes it to
 * BossModelBuilder, then lets the effects, ball, wall and cage templates register themselves.
 */
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Boss;

/// <summary>Registers the bosses, their effects and the boss ball as templates.</summary>
public static class BossContent
{
    /// <summary>
    /// Each name serves as template key, as the name of the boss's root object and as the start of
    /// its mesh cache keys, so the names must differ from one another.
    /// </summary>
    public const string Brute = "BossBrute";
    public const string Golem = "BossGolem";
    public const string Ogre = "BossOgre";

    /// <summary>Three body plans, each far bigger than a grown monster: a horned brute with long arms, a squat stone
    /// golem with huge fists, a round-bellied ogre with tusks.</summary>
    static readonly BossBodyPlan[] plans =
    [
        new(Brute, "BOSS_BRUTE", Palette.Coral, Color.FromHex("#FFC2A8"), Palette.Ink,
            HipHeight: 2.2f, TorsoWidth: 2.8f, TorsoHeight: 2.4f, TorsoDepth: 1.8f, HeadSize: 1.5f,
            ArmThickness: 0.85f, UpperArmLength: 1.5f, ForearmLength: 1.4f, FistRadius: 0.55f,
            LegThickness: 0.95f, ThighLength: 1.0f, ShinLength: 0.9f, BossHeadKind.Horns),
        new(Golem, "BOSS_GOLEM", Color.FromHex("#8E9AAF"), Color.FromHex("#C9D1DE"), Palette.Tangerine,
            HipHeight: 1.9f, TorsoWidth: 3.2f, TorsoHeight: 2.2f, TorsoDepth: 2.0f, HeadSize: 1.3f,
            ArmThickness: 1.0f, UpperArmLength: 1.3f, ForearmLength: 1.3f, FistRadius: 0.75f,
            LegThickness: 1.1f, ThighLength: 0.85f, ShinLength: 0.8f, BossHeadKind.Block),
        new(Ogre, "BOSS_OGRE", Color.FromHex("#6FBF4A"), Color.FromHex("#D8EFA8"), Color.FromHex("#7A4A2A"),
            HipHeight: 1.7f, TorsoWidth: 3.0f, TorsoHeight: 2.6f, TorsoDepth: 2.4f, HeadSize: 1.4f,
            ArmThickness: 0.9f, UpperArmLength: 1.4f, ForearmLength: 1.3f, FistRadius: 0.6f,
            LegThickness: 1.0f, ThighLength: 0.8f, ShinLength: 0.75f, BossHeadKind.Tusks),
    ];

    /// <summary>
    /// Falls back to an empty string when there is no level generator, no level data or no theme.
    /// </summary>
    static string CurrentTheme() => LevelGenerator.SceneInstance?.LevelGenerationData?.Theme ?? "";

    public static void Register()
    {
        foreach (var plan in plans)
        {
            var p = plan;
            // The theme is read when the factory runs, not at registration, so a boss built after
            // a theme change wears the new colours.
            Templates.Register(p.Name, () => BossModelBuilder.Build(BossThemeDress.For(p, CurrentTheme())));
        }
        BossEffects.Register();
        BossBallTemplate.Register();
        BossWallTemplate.Register();
        MonsterCageTemplate.Register();
    }
}
