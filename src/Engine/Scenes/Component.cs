using System.Collections;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Scenes;

/// <summary>Behaviour attached to a <see cref="GameObject"/>.</summary>
/// <remarks>
/// Callbacks, in order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, synchronously inside AddComponent, Instantiate or the scene build
/// (inside a build, after the builder returns, so fields set by the builder are visible). It runs even when
/// the object starts inactive.</item>
/// <item><see cref="OnEnable"/>: synchronously on every change from not-live to live (awake, enabled, object
/// active in the hierarchy). A component that disables itself in <see cref="Awake"/> gets none then.
/// Enabling an enabled component does nothing.</item>
/// <item><see cref="Start"/>: once, at the beginning of the first frame after the component first became live,
/// before its first <see cref="FixedUpdate"/> or <see cref="Update"/>. One that starts disabled gets it after
/// its first enable.</item>
/// <item><see cref="FixedUpdate"/> per physics step, <see cref="Update"/> per frame, <see cref="LateUpdate"/>
/// after the frame's timed sequences: only while live. A component that becomes live mid-pass joins at the
/// next pass.</item>
/// <item><see cref="OnDisable"/>: on disable, on deactivation of the object or a parent, and before destruction.</item>
/// <item><see cref="OnDestroy"/>: once, when destroyed (end of frame, or scene unload).</item>
/// </list>
/// Contact callbacks (<see cref="OnCollisionEnter"/> and the rest) and handlers of events run whatever
/// the component's enabled state; they stop once it is destroyed.
/// </remarks>
public abstract class Component : EngineObject
{
    bool enabled = true;

    internal bool awoken;
    internal bool live;
    internal bool started;
    internal bool startQueued;
    internal bool destroying;
    internal readonly int[] slots = [-1, -1, -1];
    internal readonly CallbackKinds kinds;

    protected Component()
    {
        kinds = CallbackKinds.Of(GetType());
    }

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>Switches the component on or off; see the class remarks for the callbacks this runs.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            Lifecycle.Refresh(this);
        }
    }

    /// <summary>Awake, enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => live;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Runs <paramref name="routine"/> up to its first yield now, then resumes it once per frame.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? handle) => Scheduler.Stop(handle);

    public void StopAllCoroutines() => Scheduler.StopAll(this);

    /// <summary>Calls the parameterless operation <paramref name="operation"/> of this component after
    /// <paramref name="delay"/> scaled seconds. The name is resolved now; a missing operation throws.</summary>
    public void Invoke(string operation, float delay) => DelayedCalls.Schedule(this, operation, delay);

    public void CancelInvoke(string operation) => DelayedCalls.Cancel(this, operation);

    public void CancelInvoke() => DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string operation) => DelayedCalls.IsPending(this, operation);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>A solid contact began; <paramref name="collision"/> describes the other collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A trigger overlap began with <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
