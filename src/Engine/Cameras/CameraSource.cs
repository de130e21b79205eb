/*
 * Gives a camera pose through a tree of sources: leaves read a live camera or return a stored
 * state, and a blend mixes two sides. Advance moves time down the tree and Evaluate computes the
 * pose from it, so a blend's weight changes only through Advance.
 */
namespace ChompCourse.Engine.Cameras;

/// <summary>Something the brain can show: one virtual camera, a blend still running, or a frozen pose.</summary>
internal abstract class CameraSource
{
    public abstract CameraState Evaluate();

    public abstract bool Contains(VirtualCamera camera);

    public virtual void Advance(float dt) { }

    internal sealed class Single(VirtualCamera camera) : CameraSource
    {
        public VirtualCamera Camera { get; } = camera;

        public override CameraState Evaluate() => Camera.Evaluate();

        public override bool Contains(VirtualCamera camera) => Camera == camera;
    }

    internal sealed class Frozen(CameraState state) : CameraSource
    {
        public override CameraState Evaluate() => state;

        /// <summary>
        /// A stored pose keeps no link to a camera, so no camera counts as part of it.
        /// </summary>
        public override bool Contains(VirtualCamera camera) => false;
    }

    /// <summary>From a source (which may itself be blending) to a camera. Both stay live until it ends.</summary>
    internal sealed class Blend(CameraSource from, VirtualCamera to, CameraBlendDefinition definition) : CameraSource
    {
        public CameraSource From { get; private set; } = from;
        public VirtualCamera To { get; } = to;
        public CameraBlendDefinition Definition { get; } = definition;
        public float Elapsed { get; private set; }

        /// <summary>
        /// With a duration of 0 this holds before the first Advance.
        /// </summary>
        public bool IsDone => Elapsed >= Definition.Seconds;

        public float Weight => Definition.Weight(Elapsed);

        public override void Advance(float dt)
        {
            Elapsed += dt;
            From.Advance(dt);
            // Replacing a finished inner blend by its target keeps interrupted blends from nesting
            // ever deeper. If A to B (1 s) is interrupted at 0.4 s, then 0.6 s later From becomes
            // B alone.
            if (From is Blend { IsDone: true } inner)
                From = new Single(inner.To);
        }

        public override CameraState Evaluate()
        {
            var a = From.Evaluate();
            var b = To.Evaluate();
            return CameraState.Lerp(in a, in b, Weight);
        }

        public override bool Contains(VirtualCamera camera) => To == camera || From.Contains(camera);
    }
}
