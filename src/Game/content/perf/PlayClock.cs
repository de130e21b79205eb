using System.Diagnostics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Content.Perf;

/// <summary>Times the first level played in a launch from the tap to its result (or to the end of the run, if that
/// comes first), in game time and in wall time, so the report can say how many times faster than real time it ran.
/// Only the exit report reads it.</summary>
public sealed class PlayClock : Component
{
    static PlayClock? current;
    static (double Game, double Wall)? finished;
    static int? resultFrame;

    long startTicks;
    double startGame;
    int startFrame;
    bool running;

    /// <summary>Game seconds and wall seconds of the first level: until its result, or so far; null before the tap.</summary>
    public static (double Game, double Wall)? FirstLevel =>
        finished ?? (current is { running: true } c ? (Time.Elapsed - c.startGame, Stopwatch.GetElapsedTime(c.startTicks).TotalSeconds) : null);

    /// <summary>Whether the first level has its result.</summary>
    public static bool Finished => finished is not null;

    /// <summary>Frame numbers (as <see cref="Time.FrameCount"/> counts them) of the tap that started the first level, the
    /// one frame of play allowed to allocate, and of its result (or the latest frame, while it runs); null before the tap.</summary>
    public static (int Tap, int Result)? FirstLevelFrames =>
        current is { startFrame: > 0 } c ? (c.startFrame, resultFrame ?? Time.FrameCount) : null;

    protected override void Awake() => current ??= this;

    protected override void Update()
    {
        if (!running)
        {
            if (GameState.SceneInstance is not { Enabled: true })
                return;
            running = true;
            startFrame = Time.FrameCount;
            startTicks = Stopwatch.GetTimestamp();
            startGame = Time.Elapsed;
            return;
        }
        if (GameWonState.SceneInstance is not { Enabled: true } && GameLostState.SceneInstance is not { Enabled: true })
            return;
        finished ??= (Time.Elapsed - startGame, Stopwatch.GetElapsedTime(startTicks).TotalSeconds);
        resultFrame ??= Time.FrameCount;
        Enabled = false;
    }
}
