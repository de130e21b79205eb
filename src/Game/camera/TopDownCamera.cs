using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Camera;

/// <summary>The start section's camera seen from above and behind in world axes; it pulls back as the monster
/// grows, up to a limit.</summary>
public sealed class TopDownCamera : HealthScaledFollowCamera
{
    public float maxOffsetMultiplier;

    /// <summary>The offset from the target in world axes; the camera manager lifts it for a banner.</summary>
    public Vector3 Offset { get => offset; set => offset = value; }

    protected override string GuideName => "TopDownCameraTarget";

    protected override Vector3 GuidePosition(Transform t, float multiplier) =>
        t.Position + MathF.Min(multiplier, maxOffsetMultiplier) * offset;
}
