/*
 * Registers a scene under the caller's build index; its factory ignores its argument and returns a
 * new object's UiDemo component.
 */
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>The widget screen, shown with --ui-demo.</summary>
public static class UiDemoScene
{
    public const string Name = "UiDemo";

    public static void Register(int buildIndex) =>
        SceneManager.Register(Name, buildIndex, static _ => new GameObject("UiDemo").AddComponent<UiDemo>());
}
