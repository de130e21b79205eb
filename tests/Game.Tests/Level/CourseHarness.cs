/*
 * Boots a headless host, registers a small scene, and lets a test build any level's course in it.
 * Generate sets the saved level, reloads the scene, then runs frames until the new generator
 * reports completion. The host lives as long as the harness, so a test disposes the harness when
 * done.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Level;

/// <summary>A headless host with the shipped assets and a scene holding only what the course needs.</summary>
sealed class CourseHarness : IDisposable
{
    public const string SceneName = "CourseOnly";

    public readonly GameHost Host = GameHost.CreateHeadless();

    public CourseHarness()
    {
        GameData.LoadAndRegister(AssetPaths.Shipped);
        SceneManager.Register(SceneName, 0, static _ =>
        {
            new GameObject("GameEvents").AddComponent<GameEvents>();
            CourseScene.CreateGenerator();
        });
    }

    public static LevelGenerator Generator => LevelGenerator.SceneInstance!;

    /// <summary>Loads the course scene afresh and generates level <paramref name="level"/> in it.</summary>
    public CourseRun Generate(int level)
    {
        SaveDataManager.CurrentLevel = level;
        // SceneInstance may still be the outgoing generator while the load is pending. Waiting for
        // a different, non-null one makes sure the build starts in the new scene.
        var old = LevelGenerator.SceneInstance;
        SceneManager.LoadSceneAsync(SceneName, LoadMode.Single);
        Assert.True(Host.RunUntil(() => LevelGenerator.SceneInstance is { } g && g != old, 20), "the course scene never loaded");
        Generator.StartLevelGeneration();
        Assert.True(Host.RunUntil(() => Generator.GenerationComplete, 20), $"level {level} never finished generating");
        return Generator.Course!;
    }

    public void Dispose() => Host.Dispose();
}
