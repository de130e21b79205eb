using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Camera;

/// <summary>The start section's camera behind the monster in its own axes, turning with it; it pulls back as the
/// monster grows.</summary>
public sealed class ThirdPersonCamera : HealthScaledFollowCamera
{
    protected override string GuideName => "ThirdPersonCameraTarget";

    protected override Vector3 GuidePosition(Transform t, float multiplier) =>
        t.Position + (t.Right * offset.X + t.Up * offset.Y + t.Forward * offset.Z) * multiplier;
}
