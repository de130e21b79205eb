using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Content;

/// <summary>Hides the game scene's loading screen a moment after the level is ready, so the full bar is seen.</summary>
sealed class HideOnLevelReady : Component
{
    const float FullBarSeconds = 0.25f;

    protected override void Awake() => GameEvents.SceneInstance?.onLevelGenerationComplete.AddListener(OnLevelReady);

    void OnLevelReady() => Invoke(nameof(Hide), FullBarSeconds);

    public void Hide() => GameObject.SetActive(false);
}
