using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Camera;

/// <summary>The runner segment's camera: behind and above the monster in its own axes, rising as it grows, with
/// a level look along the track.</summary>
/// <remarks>Moves every frame rather than every physics step: the monster is drawn at its interpolated pose, and
/// a camera stepping at the physics rate would judder against it.</remarks>
public sealed class RunnerCamera : SceneSingleton<RunnerCamera>
{
    public Vector3 offset;
    public float pitch;
    public float positionDamping;
    public float rotationDamping;
    public float heightPerHealth;
    public float maxHeightFromHealth;

    float totalHealthHeight = 1f;
    Transform? followTarget;
    Transform? targetTransform;

    public Transform? FollowTarget { get => followTarget; set => followTarget = value; }

    public Transform? TargetTransform { get => targetTransform; set => targetTransform = value; }

    public float TotalHealthHeight => totalHealthHeight;

    protected override void Awake()
    {
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterHealthUpdated.AddListener(OnCharacterHealthUpdated);
        GameEvents.SceneInstance?.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
    }

    protected override void OnDestroy()
    {
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterHealthUpdated.RemoveListener(OnCharacterHealthUpdated);
        GameEvents.SceneInstance?.onLevelGenerationComplete.RemoveListener(OnLevelGenerationComplete);
        base.OnDestroy();
    }

    void OnLevelGenerationComplete()
    {
        if (LevelManager.SceneInstance?.PlayerCharacter is { } character)
            followTarget = character.Transform;
    }

    void OnCharacterHealthUpdated(Character.Character character) =>
        totalHealthHeight = heightPerHealth * FollowMotion.CappedHealth(character.CurrentHealth);

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One move of the guide and of the camera towards it.</summary>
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
        if (followTarget is not { } f || targetTransform is not { } guide || f.GameObject.IsDestroyed)
            return null;
        var lift = new Vector3(0f, MathF.Min(totalHealthHeight, maxHeightFromHealth), 0f);
        var position = f.Position + f.Right * offset.X + f.Up * offset.Y + f.Forward * offset.Z + lift;
        guide.Position = position;
        var ahead = new Vector3(f.Position.X, position.Y, f.Position.Z);
        if ((ahead - position).LengthSquared() > 1e-8f)
            guide.LookAt(ahead);
        guide.Rotate(Vector3.UnitX, pitch);
        return guide;
    }
}
