using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Course;

/// <summary>The course's part of the game scene: the generator and the water plane it colours.</summary>
public static class CourseScene
{
    public const float WaterHeight = -1f;
    const float WaterWidth = 700f;
    const float WaterLength = 1400f;
    const float WaterCentreZ = 500f;

    /// <summary>Builds the generator with its water plane under <paramref name="parent"/>, registering the content first.</summary>
    public static LevelGenerator CreateGenerator(Transform? parent = null)
    {
        CourseContent.EnsureRegistered();
        var water = new GameObject("WaterPlane", parent);
        water.Transform.Position = new Vector3(0f, WaterHeight, WaterCentreZ);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Mesh = CourseMeshes.Get("water plane", static () => Shapes.Plane(WaterWidth, WaterLength, 8, 16));
        renderer.SharedMaterial = new Material("Water", Palette.Water, LevelGenerator.WaterColorProperty);
        var generator = new GameObject("LevelGenerator", parent).AddComponent<LevelGenerator>();
        generator.waterPlane = renderer;
        return generator;
    }
}
