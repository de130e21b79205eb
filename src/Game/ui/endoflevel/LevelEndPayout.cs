using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>The coin rules of a won level, and the one place its coins are booked and the level is finished.</summary>
/// <remarks>Coins are written to the save store the moment the player's choice fixes them, once per level; the coin
/// flight only shows them arriving, so quitting mid-flight loses nothing. Finishing the level also happens once.</remarks>
public static class LevelEndPayout
{
    /// <summary>The level's coins times the end multiplier, never below 0 and never past the largest int.</summary>
    public static int LevelGain(int levelCoins, int endMultiplier, int videoMultiplier = 1) =>
        (int)Math.Clamp((long)Math.Max(0, levelCoins) * Math.Max(0, endMultiplier) * Math.Max(0, videoMultiplier), 0L, int.MaxValue);

    /// <summary>The multiplier screen is due on this level: switched on, from its start level, then every
    /// (interval + 1) levels. An interval below 0 counts as 0 (every level).</summary>
    public static bool ShouldShowEndMultiplierScreen(GameSettings settings, int currentLevel)
    {
        if (!settings.EndMultiplierScreenEnabled)
            return false;
        var start = settings.EndMultiplierScreenStartLevel;
        if (currentLevel < start)
            return false;
        var period = Math.Max(0, settings.EndMultiplierScreenLevelInterval) + 1;
        return (currentLevel - start) % period == 0;
    }

    /// <summary>Adds the level's gain to the player's coins unless this level's coins were already booked.</summary>
    /// <returns>True when this call booked them.</returns>
    public static bool Book(EndOfLevelState state, int amount)
    {
        if (state.coinsBooked)
            return false;
        state.coinsBooked = true;
        state.bookedCoins = Math.Max(0, amount);
        var total = (long)SaveDataManager.NumberOfPlayerCoins + state.bookedCoins;
        SaveDataManager.NumberOfPlayerCoins = (int)Math.Min(total, int.MaxValue);
        return true;
    }

    /// <summary>Ends the won level and loads the next one, once: the level is complete, time stops until the reload.</summary>
    public static void CompleteLevel(EndOfLevelState state)
    {
        if (state.levelCompleted)
            return;
        state.levelCompleted = true;
        GameEvents.SceneInstance?.onLevelComplete.Invoke();
        Time.TimeScale = 0f;
        LevelManager.SceneInstance?.ReloadLevel(true);
    }
}
