using ChompCourse.Engine.Splines;

namespace ChompCourse.Game.Character;

/// <summary>The runner segment's track as the runner sees it. The course's runner segment provides it.</summary>
public interface IRunnerTrack
{
    SplineTrack? Track { get; }
}
