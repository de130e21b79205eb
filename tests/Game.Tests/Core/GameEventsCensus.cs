using System.Reflection;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Tests.Core;

/// <summary>Every event field of <see cref="GameEvents"/>, and a listener on each that writes down its name.</summary>
static class GameEventsCensus
{
    public static IEnumerable<FieldInfo> EventFields() =>
        typeof(GameEvents).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(EventWrapper)
                || f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(EventWrapper<>));

    public static void ListenToAll(GameEvents events, List<string> raised)
    {
        foreach (var field in EventFields())
        {
            var name = field.Name;
            var wrapper = field.GetValue(events)!;
            if (wrapper is EventWrapper plain)
            {
                plain.AddListener(() => raised.Add(name));
                continue;
            }
            var argument = field.FieldType.GetGenericArguments()[0];
            typeof(GameEventsCensus).GetMethod(nameof(Listen), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(argument).Invoke(null, [wrapper, name, raised]);
        }
    }

    static void Listen<T>(EventWrapper<T> wrapper, string name, List<string> raised) => wrapper.AddListener(_ => raised.Add(name));
}
