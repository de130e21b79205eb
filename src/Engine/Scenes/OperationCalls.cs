using System.Reflection;

namespace ChompCourse.Engine.Scenes;

/// <summary>A component operation found by name, made into a delegate once: a reflected call builds its invoker
/// during its first calls, which in play would allocate.</summary>
internal static class OperationCalls
{
    /// <summary>Calls <paramref name="method"/> (an instance method without parameters) on the component given.</summary>
    /// <remarks>An exception of the operation comes out as itself, not wrapped as a reflected call's would be.</remarks>
    public static Action<Component> For(MethodInfo method)
    {
        var declaring = method.DeclaringType;
        if (method.ReturnType != typeof(void) || declaring is null || !typeof(Component).IsAssignableFrom(declaring))
            return c => Unwrapped(method, c);
        var open = typeof(OperationCalls).GetMethod(nameof(OpenCall), BindingFlags.Static | BindingFlags.NonPublic)!;
        return (Action<Component>)open.MakeGenericMethod(declaring).Invoke(null, [method])!;
    }

    static void Unwrapped(MethodInfo method, Component c)
    {
        try
        {
            method.Invoke(c, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    static Action<Component> OpenCall<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }
}
