using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Cameras;

/// <summary>Drives the real camera from the virtual ones: shows the winning one and blends when the winner changes.</summary>
/// <remarks>
/// <para>The brain writes its output to <see cref="Target"/> (its own transform unless set) and to
/// <see cref="FieldOfView"/>; the renderer's camera reads them. It does not depend on the renderer.</para>
/// <para>A camera is live while it is the one shown or part of a running blend: the camera blended away from stays
/// live, even deactivated, until the blend ends. Switching again mid-blend blends from the blend itself, so every
/// camera in it stays live until the newest blend ends.</para>
/// <para>Setting <see cref="DrivesCamera"/> false hands the camera to another component, which may then move the
/// target itself; setting it back blends from wherever that component left the camera.</para>
/// </remarks>
public sealed class CameraBrain : Component
{
    readonly Dictionary<(string From, string To), CameraBlendDefinition> blends = [];
    readonly List<CameraImpulse> impulses = [];
    CameraSource? current;
    VirtualCamera? active;
    bool drives = true;
    bool resumeFromTarget;
    float impulseClock;

    /// <summary>The transform moved to the output pose; the brain's own by default.</summary>
    public Transform? Target { get; set; }

    /// <summary>The output field of view in degrees.</summary>
    public float FieldOfView { get; private set; } = VirtualCamera.DefaultFieldOfView;

    /// <summary>The output, shake included.</summary>
    public CameraState Output { get; private set; }

    public CameraBlendDefinition DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>Blends and shakes run on unscaled time (they carry on through a slow motion or a pause).</summary>
    public bool IgnoreTimeScale { get; set; }

    public CameraUpdateMode UpdateMode { get; set; } = CameraUpdateMode.LateUpdate;

    /// <summary>The camera shown, or blended to.</summary>
    public VirtualCamera? ActiveCamera => active;

    public bool IsBlending => current is CameraSource.Blend;

    /// <summary>Raised when a new camera wins: (the new one, the one before or none).</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    /// <summary>Whether the brain moves the camera; false leaves it to another component.</summary>
    public bool DrivesCamera
    {
        get => drives;
        set
        {
            if (drives == value)
                return;
            drives = value;
            resumeFromTarget = value;
        }
    }

    /// <summary>The blend used from the camera named <paramref name="from"/> to <paramref name="to"/>; "*" stands for any.</summary>
    public void SetBlend(string from, string to, CameraBlendDefinition definition) => blends[(from, to)] = definition;

    public CameraBlendDefinition BlendFor(string from, string to) =>
        blends.TryGetValue((from, to), out var d) ? d
        : blends.TryGetValue((from, "*"), out d) ? d
        : blends.TryGetValue(("*", to), out d) ? d
        : DefaultBlend;

    /// <summary>True while <paramref name="camera"/> contributes to the output.</summary>
    public bool IsLive(VirtualCamera? camera) => camera is not null && current is not null && current.Contains(camera);

    /// <summary>Shakes the camera by up to <paramref name="amplitude"/> metres per axis, fading over <paramref name="seconds"/>.</summary>
    public void AddImpulse(Vector3 amplitude, float seconds, float frequency = 12f)
    {
        if (seconds > 0f)
            impulses.Add(new CameraImpulse(amplitude, seconds, frequency, impulseClock));
    }

    public void ManualUpdate() => Tick(IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected internal override void LateUpdate()
    {
        if (UpdateMode == CameraUpdateMode.LateUpdate)
            ManualUpdate();
    }

    protected internal override void FixedUpdate()
    {
        if (UpdateMode == CameraUpdateMode.FixedUpdate)
            ManualUpdate();
    }

    void Tick(float dt)
    {
        var target = Target ?? Transform;
        var winner = Winner();
        if (resumeFromTarget)
        {
            resumeFromTarget = false;
            if (winner is not null)
            {
                current = Start(new CameraSource.Frozen(new CameraState(target.Position, target.Rotation, FieldOfView)), winner, DefaultBlend);
                active = winner;
            }
        }
        if (winner is not null && winner != active)
        {
            var previous = active;
            current = previous is null || current is null
                ? new CameraSource.Single(winner)
                : Start(current, winner, BlendFor(previous.Name, winner.Name));
            active = winner;
            CameraActivated?.Invoke(winner, previous);
        }
        if (current is null)
            return;
        current.Advance(dt);
        if (current is CameraSource.Blend { IsDone: true } done)
            current = new CameraSource.Single(done.To);
        var state = current.Evaluate();
        impulseClock += dt;
        state = state with { Position = state.Position + Shake() };
        Output = state;
        FieldOfView = state.FieldOfView;
        if (drives)
            target.SetPositionAndRotation(state.Position, state.Rotation);
    }

    static CameraSource Start(CameraSource from, VirtualCamera to, CameraBlendDefinition definition) =>
        definition.IsCut ? new CameraSource.Single(to) : new CameraSource.Blend(from, to, definition);

    static VirtualCamera? Winner()
    {
        VirtualCamera? best = null;
        var cameras = VirtualCamera.Live;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.activationStamp > best.activationStamp))
                best = c;
        }
        return best;
    }

    Vector3 Shake()
    {
        var sum = Vector3.Zero;
        for (var i = impulses.Count - 1; i >= 0; i--)
        {
            var impulse = impulses[i];
            if (impulse.IsOver(impulseClock))
                impulses.RemoveAt(i);
            else
                sum += impulse.Offset(impulseClock);
        }
        return sum;
    }
}
