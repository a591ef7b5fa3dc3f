using System.Collections.Concurrent;
using System.Reflection;

namespace Masquerade.Engine;

/// <summary>Which lifecycle methods a component type overrides, so the loop calls only those.</summary>
static class Overrides
{
    public const byte Update = 1, FixedUpdate = 2, LateUpdate = 4;

    static readonly ConcurrentDictionary<Type, byte> Cache = new();

    /// <summary>The phases the type overrides, as flags.</summary>
    public static byte PhasesOf(Type type) =>
        Cache.GetOrAdd(type, static t =>
            (byte)((Has(t, nameof(Component.Update)) ? Update : 0)
                | (Has(t, nameof(Component.FixedUpdate)) ? FixedUpdate : 0)
                | (Has(t, nameof(Component.LateUpdate)) ? LateUpdate : 0)));

    static bool Has(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
