/*
 * Moves components through awake, enable, start, per-step passes and destruction, with its state
 * in static lists and flags on the components. A component enters through OnAdded, which awakes it
 * at once or, inside a build scope, when the outermost scope ends. Refresh then compares the state
 * it should have with its live flag and runs the enable or disable callback on a difference. A
 * first enabling queues it for RunPendingStarts, which puts it in the pass lists. Destruction goes
 * through Refresh too, so disabling precedes the destroy callback, and only then are objects
 * marked destroyed.
 */
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Scenes;

/// <summary>Carries out the component lifecycle: awaking, live state (enable/disable), first frames,
/// the per-step passes and destruction.</summary>
internal static class Lifecycle
{
    static int buildDepth;
    static readonly List<Component> awaitingAwake = [];
    /// <summary>
    /// Swapped with startingNow on each run, so a component enabled by a Start callback lands in
    /// the other list and waits for the next call.
    /// </summary>
    static List<Component> pendingStart = [];
    static List<Component> startingNow = [];
    static readonly List<EngineObject> destroyQueue = [];
    static readonly List<(EngineObject Obj, double At)> timedDestroys = [];

    internal static readonly CallbackList FixedUpdates = new(CallbackKinds.FixedUpdateKind);
    internal static readonly CallbackList Updates = new(CallbackKinds.UpdateKind);
    internal static readonly CallbackList LateUpdates = new(CallbackKinds.LateUpdateKind);

    static readonly Action<Component> fixedUpdate = static c => c.FixedUpdate();
    static readonly Action<Component> update = static c => c.Update();
    static readonly Action<Component> lateUpdate = static c => c.LateUpdate();

    public static BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope();
    }

    public static void EndBuild()
    {
        if (buildDepth == 0)
            throw new InvalidOperationException("build scope ended twice");
        // Scopes nest: with two open, the first end takes the depth from 2 to 1 and returns, and
        // the second awakes the batch.
        if (--buildDepth > 0)
            return;
        // Components added while awaking the batch are awoken at once (no scope is open now).
        var batch = ListPool<Component>.Rent();
        // Walks a copy because an Awake may open a build scope of its own, which fills and clears
        // awaitingAwake.
        batch.AddRange(awaitingAwake);
        awaitingAwake.Clear();
        foreach (var c in batch)
            Awaken(c);
        ListPool<Component>.Return(batch);
    }

    public static void OnAdded(Component c)
    {
        if (buildDepth > 0)
            awaitingAwake.Add(c);
        else
            Awaken(c);
    }

    static void Awaken(Component c)
    {
        if (c.awoken || c.IsDestroyed)
            return;
        // Set before the callback, so a nested call cannot awake it twice. If Awake throws, the
        // exception is logged and Refresh still runs.
        c.awoken = true;
        Safely(static x => x.Awake(), c);
        Refresh(c);
    }

    /// <summary>Brings the component's live flag in line with its state, running on-enable or on-disable.</summary>
    public static void Refresh(Component c)
    {
        var shouldBeLive = c.awoken && !c.IsDestroyed && !c.destroying && c.Enabled && c.GameObject.activeInHierarchy;
        if (shouldBeLive == c.live)
            return;
        // Flipped before the callbacks: if OnEnable leads back here with the component switched
        // off, the nested call sees it live and disables it properly.
        c.live = shouldBeLive;
        if (shouldBeLive)
        {
            // Once started, it rejoins the passes at once. Otherwise startQueued keeps it to one
            // entry, even when switched off and on again before its start.
            if (c.started)
                Join(c);
            else if (!c.startQueued)
            {
                c.startQueued = true;
                pendingStart.Add(c);
            }
            Safely(static x => x.OnEnable(), c);
        }
        else
        {
            Leave(c);
            Safely(static x => x.OnDisable(), c);
        }
    }

    /// <summary>Re-evaluates the active-in-hierarchy flags below <paramref name="obj"/> and every component there.</summary>
    public static void RefreshActive(GameObject obj)
    {
        var was = obj.activeInHierarchy;
        obj.RecomputeActive();
        // An unchanged flag is not enough: under an object that stays active, a child with
        // ActiveSelf true but activeInHierarchy false still needs the walk.
        if (was == obj.activeInHierarchy && !HasMismatch(obj))
            return;
        // Snapshots: on-enable and on-disable callbacks may add components or move children.
        var own = ListPool<Component>.Rent();
        obj.GetComponents(own);
        foreach (var c in own)
            Refresh(c);
        ListPool<Component>.Return(own);
        var children = ListPool<Transform>.Rent();
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            children.Add(obj.Transform.GetChild(i));
        foreach (var child in children)
            RefreshActive(child.GameObject);
        ListPool<Transform>.Return(children);
    }

    static bool HasMismatch(GameObject obj)
    {
        // Index loops here and below: an interface enumerator would allocate on every switch and destroy.
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i);
            var expected = obj.activeInHierarchy && child.GameObject.ActiveSelf;
            if (child.GameObject.activeInHierarchy != expected)
                return true;
        }
        return false;
    }

    static void Join(Component c)
    {
        if (c.kinds.Has(CallbackKinds.FixedUpdateKind)) FixedUpdates.Add(c);
        if (c.kinds.Has(CallbackKinds.UpdateKind)) Updates.Add(c);
        if (c.kinds.Has(CallbackKinds.LateUpdateKind)) LateUpdates.Add(c);
    }

    static void Leave(Component c)
    {
        // Also reached for components that never joined or have already left, so removing an
        // absent one must do no harm.
        FixedUpdates.Remove(c);
        Updates.Remove(c);
        LateUpdates.Remove(c);
    }

    /// <summary>Runs the first-frame callback of everything that became live since the last call.</summary>
    public static void RunPendingStarts()
    {
        if (pendingStart.Count == 0)
            return;
        (pendingStart, startingNow) = (startingNow, pendingStart);
        foreach (var c in startingNow)
        {
            // Cleared even when the start is skipped, so a component switched off by now is queued
            // again at its next enabling.
            c.startQueued = false;
            if (!c.live || c.started)
                continue;
            // Set, and the lists joined, before Start: a Start that throws is not repeated, and
            // one that disables its component takes it out of the passes again.
            c.started = true;
            Join(c);
            Safely(static x => x.Start(), c);
        }
        startingNow.Clear();
    }

    public static void RunFixedUpdates() => FixedUpdates.Run(fixedUpdate);

    public static void RunUpdates() => Updates.Run(update);

    public static void RunLateUpdates() => LateUpdates.Run(lateUpdate);

    public static void QueueDestroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        if (delay > 0f)
        {
            // With 10 elapsed and a delay of 2.5, it falls due at the first RunDestroys at or
            // after 12.5. IsDestroyQueued stays unset, so an immediate destroy can still come
            // first.
            timedDestroys.Add((obj, Time.Elapsed + delay));
            return;
        }
        if (obj.IsDestroyQueued)
            return;
        obj.IsDestroyQueued = true;
        destroyQueue.Add(obj);
    }

    /// <summary>End of frame: carries out the destroys asked for this frame and the delayed ones now due.</summary>
    public static void RunDestroys()
    {
        // Backwards, as RemoveAt shifts only entries already visited. A delayed destroy requested
        // by a callback below waits for the next call.
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = timedDestroys[i];
            if (at <= Time.Elapsed)
            {
                timedDestroys.RemoveAt(i);
                QueueDestroy(obj, 0f);
            }
        }
        // Destroy callbacks may doom more objects; those go this frame too.
        for (var i = 0; i < destroyQueue.Count; i++)
            DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    public static void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    static void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        var all = ListPool<Component>.Rent();
        go.GetComponentsInChildren(true, all);
        foreach (var c in all)
        {
            // Makes Refresh compute not live, so every live component is disabled before the first
            // OnDestroy, with the hierarchy still attached.
            c.destroying = true;
            Refresh(c);
        }
        // A component that was never awoken gets no OnDestroy.
        foreach (var c in all)
            if (c.awoken)
                Safely(static x => x.OnDestroy(), c);
        // Read after the callbacks, which may have moved the object.
        var parent = go.Transform.Parent;
        if (parent is null)
            SceneManager.RemoveRoot(go, destroying: true);
        else
            parent.DetachChild(go.Transform);
        go.Transform.ClearParent();
        // Walks the tree afresh, so components added by the callbacks are marked too.
        MarkDestroyed(go.Transform);
        ListPool<Component>.Return(all);
    }

    static void MarkDestroyed(Transform t)
    {
        var go = t.GameObject;
        go.IsDestroyed = true;
        go.activeInHierarchy = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            FinishComponent(components[i]);
        for (var i = 0; i < t.ChildCount; i++)
            MarkDestroyed(t.GetChild(i));
    }

    static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        c.destroying = true;
        Refresh(c);
        if (c.awoken)
            Safely(static x => x.OnDestroy(), c);
        FinishComponent(c);
        // Comes last, so the component keeps its place on the object during its callbacks.
        c.GameObject.Detach(c);
    }

    static void FinishComponent(Component c)
    {
        c.IsDestroyed = true;
        c.live = false;
        Leave(c);
        Scheduler.StopAll(c);
        DelayedCalls.Cancel(c, null);
    }

    /// <summary>
    /// Keeps one failing callback from ending the loop around it, which would leave later
    /// components unhandled and rented lists unreturned.
    /// </summary>
    public static void Safely(Action<Component> call, Component c)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, c.ToString());
        }
    }

    /// <summary>
    /// Drops all pending work without running callbacks; flags on the components and objects stay
    /// as they are.
    /// </summary>
    public static void Reset()
    {
        buildDepth = 0;
        awaitingAwake.Clear();
        pendingStart.Clear();
        startingNow.Clear();
        destroyQueue.Clear();
        timedDestroys.Clear();
        FixedUpdates.Clear();
        Updates.Clear();
        LateUpdates.Clear();
    }
}
