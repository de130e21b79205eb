using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Splines;
using ChompCourse.Game.Core;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.Level;

/// <summary>The stretch with the spline track along which the monster runs to the boss.</summary>
public sealed class RunnerSegment : SceneSingleton<RunnerSegment>
{
    public SplineTrack? runnerPathSpline;
    public MeshRenderer? runnerSectionMeshRenderer;
    double bossBallsStopSpawningPlayerSplinePercentage;
    double bossBallsDestroySplinePercentage;
    GameEvents? events;

    /// <summary>The runner track; positions on it are fractions 0..1 of its length.</summary>
    public SplineTrack? RunnerPathSpline => runnerPathSpline;

    /// <summary>Once the player is past this fraction no more boss balls spawn.</summary>
    public double BossBallsStopSpawningPlayerSplinePercentage => bossBallsStopSpawningPlayerSplinePercentage;

    /// <summary>Where boss balls and missiles are removed, a fixed distance after the track's start.</summary>
    public double BossBallsDestroySplinePercentage => bossBallsDestroySplinePercentage;

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        events?.onRunnerSectionColorChanged.AddListener(OnRunnerSectionColorChanged);
        var settings = AssetAccessor.Instance?.gameSettings;
        if (runnerPathSpline is null || !runnerPathSpline.HasSpline || settings is null)
            return;
        bossBallsStopSpawningPlayerSplinePercentage = runnerPathSpline.Travel(1.0, -settings.BossBallsStopSpawningPlayerSplineDistance);
        var length = runnerPathSpline.Length;
        bossBallsDestroySplinePercentage = runnerPathSpline.Travel(1.0, -(length - settings.BossBallDestroyDistanceSplineEnd));
    }

    void OnRunnerSectionColorChanged(Colour colour)
    {
        if (runnerSectionMeshRenderer is not null)
            runnerSectionMeshRenderer.Material.Color = new Color(colour.X, colour.Y, colour.Z, colour.W);
    }

    protected override void OnDestroy()
    {
        events?.onRunnerSectionColorChanged.RemoveListener(OnRunnerSectionColorChanged);
        base.OnDestroy();
    }
}
