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
        }
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterRevived.AddListener(OnRevived);
    }

    void OnFirstTouch()
    {
        if (startTime < 0)
            startTime = Time.Elapsed;
    }

    void OnWon() => Finish(LevelRun.Won);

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

    /// <summary>The level so far: lost if it ended in a loss that was not revived, else unfinished.</summary>
    LevelRun? Current() => done ? null : Record(lost ? LevelRun.Lost : LevelRun.Unfinished);

    LevelRun Record(string result)
    {
        var character = LevelManager.SceneInstance?.PlayerCharacter;
        var seconds = startTime < 0 ? 0 : Time.Elapsed - startTime;
        return new LevelRun(SaveDataManager.CurrentLevel, result, seconds, character?.CoinsCollectedInThisLevel ?? 0,
            character?.CurrentLevel ?? 0, character?.CurrentHealth ?? 0);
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
