using System.Collections;
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>Builds the course of a level.</summary>
/// <remarks>Until the course builder lands, generation only takes its frames and completes.</remarks>
public class LevelGenerator : SceneSingleton<LevelGenerator>
{
    const int PlaceholderBuildFrames = 2;

    /// <summary>The water surface; its height is the water level of the whole level.</summary>
    public Component? waterPlane;

    bool generationComplete;

    public Component? WaterPlane => waterPlane;

    public bool GenerationComplete => generationComplete;

    public void StartLevelGeneration()
    {
        GameEvents.SceneInstance?.onLevelGenerationStarted.Invoke();
        StartCoroutine(Generate());
    }

    IEnumerator Generate()
    {
        for (var i = 0; i < PlaceholderBuildFrames; i++)
            yield return null;
        generationComplete = true;
    }

    /// <summary>The distance multiplier under a landing point.</summary>
    public float GetBonusMultiplierForEndPosition(Vector3 position) => 1f;
}
