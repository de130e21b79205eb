using System.Collections.Concurrent;
using System.Reflection;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Animation;

/// <summary>Calls an event's operation on every component of an object that has it; names resolve once per type,
/// to a delegate (a reflected call builds its invoker on its first calls, in play).</summary>
static class AnimationEventDispatch
{
    static readonly ConcurrentDictionary<(Type, string), Action<Component>?> methods = new();

    public static void Send(GameObject target, string operation)
    {
        var components = target.Components;
        var handled = false;
        // Index loop: an operation may add components (they get later events, not this one).
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            var method = methods.GetOrAdd((c.GetType(), operation), static key => Resolve(key.Item1, key.Item2));
            if (method is null)
                continue;
            handled = true;
            try
            {
                method(c);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c}.{operation}");
            }
        }
        if (!handled)
            Log.Warning($"animation event '{operation}' on '{target.Name}' found no component with that operation");
    }

    /// <summary>Looks up now what <see cref="Send"/> will look up for the components the object has, so the first
    /// event of a kind in play (a kick, a fight's punch) finds its operations resolved.</summary>
    public static void Prepare(GameObject target, string operation)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            methods.GetOrAdd((components[i].GetType(), operation), static key => Resolve(key.Item1, key.Item2));
    }

    static Action<Component>? Resolve(Type type, string operation)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
                return OperationCalls.For(m);
        }
        return null;
    }
}
