using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Camera;

/// <summary>
/// A start-section camera that follows a target through a guide placed at an offset, pulled back as the monster's
/// health grows, looking at the target; the camera eases towards the guide.
/// </summary>
/// <remarks>Moves every frame, like <see cref="RunnerCamera"/>.</remarks>
public abstract class HealthScaledFollowCamera : Component
{
    public Transform? target;
    public Vector3 offset;
    public Vector3 rotation;
    public float positionDamping;
    public float rotationDamping;
    public float offsetMultiplierPerHealth;

    Transform? targetTransform;
    float offsetMultiplier = 1f;

    public float OffsetMultiplier => offsetMultiplier;

    /// <summary>The guide the camera moves towards.</summary>
    public Transform? TargetTransform => targetTransform;

    protected abstract string GuideName { get; }

    /// <summary>Where the guide goes for target <paramref name="t"/> at offset multiplier <paramref name="multiplier"/>.</summary>
    protected abstract Vector3 GuidePosition(Transform t, float multiplier);

    protected override void Awake()
    {
        targetTransform = new GameObject(GuideName, Transform).Transform;
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterHealthUpdated.AddListener(OnCharacterHealthUpdated);
    }

    protected override void OnDestroy() =>
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterHealthUpdated.RemoveListener(OnCharacterHealthUpdated);

    void OnCharacterHealthUpdated(Character.Character character) =>
        offsetMultiplier = FollowMotion.OffsetMultiplier(offsetMultiplierPerHealth, character.CurrentHealth);

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (PlaceGuide() is { } guide)
            FollowMotion.Approach(Transform, guide, positionDamping, rotationDamping, dt);
    }

    /// <summary>Starts on the guide rather than swooping in from wherever the camera was last left.</summary>
    protected override void OnEnable()
    {
        if (PlaceGuide() is { } guide)
            Transform.SetPositionAndRotation(guide.Position, guide.Rotation);
    }

    Transform? PlaceGuide()
    {
        if (target is not { } t || targetTransform is not { } guide || t.GameObject.IsDestroyed)
            return null;
        guide.Position = GuidePosition(t, offsetMultiplier);
        if ((t.Position - guide.Position).LengthSquared() > 1e-8f)
            guide.LookAt(t.Position);
        FollowMotion.RotateOwnAxes(guide, rotation);
        return guide;
    }
}
