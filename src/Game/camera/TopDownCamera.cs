using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Cameras;

/// <summary>The start section's camera seen from above and behind in world axes; it pulls back as the monster
/// grows, up to a limit.</summary>
/// <remarks>Moves every frame, like <see cref="RunnerCamera"/>.</remarks>
public sealed class TopDownCamera : Component
{
    public Transform? target;
    public Vector3 offset;
    public Vector3 rotation;
    public float positionDamping;
    public float rotationDamping;
    public float offsetMultiplierPerHealth;
    public float maxOffsetMultiplier;

    Transform? targetTransform;
    float offsetMultiplier = 1f;

    /// <summary>The offset from the target in world axes; the camera manager lifts it for a banner.</summary>
    public Vector3 Offset { get => offset; set => offset = value; }

    public float OffsetMultiplier => offsetMultiplier;

    /// <summary>The guide the camera moves towards.</summary>
    public Transform? TargetTransform => targetTransform;

    protected override void Awake()
    {
        targetTransform = new GameObject("TopDownCameraTarget", Transform).Transform;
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
        guide.Position = t.Position + MathF.Min(offsetMultiplier, maxOffsetMultiplier) * offset;
        if ((t.Position - guide.Position).LengthSquared() > 1e-8f)
            guide.LookAt(t.Position);
        FollowMotion.RotateOwnAxes(guide, rotation);
        return guide;
    }
}
