using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>A level whose course could not be built: the run records why (a headless run exits with it) and the
/// player sees it with a way back instead of a loading bar that never fills.</summary>
public static class GenerationFailure
{
    public static void Report(int level, Exception e)
    {
        RunReport.Fail($"level {level} could not be built ({e.GetType().Name}: {e.Message})");
        new GameObject("GenerationFailure").AddComponent<GenerationFailurePanel>().level = level;
    }
}
