using System.Collections.Concurrent;
using System.Reflection;

namespace Masquerade.Engine;

/// <summary>Which lifecycle methods a component type overrides, so the loop calls only those.</summary>
static class Overrides
{
    static readonly ConcurrentDictionary<(Type, string), bool> Cache = new();

    public static bool Has(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m != null && m.DeclaringType != typeof(Component);
        });
}
