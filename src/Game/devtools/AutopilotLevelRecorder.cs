using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.DevTools;

/// <summary>Records how the level played in this scene ended (won, lost, or still going when the run stopped) for
/// the run report, whoever played it: the autopilot or a player.</summary>
public sealed class AutopilotLevelRecorder : Component
{
    double startTime = -1;
    bool lost;
    bool done;
    double endReachedTime = -1;
    Func<LevelRun?>? inProgress;

    protected override void Awake()
    {
        inProgress = Current;
        RunReport.InProgress = inProgress;
        if (GameEvents.SceneInstance is { } events)
        {
            events.onMainMenuFirstTouchReceived.AddListener(OnFirstTouch);
            events.onGameWonStateEntered.AddListener(OnWon);
            events.onGameLostStateEntered.AddListener(OnLost);
            events.onPlayerExitedRunnerSegment.AddListener(OnEndReached);
        }
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterRevived.AddListener(OnRevived);
    }

    void OnFirstTouch()
    {
        if (startTime < 0)
            startTime = Time.Elapsed;
    }

    void OnWon() => Finish(LevelRun.Won);

    /// <summary>Off the runner track into the end area; the time stops here until the level is won.</summary>
    void OnEndReached()
    {
        if (endReachedTime < 0)
            endReachedTime = Time.Elapsed;
    }

    void OnLost() => lost = true;

    void OnRevived() => lost = false;

    void Finish(string result)
    {
        if (done)
            return;
        done = true;
        RunReport.AddLevel(Record(result));
        if (RunReport.InProgress == inProgress)
            RunReport.InProgress = null;
    }

    /// <summary>The level so far: lost if it ended in a loss that was not revived, the end reached if the monster got
    /// off the track alive, else unfinished.</summary>
    LevelRun? Current() => done ? null : Record(lost ? LevelRun.Lost : endReachedTime >= 0 ? LevelRun.ReachedEnd : LevelRun.Unfinished);

    LevelRun Record(string result)
    {
        var character = LevelManager.SceneInstance?.PlayerCharacter;
        var end = result == LevelRun.ReachedEnd ? endReachedTime : Time.Elapsed;
        var seconds = startTime < 0 ? 0 : end - startTime;
        var level = LevelManager.SceneInstance;
        return new LevelRun(SaveDataManager.CurrentLevel, result, seconds, character?.CoinsCollectedInThisLevel ?? 0,
            character?.CurrentLevel ?? 0, character?.CurrentHealth ?? 0,
            BossHealthLeft: level?.Boss?.Health, EndMultiplier: level?.EndMultiplier,
            PlayerCoins: SaveDataManager.NumberOfPlayerCoins,
            EndVariant: AssetAccessor.Instance?.gameSettings.EOL_RedesignOverrideEnabled == true ? "walls" : "classic",
            WallsBroken: level?.Boss is Boss.Boss_EOL_AB walls ? walls.WallsBroken : null,
            Cage: SceneManager.FindObjectOfType<Progression.CageUnlock>(true) is { IsActive: true } cage ? cage.Burst ? "burst" : "standing" : null);
    }

    /// <summary>The scene goes (the next level or a replay): a loss is final now.</summary>
    protected override void OnDestroy()
    {
        if (lost)
            Finish(LevelRun.Lost);
        else if (RunReport.InProgress == inProgress)
            RunReport.InProgress = null;
    }
}
