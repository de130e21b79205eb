using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Camera;

/// <summary>Turns the sun towards the monster the unlock screen shows, so the reveal is lit from the viewer's side.</summary>
public sealed class LightingManager : Component
{
    public GameObject? directionalLight;

    /// <summary>Where the unlock screen puts the unlocked monster; set by that screen.</summary>
    public Transform? characterRendererParent;

    protected override void Awake() =>
        GameEvents.SceneInstance?.onUnlockCharacterAboutToBeSpawned.AddListener(OnUnlockCharacterAboutToBeSpawned);

    protected override void OnDestroy() =>
        GameEvents.SceneInstance?.onUnlockCharacterAboutToBeSpawned.RemoveListener(OnUnlockCharacterAboutToBeSpawned);

    void OnUnlockCharacterAboutToBeSpawned()
    {
        if (directionalLight is null || CameraManager.SceneInstance?.MainCamera is not { } camera || characterRendererParent is null)
            return;
        var light = directionalLight.Transform;
        var before = light.EulerAngles;
        light.Position = camera.Transform.Position;
        var anchor = characterRendererParent.Position;
        anchor.Y = light.Position.Y;
        light.LookAt(anchor);
        // Only the heading follows the model: the sun keeps its tilt and roll.
        light.EulerAngles = before with { Y = light.EulerAngles.Y };
    }
}
