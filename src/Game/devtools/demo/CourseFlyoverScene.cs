using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>A level's course alone, seen from a camera that flies along it and ends high above it: for looking at
/// generated courses and taking screenshots of them.</summary>
public static class CourseFlyoverScene
{
    public const string Name = "CourseFlyover";

    public static void Register(int buildIndex, int level, int frames) =>
        SceneManager.Register(Name, buildIndex, _ => Build(level, frames));

    static void Build(int level, int frames)
    {
        SaveDataManager.CurrentLevel = level;
        // The boss is drawn from the owned monsters; a fresh data folder owns only the starter once a level starts.
        SaveDataManager.SetCharacterUnlocked(SaveDataManager.StarterCharacterID, true);
        new GameObject("GameEvents").AddComponent<GameEvents>();
        var camera = new GameObject("Flyover Camera").AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 900f;
        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Color = Palette.Sun;
        sun.Intensity = 0.95f;
        sun.Transform.LookAt(new Vector3(0.4f, -1f, 0.45f));
        var generator = CourseScene.CreateGenerator();
        var fly = camera.GameObject.AddComponent<FlyoverCamera>();
        fly.generator = generator;
        fly.frames = Math.Max(frames, 2);
        generator.StartLevelGeneration();
        StatusText.Set(0, $"Level {level}: course fly-over");
    }
}
