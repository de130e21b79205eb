using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.Core;

/// <summary>The game scene's loading screen: holds the bar at 0.8 until the level is ready, then fills it.</summary>
public sealed class LoadingScreenController : Component
{
    const float WhileGenerating = 0.8f;

    public Slider? progressBarFillSlider;

    protected override void Awake()
    {
        SetProgress(WhileGenerating);
        GameEvents.SceneInstance?.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
    }

    void OnLevelGenerationComplete() => SetProgress(1f);

    void SetProgress(float value)
    {
        if (progressBarFillSlider is not null)
            progressBarFillSlider.Value = value;
    }
}
