namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>How long the end of level waits on things outside it before it goes on by itself.</summary>
public static class EndOfLevelTimeouts
{
    /// <summary>Real seconds a rewarded video may take to answer rewarded, failed or closed: longer than any advert.</summary>
    public const float RewardedVideoAnswer = 90f;

    /// <summary>Seconds the won screen waits for the won camera once the screen itself has arrived.</summary>
    public const float WonCamera = 2.5f;

    /// <summary>Seconds the multiplier screen waits for its coins to land before it finishes the level anyway.</summary>
    public const float CoinFlight = 6f;
}
