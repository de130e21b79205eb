using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>Turns a toy slowly, so the picture shows frames keep coming.</summary>
public sealed class RenderDemoSpinner : Component
{
    const float DegreesPerSecond = 90f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(DegreesPerSecond) * Time.DeltaTime);
}
