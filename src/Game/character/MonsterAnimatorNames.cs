namespace ChompCourse.Game.Character;

/// <summary>The names a level model's animator answers to; the renderer sets them and the model content defines
/// them, so one constant serves both.</summary>
public static class MonsterAnimatorNames
{
    public const string Speed = "Speed";
    public const string HasBossFightStarted = "HasBossFightStarted";
    public const string FightSpeedMultiplier = "FightSpeedMultiplier";
    public const string WeaponEnabled = "WeaponEnabled";
    public const string IsFlying = "IsFlying";
    public const string EatFood = "EatFood";
    public const string Attack1 = "Attack1";
    public const string Attack2 = "Attack2";
    public const string Attack3 = "Attack3";
    public const string Attack4 = "Attack4";
    public const string Kick = "Kick";
    public const string FallBack = "FallBack";
    public const string ExitStrongGesture = "ExitStrongGesture";
    public const string Jump = "Jump";

    // States.
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string FightIdle = "FightIdle";
    public const string Die = "Die";
    public const string Celebrate = "Celebrate";
    public const string Fly = "Fly";
    public const string Eat = "Eat";
    public const string KnockedDown = "KnockedDown";
    public const string KickState = "KickAttack";
    public const string StrongGesture = "StrongGesture";
    public const string NoGesture = "NoGesture";

    /// <summary>The four punch triggers in the order the punches cycle through them.</summary>
    public static readonly string[] Attacks = [Attack1, Attack2, Attack3, Attack4];

    /// <summary>The layer that carries the start-section gesture; it is faded out on the runner track.</summary>
    public const int GestureLayer = 1;
}
