using System.Reflection;
using System.Reflection.Emit;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Tests.Core;

/// <summary>The event fields of <see cref="GameEvents"/>, and where the compiled game raises them.</summary>
static class GameEventsCensus
{
    public static IEnumerable<FieldInfo> EventFields() =>
        typeof(GameEvents).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(EventWrapper)
                || f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(EventWrapper<>));

    /// <summary>Events whose field is loaded and then invoked in the game's compiled code, in the types
    /// <paramref name="where"/> accepts (lambdas and iterators are types of their own, nested in their owner's).</summary>
    public static HashSet<string> RaisedIn(Func<Type, bool> where)
    {
        var raised = new HashSet<string>();
        foreach (var method in IlCalls.Bodies(typeof(GameEvents).Assembly))
        {
            if (method.DeclaringType is not { } type || !where(type))
                continue;
            string? loaded = null;
            foreach (var (op, member) in IlCalls.Members(method))
            {
                if (member is FieldInfo f && f.DeclaringType == typeof(GameEvents) && (op == OpCodes.Ldfld || op == OpCodes.Ldflda))
                    loaded = f.Name;
                else if (member is MethodBase m && IsEventWrapper(m.DeclaringType))
                {
                    if (loaded is not null && m.Name == nameof(EventWrapper.Invoke))
                        raised.Add(loaded);
                    loaded = null;
                }
            }
        }
        return raised;
    }

    static bool IsEventWrapper(Type? t) =>
        t == typeof(EventWrapper) || t is { IsGenericType: true } && t.GetGenericTypeDefinition() == typeof(EventWrapper<>);
}
