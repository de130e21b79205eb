namespace ChompCourse.Game.Content.Boss;

/// <summary>What sits on a boss's head and in its face.</summary>
enum BossHeadKind
{
    /// <summary>Curved horns and a wide fanged grin.</summary>
    Horns,

    /// <summary>A square stone head with a brow ridge and glowing eyes.</summary>
    Block,

    /// <summary>A round head with tusks and a tuft.</summary>
    Tusks,
}
