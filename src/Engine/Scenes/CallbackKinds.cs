/*
 * Finds by reflection which of the three per-step callbacks a component type overrides and packs
 * the answer into a bit mask. Component's constructor calls Of with its runtime type, so
 * reflection results are cached and later instances only look them up.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ChompCourse.Engine.Scenes;

/// <summary>Which per-step callbacks a component type overrides, found once per type, so the frame loop
/// only visits components that do work.</summary>
internal readonly struct CallbackKinds
{
    public const int FixedUpdateKind = 0;
    public const int UpdateKind = 1;
    public const int LateUpdateKind = 2;

    static readonly ConcurrentDictionary<Type, CallbackKinds> cache = new();

    readonly byte mask;

    CallbackKinds(byte mask) => this.mask = mask;

    public bool Has(int kind) => (mask & (1 << kind)) != 0;

    public static CallbackKinds Of(Type type) => cache.GetOrAdd(type, Find);

    static CallbackKinds Find(Type type)
    {
        // Overriding Update and LateUpdate gives 2 | 4 = 6, so Has(UpdateKind) tests 6 & 2 and is
        // true.
        byte mask = 0;
        if (Overrides(type, nameof(Component.FixedUpdate))) mask |= 1 << FixedUpdateKind;
        if (Overrides(type, nameof(Component.Update))) mask |= 1 << UpdateKind;
        if (Overrides(type, nameof(Component.LateUpdate))) mask |= 1 << LateUpdateKind;
        return new CallbackKinds(mask);
    }

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Component's own, so a method that merely hides the name does
        // not count.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
