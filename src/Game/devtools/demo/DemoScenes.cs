using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>The engine demonstration, shown with --demo (and until the game's scenes exist).</summary>
public static class DemoScenes
{
    public const string Name = "EngineDemo";

    public static void Register(int buildIndex) =>
        SceneManager.Register(Name, buildIndex, static _ => new GameObject("Demo").AddComponent<LifecycleDemo>());
}
