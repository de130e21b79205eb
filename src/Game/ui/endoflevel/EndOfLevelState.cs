using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>What this level's end has done so far; lives with the scene, so the next level starts afresh.</summary>
public sealed class EndOfLevelState : SceneSingleton<EndOfLevelState>
{
    public bool coinsBooked;
    public int bookedCoins;
    public bool levelCompleted;
}
