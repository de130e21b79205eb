/*
 * Plays a controller's state machines on the transforms below its object. Setting Controller
 * rebuilds the parameter values and one playback record per layer, and Awake enters the default
 * states if that has not happened yet. Each Advance then picks transitions and moves time layer by
 * layer, writes the poses of the layers in order, and sends the events passed. Play, CrossFade and
 * transitions all start a state through Begin, which either switches at once or leaves Step to
 * finish a blend. Clip times run on without wrapping; they are wrapped or clamped when a pose is
 * sampled.
 */
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Animation;

/// <summary>Plays an <see cref="AnimatorController"/> on its object: parameters, transitions, layers, clip events.</summary>
/// <remarks>
/// Runs in the per-frame pass: checks transitions, advances time, writes the pose, then sends clip events passed
/// this frame. A disabled animator leaves the pose where it was. Tracks find their transforms by child path once.
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>
    /// Every parameter kind is kept as a float: bools and triggers are 0 or 1, and a name without a
    /// value reads as 0.
    /// </summary>
    readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    /// <summary>
    /// A null value records a failed search, so a missing child is warned about once and not
    /// searched for every frame.
    /// </summary>
    readonly Dictionary<TransformTrack, Transform?> bindings = [];
    /// <summary>
    /// Indexed like the controller's layers. The elements are structs, so methods that change one
    /// take it by ref; a plain local would change a copy.
    /// </summary>
    LayerPlayback[] layers = [];
    AnimatorController? controller;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebuild();
        }
    }

    /// <summary>A set of replacement clips; null plays the controller's own.</summary>
    public AnimatorOverrides? Overrides { get; set; }

    /// <summary>Playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => layers.Length;

    /// <summary>
    /// Returns parameters to their defaults and drops bindings, so assigning even the same
    /// controller starts over. Values are filled before states are entered, because state speeds
    /// and enter behaviours may read them.
    /// </summary>
    void Rebuild()
    {
        values.Clear();
        bindings.Clear();
        if (controller is null)
        {
            layers = [];
            return;
        }
        // Throws on a broken controller before any layer is built; TryTake relies on this when it
        // looks up destinations and parameters without checking.
        controller.Validate();
        foreach (var (name, p) in controller.Parameters)
            values[name] = p.Default;
        layers = new LayerPlayback[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var l = controller.Layers[i];
            // The first layer is the base pose and starts at full weight, whatever its
            // DefaultWeight says.
            layers[i] = new LayerPlayback { Layer = l, Weight = i == 0 ? 1f : l.DefaultWeight };
        }
        // A controller set before the component has an object enters no state here; Awake sees the
        // empty first layer and rebuilds.
        if (GameObject is not null)
            for (var i = 0; i < layers.Length; i++)
                if (layers[i].Layer.DefaultState is { } s)
                    Enter(i, s, 0f);
    }

    public void SetFloat(string name, float value) => Set(name, value);

    /// <summary>
    /// Floats hold whole numbers exactly up to 16,777,216; larger integers may come back rounded.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, value);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    /// <summary>Sets a trigger: it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public float GetFloat(string name) => values.GetValueOrDefault(name);

    public int GetInteger(string name) => (int)values.GetValueOrDefault(name);

    public bool GetBool(string name) => values.GetValueOrDefault(name) != 0f;

    void Set(string name, float value)
    {
        // With a controller, an undeclared name is refused with a warning, so a misspelt name does
        // not silently create a parameter.
        if (controller is not null && !controller.Parameters.ContainsKey(name))
        {
            Log.Warning($"animator on '{Name}' has no parameter '{name}'");
            return;
        }
        values[name] = value;
    }

    public float GetLayerWeight(int layer) => layers[layer].Weight;

    public void SetLayerWeight(int layer, float weight) => layers[layer].Weight = Math.Clamp(weight, 0f, 1f);

    public bool HasState(int layer, string state) => layer < layers.Length && layers[layer].Layer.Find(state) is not null;

    /// <summary>Jumps to <paramref name="state"/> at <paramref name="normalizedTime"/>; layer −1 means the first layer that has it.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f) => CrossFade(state, 0f, layer, normalizedTime);

    /// <summary>Blends into <paramref name="state"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration, int layer = -1, float normalizedTime = 0f)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            // A given layer is the only one searched; with −1 the first layer holding the state
            // wins and later ones are left alone.
            if ((layer >= 0 && i != layer) || layers[i].Layer.Find(state) is not { } s)
                continue;
            Begin(i, s, duration, normalizedTime);
            return;
        }
        Log.Warning($"animator on '{Name}' has no state '{state}'");
    }

    /// <summary>
    /// During a blend this is still the outgoing state; the incoming one is reported by
    /// GetNextStateInfo, which gives the default value when no blend runs.
    /// </summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer) => Info(layers[layer].Current, layers[layer].Time);

    public AnimatorStateInfo GetNextStateInfo(int layer) => Info(layers[layer].Next, layers[layer].NextTime);

    public bool IsInTransition(int layer) => layers[layer].Next is not null;

    AnimatorStateInfo Info(AnimatorState? s, float time)
    {
        if (s is null)
            return default;
        var clip = ClipOf(s);
        var length = clip?.Length ?? 0f;
        var speed = MathF.Abs(StateSpeed(s) * Speed);
        // A 2 s clip at state speed 2 and animator speed 2 reports 0.5 s; at speed 0 the length is
        // infinite. Normalised time is not wrapped, so 3 s into that clip gives 1.5. A state
        // without a clip reports 0.
        return new AnimatorStateInfo(s.Name, speed > 0f ? length / speed : float.PositiveInfinity, length > 0f ? time / length : 0f, StateSpeed(s) * Speed);
    }

    /// <summary>
    /// Resolved on each call, so a change of Overrides shows at the next sample without a rebuild,
    /// and replacement clips of another length change exit times too.
    /// </summary>
    AnimationClip? ClipOf(AnimatorState s) => Overrides?.Resolve(s.Clip) ?? s.Clip;

    protected internal override void Awake()
    {
        if (controller is not null && layers.Length > 0 && layers[0].Current is null)
            Rebuild();
        BindAll();
    }

    /// <summary>Finds the transforms of every clip's tracks that are already there, and the operations its events
    /// call on the components already there, so a state first played in the middle of a run (a fight, a kick) does
    /// not look them up then; what is not there yet is looked up when played.</summary>
    void BindAll()
    {
        if (controller is null)
            return;
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
                if (ClipOf(state) is { } clip)
                {
                    // Misses are not stored here, unlike in Bind, so a child added before the
                    // state plays can still be found.
                    foreach (var track in clip.Tracks)
                        if (!bindings.ContainsKey(track) && Find(Transform, track.Path) is { } target)
                            bindings[track] = target;
                    foreach (var e in clip.Events)
                        AnimationEventDispatch.Prepare(GameObject, e.Operation);
                }
    }

    protected internal override void Update() => Advance(Timing.Time.DeltaTime);

    /// <summary>Steps the animator by <paramref name="dt"/> seconds (the per-frame pass calls this).</summary>
    public void Advance(float dt)
    {
        // Transitions come before the step, so a state chosen now already advances by this frame's
        // time.
        for (var i = 0; i < layers.Length; i++)
        {
            CheckTransitions(i);
            Step(i, dt * Speed);
        }
        // Layers are posed in ascending order because a higher one blends over what the lower ones
        // wrote.
        for (var i = 0; i < layers.Length; i++)
            Pose(i);
        // Events go last, so the operations they call see the finished pose of all layers.
        for (var i = 0; i < layers.Length; i++)
            FireEvents(i);
    }

    void CheckTransitions(int i)
    {
        ref var p = ref layers[i];
        // A running blend blocks further transitions on its layer; only Play or CrossFade can
        // interrupt it.
        if (p.Current is null || p.Next is not null)
            return;
        // Any-state transitions outrank the state's own. The playing state is skipped as a
        // destination, or a condition that stays true would restart it again and again.
        foreach (var t in p.Layer.AnyStateTransitions)
            if (t.Destination != p.Current.Name && TryTake(i, t))
                return;
        foreach (var t in p.Current.Transitions)
            if (TryTake(i, t))
                return;
    }

    bool TryTake(int i, AnimatorTransition t)
    {
        ref var p = ref layers[i];
        if (t.HasExitTime)
        {
            var length = ClipOf(p.Current!)?.Length ?? 0f;
            // Time is not wrapped, so an exit time of 2.5 on a looping clip means two and a half
            // plays. A state without a clip counts as played once, which meets the default exit
            // time of 1 immediately.
            var normalized = length > 0f ? p.Time / length : 1f;
            if (normalized < t.ExitTime)
                return false;
        }
        foreach (var c in t.Conditions)
            if (!Holds(c))
                return false;
        // Triggers are cleared only after all conditions held, so a transition that fails leaves
        // them set. Clearing comes before Begin, so a trigger set again by an enter behaviour
        // survives. Layers checked later in this frame no longer see the used trigger.
        foreach (var c in t.Conditions)
            if (controller!.Parameters[c.Parameter].Kind == ParameterKind.Trigger)
                values[c.Parameter] = 0f;
        Begin(i, p.Layer.Find(t.Destination)!, t.Duration, 0f);
        return true;
    }

    bool Holds(TransitionCondition c)
    {
        var v = values.GetValueOrDefault(c.Parameter);
        return c.Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    void Begin(int i, AnimatorState state, float duration, float normalizedTime)
    {
        ref var p = ref layers[i];
        // Normalised time becomes clip seconds: 0.5 in a 2 s clip starts at 1 s.
        var start = normalizedTime * (ClipOf(state)?.Length ?? 0f);
        // With no blend time, or nothing to blend from, the switch is immediate: a pending
        // destination and the current state are both told to exit before the new one enters.
        if (duration <= 0f || p.Current is null)
        {
            if (p.Next is { } pending)
                Exit(i, pending, p.NextTime);
            if (p.Current is { } old)
                Exit(i, old, p.Time);
            p.Next = null;
            Enter(i, state, start);
            return;
        }
        // A new blend replaces an unfinished one: the old destination exits, while the current
        // state keeps playing and gets its exit from Step when the blend completes.
        if (p.Next is { } replaced)
            Exit(i, replaced, p.NextTime);
        p.Next = state;
        p.NextTime = start;
        // Starting both times equal makes the first event window begin at the start position, not
        // at a time left by an earlier blend.
        p.PreviousNextTime = start;
        p.Blend = 0f;
        // Greater than zero here, since the branch above took the rest; Step divides by it.
        p.BlendDuration = duration;
        foreach (var b in state.Behaviours)
            b.OnStateEnter(this, Info(state, start), i);
    }

    void Enter(int i, AnimatorState state, float time)
    {
        ref var p = ref layers[i];
        p.Current = state;
        p.Time = time;
        // Equal times give an empty event window until the next step.
        p.PreviousTime = time;
        foreach (var b in state.Behaviours)
            b.OnStateEnter(this, Info(state, time), i);
    }

    void Exit(int i, AnimatorState state, float time)
    {
        foreach (var b in state.Behaviours)
            b.OnStateExit(this, Info(state, time), i);
    }

    void Step(int i, float dt)
    {
        ref var p = ref layers[i];
        if (p.Current is null)
            return;
        p.PreviousTime = p.Time;
        p.Time += dt * StateSpeed(p.Current);
        if (p.Next is null)
            return;
        p.PreviousNextTime = p.NextTime;
        p.NextTime += dt * StateSpeed(p.Next);
        // The absolute value lets a blend finish while playing backwards. The step already
        // includes animator speed, so at speed 2 a 0.25 s blend takes 0.125 s, and at speed 0 it
        // stands still.
        p.Blend += MathF.Abs(dt) / p.BlendDuration;
        if (p.Blend < 1f)
            return;
        // The incoming state takes over with its previous time as well, so FireEvents still covers
        // what it played in this step. Its enter behaviours ran in Begin and are not called again.
        var old = p.Current;
        var oldTime = p.Time;
        p.Current = p.Next;
        p.Time = p.NextTime;
        p.PreviousTime = p.PreviousNextTime;
        p.Next = null;
        // Called last, when the layer is consistent again, so an exit behaviour may start another
        // state without its change being overwritten here.
        Exit(i, old, oldTime);
    }

    /// <summary>
    /// The parameter scales the speed rather than replacing it: 0 freezes the state and a negative
    /// value runs it backwards.
    /// </summary>
    float StateSpeed(AnimatorState s) =>
        s.SpeedParameter is { } parameter ? s.Speed * values.GetValueOrDefault(parameter) : s.Speed;

    void Pose(int i)
    {
        ref var p = ref layers[i];
        // A layer at weight 0 writes no pose, but its time, transitions and events carry on.
        if (p.Current is null || p.Weight <= 0f)
            return;
        Sample(ClipOf(p.Current), p.Time, p.Weight);
        // The incoming pose is laid over the outgoing one by the blend share of the layer's
        // weight: weight 0.5 at blend 0.4 gives 0.2.
        if (p.Next is not null)
            Sample(ClipOf(p.Next), p.NextTime, p.Weight * Math.Clamp(p.Blend, 0f, 1f));
    }

    void Sample(AnimationClip? clip, float time, float weight)
    {
        if (clip is null)
            return;
        var t = LocalTime(clip, time);
        foreach (var track in clip.Tracks)
            if (Bind(track) is { } target)
                track.Apply(target, t, weight);
    }

    /// <summary>
    /// For a 2 s looping clip, 5 s maps to 1 s and −0.5 s to 1.5 s, since the remainder keeps the
    /// sign of the time. Other clips hold their first or last moment.
    /// </summary>
    static float LocalTime(AnimationClip clip, float time)
    {
        if (!clip.Loop)
            return Math.Clamp(time, 0f, clip.Length);
        var t = time % clip.Length;
        return t < 0f ? t + clip.Length : t;
    }

    Transform? Bind(TransformTrack track)
    {
        if (bindings.TryGetValue(track, out var target))
            return target;
        target = Find(Transform, track.Path);
        if (target is null)
            Log.Warning($"animator on '{Name}': no child at '{track.Path}'");
        // Stored even when null; a child added after a miss is not picked up until the controller
        // is set again.
        bindings[track] = target;
        return target;
    }

    /// <summary>
    /// An empty path is the root itself; "Arm/Hand" looks for Arm among the direct children, then
    /// Hand among Arm's. The first child with a matching name is followed, without going back to
    /// try another of the same name.
    /// </summary>
    static Transform? Find(Transform root, string path)
    {
        if (path.Length == 0)
            return root;
        // Walked part by part without splitting the path: binding on waking must not make strings for every track.
        var current = root;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            for (var c = 0; c < current.ChildCount && next is null; c++)
                if (part.SequenceEqual(current.GetChild(c).GameObject.Name))
                    next = current.GetChild(c);
            if (next is null)
                return null;
            current = next;
            if (slash < 0)
                return current;
            rest = rest[(slash + 1)..];
        }
    }

    void FireEvents(int i)
    {
        // A copy on purpose of use: an operation may call Play and alter the layer, yet the second
        // window must still be the one this frame stepped through.
        var p = layers[i];
        if (p.Current is { } s)
            FireBetween(ClipOf(s), p.PreviousTime, p.Time);
        if (p.Next is { } n)
            FireBetween(ClipOf(n), p.PreviousNextTime, p.NextTime);
    }

    void FireBetween(AnimationClip? clip, float from, float to)
    {
        // Time that stood still or ran backwards sends no events.
        if (clip is null || clip.Events.Count == 0 || to <= from)
            return;
        // Count each event once per pass through it, across loop wraps.
        foreach (var e in clip.Events)
        {
            if (clip.Loop)
            {
                // Number of the first pass whose event falls at or after the window start. With
                // length 1, an event at 0.25 and a window from 0.9 to 2.3, this is 1, so it fires
                // at 1.25 and 2.25.
                var first = MathF.Ceiling((from - e.Time) / clip.Length);
                // The window leaves out its start and includes its end, so an event exactly on a
                // frame boundary fires once. An event at time 0 would be missed that way, hence
                // the exception when playback starts from 0.
                for (var k = first; e.Time + k * clip.Length <= to; k++)
                    if (e.Time + k * clip.Length > from || (from == 0f && e.Time == 0f && k == 0))
                        AnimationEventDispatch.Send(GameObject, e.Operation);
            }
            else if ((e.Time > from || (from == 0f && e.Time == 0f)) && e.Time <= to)
            {
                AnimationEventDispatch.Send(GameObject, e.Operation);
            }
        }
    }

    /// <summary>
    /// Times are unwrapped clip seconds, and each previous time with its current one forms the
    /// event window. The next-state and blend fields mean something only while Next is set.
    /// </summary>
    struct LayerPlayback
    {
        public AnimatorLayer Layer;
        public float Weight;
        public AnimatorState? Current;
        public float Time;
        public float PreviousTime;
        public AnimatorState? Next;
        public float NextTime;
        public float PreviousNextTime;
        public float Blend;
        public float BlendDuration;
    }
}
