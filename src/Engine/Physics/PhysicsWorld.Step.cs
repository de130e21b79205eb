using System.Diagnostics;
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Engine.Physics;

// Bringing the simulation in line with the transforms, stepping it, and smoothing the shown poses.
public static partial class PhysicsWorld
{
    /// <summary>Brings the simulation in line with every transform written since the last step or query.</summary>
    public static void SyncTransforms()
    {
        if (world is null)
            return;
        if (Transform.HierarchyVersion != seenHierarchyVersion)
        {
            seenHierarchyVersion = Transform.HierarchyVersion;
            ownershipDirty = true;
            dirty = true;
        }
        if (!dirty && Transform.LatestPoseVersion == seenPoseVersion)
            return;
        dirty = false;
        if (ownershipDirty)
        {
            ownershipDirty = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.body is not null && FindOwner(c) != c.body.Owner)
                {
                    Detach(c);
                    unattached.Add(c);
                }
            }
        }
        for (var i = 0; i < unattached.Count; i++)
            if (unattached[i].registered && unattached[i].body is null)
                Attach(unattached[i]);
        unattached.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Transform.PoseVersion != b.SyncedVersion)
                Teleport(b);
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.body is not null && (c.shapeDirty || c.resized || c.Transform.PoseVersion != c.syncedVersion))
                Refresh(c);
        }
        MoveQueued();
        seenPoseVersion = Transform.LatestPoseVersion;
        contacts.Flush();
    }

    /// <summary>Advances the world by one step of <paramref name="dt"/> scaled seconds.</summary>
    internal static void Step(float dt)
    {
        if (world is null && colliders.Count == 0 && bodies.Count == 0)
            return;
        var started = Stopwatch.GetTimestamp();
        var w = Sim;
        SyncTransforms();
        for (var i = 0; i < bodies.Count; i++)
            BeforeStep(bodies[i], dt);
        w.SubstepCount = substeps;
        pairTrim?.Trim();
        w.Step(dt, MultiThreaded);
        simulatedTime += dt;
        var clean = seenPoseVersion == Transform.LatestPoseVersion;
        for (var i = 0; i < bodies.Count; i++)
            AfterStep(bodies[i]);
        if (clean)
            seenPoseVersion = Transform.LatestPoseVersion;
        contacts.Update(w, bodies, byShape, changedStatics);
        ForgetChangedStatics();
        contacts.Flush();
        LastStepMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>After the frame's steps: shows smoothed poses of bodies that ask for it.</summary>
    internal static void Interpolate()
    {
        var dt = Time.FixedDeltaTime;
        var behind = Time.Elapsed - simulatedTime;
        if (behind < 0 || behind > dt)
        {
            // Steps were dropped (or the step length changed): start smoothing afresh from here.
            simulatedTime = Time.Elapsed;
            behind = 0;
        }
        var alpha = (float)(behind / dt);
        var clean = seenPoseVersion == Transform.LatestPoseVersion;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Owner!.Interpolation != RigidbodyInterpolation.Interpolate || b.Transform.PoseVersion != b.SyncedVersion)
                continue;
            var p = Vector3.Lerp(b.PreviousPosition, b.CurrentPosition, alpha);
            var r = Quaternion.Slerp(b.PreviousRotation, b.CurrentRotation, alpha);
            WritePose(b, p, r);
        }
        if (clean)
            seenPoseVersion = Transform.LatestPoseVersion;
    }

    static void Teleport(Body b)
    {
        var t = b.Transform;
        var p = t.Position;
        var r = t.Rotation;
        Place(b, p, r);
        b.PreviousPosition = b.CurrentPosition = p;
        b.PreviousRotation = b.CurrentRotation = r;
        b.SyncedVersion = t.PoseVersion;
    }

    /// <summary>Puts a body at a pose; its shapes reach the broad phase once the sync is over (<see cref="MoveQueued"/>).</summary>
    static void Place(Body b, Vector3 position, Quaternion rotation)
    {
        b.Sim.Data.Position = position;
        b.Sim.Data.Orientation = rotation;
        QueueMove(b);
    }

    /// <summary>Each of the simulation's pose setters takes all of the body's shapes out of the tree and puts them back:
    /// a monster teleported with four of its colliders moved on its animated model did that five times a step.</summary>
    static void QueueMove(Body b)
    {
        if (b.MoveQueued)
            return;
        b.MoveQueued = true;
        queuedMoves.Add(b);
    }

    static void MoveQueued()
    {
        for (var i = 0; i < queuedMoves.Count; i++)
        {
            var b = queuedMoves[i];
            b.MoveQueued = false;
            if (!b.Removed && b.Sim.World == world)
                b.Sim.Position = b.Sim.Position;
        }
        queuedMoves.Clear();
    }
}
