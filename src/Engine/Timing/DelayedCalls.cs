using System.Collections.Concurrent;
using System.Reflection;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Timing;

/// <summary>Operations called by name after a delay in scaled time, checked once per frame with the timed sequences.</summary>
/// <remarks>The name is resolved to a method once per component type and name; calls of a destroyed owner are dropped.</remarks>
internal static class DelayedCalls
{
    static readonly ConcurrentDictionary<(Type, string), Action<Component>> methods = new();
    static readonly List<Pending> pending = [];

    public static void Schedule(Component owner, string operation, float delay)
    {
        var method = methods.GetOrAdd((owner.GetType(), operation), static key => Resolve(key.Item1, key.Item2));
        pending.Add(new Pending(owner, operation, method, Time.Elapsed + Math.Max(0f, delay)));
    }

    static Action<Component> Resolve(Type type, string operation)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
                return OperationCalls.For(m);
        }
        throw new MissingMethodException($"{type.Name} has no parameterless operation '{operation}' to call by name");
    }

    public static void Cancel(Component owner, string? operation)
    {
        // A loop, not RemoveAll with a lambda: every destroyed component cancels its calls, and the closure would allocate.
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Owner == owner && (operation is null || p.Operation == operation))
                continue;
            pending[kept++] = p;
        }
        if (kept < pending.Count)
            pending.RemoveRange(kept, pending.Count - kept);
    }

    public static bool IsPending(Component owner, string operation)
    {
        foreach (var p in pending)
            if (p.Owner == owner && p.Operation == operation)
                return true;
        return false;
    }

    public static void Tick()
    {
        if (pending.Count == 0)
            return;
        var now = Time.Elapsed + 1e-9;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.At > now)
                continue;
            pending.RemoveAt(i--);
            if (p.Owner.IsDestroyed)
                continue;
            try
            {
                p.Call(p.Owner);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{p.Owner}.{p.Operation}");
            }
        }
    }

    public static void Reset() => pending.Clear();

    readonly record struct Pending(Component Owner, string Operation, Action<Component> Call, double At);
}
