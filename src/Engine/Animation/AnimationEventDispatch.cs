using System.Collections.Concurrent;
using System.Reflection;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Animation;

/// <summary>Calls an event's operation on every component of an object that has it; names resolve once per type.</summary>
static class AnimationEventDispatch
{
    static readonly ConcurrentDictionary<(Type, string), Action<Component>?> methods = new();
    static readonly MethodInfo bindCall = typeof(AnimationEventDispatch).GetMethod(nameof(BindCall), BindingFlags.Static | BindingFlags.NonPublic)!;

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
                Log.Exception(e is TargetInvocationException { InnerException: { } inner } ? inner : e, $"{c}.{operation}");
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
                return Call(m, t);
        }
        return null;
    }

    /// <summary>A direct call of <paramref name="method"/> (a reflected call costs far more, and events fire every
    /// few frames); an operation that returns a value is called by reflection.</summary>
    static Action<Component> Call(MethodInfo method, Type declaring)
    {
        if (method.ReturnType == typeof(void) && !declaring.ContainsGenericParameters)
            return (Action<Component>)bindCall.MakeGenericMethod(declaring).Invoke(null, [method])!;
        return c => method.Invoke(c, null);
    }

    static Action<Component> BindCall<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }
}
