using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Cameras;

/// <summary>A camera placement the brain may show: it follows and looks at targets, and competes by priority.</summary>
/// <remarks>
/// <para>A virtual camera is a candidate while it is live (enabled, object active). Of the candidates the one with the
/// highest <see cref="Priority"/> wins; among equals, the one activated last. Switching cameras is therefore
/// "deactivate the old one, activate the new one".</para>
/// <para>With a <see cref="Follow"/> target it sits at the target plus <see cref="FollowOffset"/> (in the target's frame
/// when <see cref="OffsetInTargetSpace"/>); with a <see cref="LookAt"/> target it faces it. Without them it uses its
/// own transform. The brain writes the result back to this transform.</para>
/// </remarks>
public sealed class VirtualCamera : Component
{
    public const int DefaultPriority = 10;
    public const float DefaultFieldOfView = 60f;

    static long activationCounter;
    static readonly List<VirtualCamera> candidates = [];

    internal long activationStamp;
    CameraState last;
    bool hasLast;

    public int Priority { get; set; } = DefaultPriority;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    public Vector3 FollowOffset { get; set; }

    public bool OffsetInTargetSpace { get; set; }

    public float FieldOfView { get; set; } = DefaultFieldOfView;

    /// <summary>The live candidates, in no particular order.</summary>
    internal static IReadOnlyList<VirtualCamera> Live => candidates;

    /// <summary>The placement now (also written to this object's transform).</summary>
    public CameraState State => Evaluate();

    internal CameraState Evaluate()
    {
        if (IsDestroyed || GameObject.IsDestroyed)
            return hasLast ? last : default;
        var t = Transform;
        var position = t.Position;
        if (Follow is { } follow && !follow.GameObject.IsDestroyed)
            position = follow.Position + (OffsetInTargetSpace ? Vector3.Transform(FollowOffset, follow.Rotation) : FollowOffset);
        var rotation = t.Rotation;
        if (LookAt is { } target && !target.GameObject.IsDestroyed && (target.Position - position).LengthSquared() > 1e-10f)
            rotation = Transform.LookRotation(target.Position - position, Vector3.UnitY);
        if (Follow is not null || LookAt is not null)
            t.SetPositionAndRotation(position, rotation);
        last = new CameraState(position, rotation, FieldOfView);
        hasLast = true;
        return last;
    }

    protected internal override void OnEnable()
    {
        activationStamp = ++activationCounter;
        candidates.Add(this);
    }

    protected internal override void OnDisable() => candidates.Remove(this);
}
