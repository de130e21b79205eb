using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.UI.Bonus;

/// <summary>Turns the loading ring of a video button while no video is ready.</summary>
public sealed class BonusSpinner : Component
{
    /// <summary>Degrees per second.</summary>
    const float Speed = 270f;

    float angle;

    protected override void Update()
    {
        angle = (angle - (Speed * Time.UnscaledDeltaTime)) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(angle));
    }
}
