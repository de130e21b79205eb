using System.Numerics;
using ChompCourse.Engine.Cameras;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Camera;

public sealed partial class CameraManager
{
    /// <summary>One shake of one camera: what it took from the camera, so it can give it back.</summary>
    sealed class ShakeState
    {
        /// <summary>Squared metres: further from where the shake alone put it, someone else moved the camera.</summary>
        const float MovedByOthers = 1e-8f;

        readonly Transform? follow;
        readonly Transform? lookAt;
        readonly Vector3 start;
        Vector3 moved;

        public ShakeState(VirtualCamera camera, Vector3 axis, float duration, float magnitude)
        {
            Camera = camera;
            Axis = axis;
            Duration = duration;
            Magnitude = magnitude;
            follow = camera.Follow;
            lookAt = camera.LookAt;
            start = camera.Transform.Position;
            // Without targets the camera sits at its own transform, which the shake can move.
            camera.Follow = null;
            camera.LookAt = null;
        }

        public VirtualCamera Camera { get; }

        public Vector3 Axis { get; }

        public float Duration { get; }

        public float Magnitude { get; }

        public void Move(Vector3 delta)
        {
            if (Camera.IsDestroyed)
                return;
            Camera.Transform.Position += delta;
            moved += delta;
        }

        public void Restore()
        {
            if (Camera.IsDestroyed)
                return;
            var t = Camera.Transform;
            // A follow component may have moved the camera meanwhile: take back only the shake's own part.
            t.Position = Vector3.DistanceSquared(t.Position, start + moved) < MovedByOthers ? start : t.Position - moved;
            Camera.Follow = follow;
            Camera.LookAt = lookAt;
        }
    }
}
