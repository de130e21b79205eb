using System.Diagnostics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Content.Perf;

/// <summary>One level's play, from the tap to its result: game and wall seconds, and the frames it spanned (as
/// <see cref="Time.FrameCount"/> counts them; the tap's frame is the one allowed to allocate), and how much of the wall time
/// the main thread spent compiling code run for the first time.</summary>
public readonly record struct LevelPlay(int Level, double GameSeconds, double WallSeconds, int TapFrame, int ResultFrame, double MainThreadJitSeconds);

/// <summary>Times every level played in a launch from the tap to its result, as <see cref="PlayClock"/> does for the
/// first: the exit report lists them, so a long run shows how fast levels run once the first has warmed everything up.
/// Only the exit report reads it.</summary>
public sealed class LevelPlayLog : Component
{
    /// <summary>Room for a long run's levels, so the log does not grow during play.</summary>
    const int ExpectedLevels = 64;

    static readonly List<LevelPlay> plays = new(ExpectedLevels);

    long startTicks;
    TimeSpan startJit;
    double startGame;
    int startFrame;
    int level;
    bool running;

    /// <summary>The levels played to a result so far, in order.</summary>
    public static IReadOnlyList<LevelPlay> Plays => plays;

    /// <summary>Makes the log now, so the first result it books does not.</summary>
    protected override void Awake() => _ = plays.Count;

    protected override void Update()
    {
        if (!running)
        {
            if (GameState.SceneInstance is not { Enabled: true })
                return;
            running = true;
            level = SaveDataManager.CurrentLevel;
            startFrame = Time.FrameCount;
            startTicks = Stopwatch.GetTimestamp();
            startJit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            startGame = Time.Elapsed;
            return;
        }
        if (GameWonState.SceneInstance is not { Enabled: true } && GameLostState.SceneInstance is not { Enabled: true })
            return;
        plays.Add(new LevelPlay(level, Time.Elapsed - startGame, Stopwatch.GetElapsedTime(startTicks).TotalSeconds, startFrame, Time.FrameCount,
            (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - startJit).TotalSeconds));
        Enabled = false;
    }
}
