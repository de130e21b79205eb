namespace ChompCourse.Game.Boss;

/// <summary>The names the boss's animator answers to; the boss sets them and the boss content defines them.</summary>
public static class BossAnimatorNames
{
    /// <summary>Trigger of the boss's punch.</summary>
    public const string Fight = "Fight";

    public const string Idle = "Idle";
    public const string Punch = "Punch";

    /// <summary>Played when the player loses.</summary>
    public const string Celebrate = "Celebrate";

    /// <summary>Clip events, called on the boss's object by name.</summary>
    public const string AttackPoint = nameof(ChompCourse.Game.Boss.Boss.OnAnimationAttackPointReached);
    public const string IdleStart = nameof(ChompCourse.Game.Boss.Boss.OnBossIdleAnimStarted);
}
