namespace ChompCourse.Game.Data;

/// <summary>The game's tuning, one data asset read through <see cref="Core.AssetAccessor"/>.</summary>
public sealed class GameSettings
{
    float gameLostUIDelay = 1.5f;
    float runnerSectionPlayerRunSpeed = 12f;
    float playerSpacingBehindBoss = 1.5f;

    public float GameLostUIDelay { get => gameLostUIDelay; init => gameLostUIDelay = value; }

    public float RunnerSectionPlayerRunSpeed { get => runnerSectionPlayerRunSpeed; init => runnerSectionPlayerRunSpeed = value; }

    public float PlayerSpacingBehindBoss { get => playerSpacingBehindBoss; init => playerSpacingBehindBoss = value; }
}
