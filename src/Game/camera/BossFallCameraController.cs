using System.Numerics;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Camera;

/// <summary>The rig of the boss-fall camera: chases the flying boss from behind and above along the end area, never
/// dipping under the water.</summary>
public sealed class BossFallCameraController : Component, IBossFallCameraTarget
{
    Transform? target;

    /// <summary>x along the end area's right, y up, z along its length.</summary>
    public Vector3 offset;

    /// <summary>Share of the way to its point covered per second.</summary>
    public float positionDamping;

    public float minHeightAboveWater;

    /// <summary>The virtual camera this rig carries; it follows the rig once a target is set.</summary>
    public VirtualCamera? fallCamera;

    public Transform? Target
    {
        get => target;
        set => target = value;
    }

    public void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        if (newTarget is null)
            return;
        Transform.Position = Point(newTarget);
        if (fallCamera is not null)
        {
            fallCamera.Follow = Transform;
            fallCamera.FollowOffset = Vector3.Zero;
        }
    }

    protected override void FixedUpdate()
    {
        if (target is null || target.GameObject.IsDestroyed)
            return;
        var t = Math.Clamp(positionDamping * Time.FixedDeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, Point(target), t);
    }

    /// <summary>Where the rig wants to be for <paramref name="followed"/>: at the offset, at least the minimum height
    /// above the water plane.</summary>
    public Vector3 Point(Transform followed)
    {
        var exit = EndSegment.SceneInstance?.LevelSegment?.Exit;
        var right = exit?.Right ?? Vector3.UnitX;
        var forward = exit?.Forward ?? Vector3.UnitZ;
        var p = followed.Position + right * offset.X + Vector3.UnitY * offset.Y + forward * offset.Z;
        var water = LevelGenerator.SceneInstance?.WaterPlane?.Transform.Position.Y ?? Boss.BossLanding.DefaultWaterHeight;
        p.Y = MathF.Max(p.Y, water + minHeightAboveWater);
        return p;
    }
}
