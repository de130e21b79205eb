using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using ChompCourse.Engine.Hosting;

namespace ChompCourse.Engine.Tests.Hosting;

/// <summary>A new host starts from a clean engine: every static engine class that keeps state between frames is
/// reset by <c>GameHost.ResetEngine</c>, directly or through another class's reset.</summary>
public class EngineResetTests
{
    /// <summary>Static state a new host may inherit, each with the reason it is harmless.</summary>
    static readonly Dictionary<string, string> KeptAcrossHosts = new()
    {
        ["ChompCourse.Engine.Animation.AnimationEventDispatch"] = "caches the method an operation name resolves to on a type: the same for every host",
        ["ChompCourse.Engine.Particles.EffectPool"] = "pools are keyed by template, and every host registers its templates anew",
        ["ChompCourse.Engine.Physics.BodySetRoom"] = "the simulation's fields, looked up by name once: the same for every host",
        ["ChompCourse.Engine.Platform.PreferenceStoreFile"] = "a write's scratch buffer, writer and key list, reset by every write, and the temp path of the last file written, checked against the file each time",
        ["ChompCourse.Engine.Rendering.Palette"] = "the colours, never written",
        ["ChompCourse.Engine.Scenes.ListPool`1"] = "spare scratch lists, handed back empty at the end of the call that borrowed them",
        ["ChompCourse.Engine.UI.UiFactory"] = "the shared rounded and circle sprites, made once and never changed",
    };

    [Fact]
    public void EveryStaticEngineClassWithMutableState_IsResetByANewHost()
    {
        var reset = ClassesReachedFrom(typeof(GameHost).GetMethod("ResetEngine", BindingFlags.NonPublic | BindingFlags.Static)!);
        var missing = typeof(GameHost).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: true, IsSealed: true } && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .Where(t => MutableStaticFields(t).Any())
            .Where(t => !reset.Contains(t) && !KeptAcrossHosts.ContainsKey(t.FullName!))
            .Select(t => $"{t.FullName} ({string.Join(", ", MutableStaticFields(t).Select(f => f.Name))})")
            .Order()
            .ToList();

        Assert.True(missing.Count == 0, "static state a new host inherits; reset it in GameHost.ResetEngine:\n" + string.Join("\n", missing));
    }

    /// <summary>Fields that can change after start-up: writable ones, and read-only ones holding a mutable object.</summary>
    static IEnumerable<FieldInfo> MutableStaticFields(Type t) =>
        t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || HoldsMutableObject(f.FieldType)));

    static bool HoldsMutableObject(Type type) =>
        !type.IsValueType && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type) && type != typeof(object);

    /// <summary>The classes whose methods the reset calls, following calls into the engine's own reset methods.</summary>
    static HashSet<Type> ClassesReachedFrom(MethodInfo root)
    {
        var engine = root.Module;
        var seen = new HashSet<MethodBase>();
        var types = new HashSet<Type>();
        var pending = new Stack<MethodBase>([root]);
        while (pending.Count > 0)
        {
            var method = pending.Pop();
            if (!seen.Add(method) || method.GetMethodBody()?.GetILAsByteArray() is not { } il)
                continue;
            foreach (var called in CalledMethods(engine, method, il))
            {
                if (called.Module != engine || called.DeclaringType is not { } type)
                    continue;
                types.Add(type);
                if (called.Name.Contains("Reset", StringComparison.Ordinal) || called.Name.Contains("Clear", StringComparison.Ordinal))
                    pending.Push(called);
            }
        }
        return types;
    }

    static IEnumerable<MethodBase> CalledMethods(Module module, MethodBase method, byte[] il)
    {
        var generic = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        for (var i = 0; i < il.Length; i++)
        {
            // call and callvirt take a method token; any other bytes may look alike, so unresolvable tokens are skipped.
            if (il[i] is not (0x28 or 0x6F) || i + 4 >= il.Length)
                continue;
            var token = BitConverter.ToInt32(il, i + 1);
            MethodBase? called = null;
            try
            {
                called = module.ResolveMethod(token, generic, null);
            }
            catch (ArgumentException)
            {
            }
            if (called is not null)
            {
                i += 4;
                yield return called;
            }
        }
    }
}
