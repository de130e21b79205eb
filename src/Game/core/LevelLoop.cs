using ChompCourse.Engine.Hosting;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Core;

/// <summary>Counts the levels finished in this run of the app: a level is finished when its scene is about to be
/// reloaded, won (the next level) or lost (the same level again), with its coins booked.</summary>
public sealed class LevelLoop : SceneSingleton<LevelLoop>
{
    /// <summary>Levels finished since the app started (or since <see cref="ResetCount"/>).</summary>
    public static int FinishedLevels { get; private set; }

    /// <summary>Raised once per finished level, after it was counted.</summary>
    public static event Action? LevelFinished;

    public static void ResetCount() => FinishedLevels = 0;

    protected override void Awake() => GameEvents.SceneInstance?.onSceneAboutToBeReloaded.AddListener(OnSceneAboutToBeReloaded);

    void OnSceneAboutToBeReloaded()
    {
        FinishedLevels++;
        // A won level is reported when it is won; its coins are booked only now.
        var level = SaveDataManager.CurrentLevel;
        var coins = SaveDataManager.NumberOfPlayerCoins;
        RunReport.AmendLast(run => run.Level == level && run.Result == LevelRun.Won ? run with { PlayerCoins = coins } : run);
        LevelFinished?.Invoke();
    }
}
