/*
 * Registers, under a given build index, a scene that consists of one new object carrying the
 * UiDemo component.
 */
using ChompCourse.Engine.Scenes;

namespace ChompCourse.App.Demo;

/// <summary>The widget screen, shown with --ui-demo.</summary>
static class UiDemoScene
{
    public const string Name = "UiDemo";

    public static void Register(int buildIndex) =>
        SceneManager.Register(Name, buildIndex, static _ => new GameObject("UiDemo").AddComponent<UiDemo>());
}
