using System.Runtime.CompilerServices;
using System.Collections.Concurrent;
using System.Reflection;

namespace LumenVault.Engine;

/// <summary>
/// Turns the method names the scene data speaks in (tap handlers, animation events, delayed calls) into calls.
/// Lookups are cached per type and per instance, so repeated calls do not allocate.
/// </summary>
public static class MethodBinder
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();
    static readonly ConditionalWeakTable<Component, Dictionary<string, Action>> s_bound = new();

    public static bool Has(Type type, string methodName) => Lookup(type, methodName) != null;

    public static Action Get(Component target, string methodName)
    {
        var cache = s_bound.GetOrCreateValue(target);
        if (cache.TryGetValue(methodName, out var action)) return action;
        var method = Lookup(target.GetType(), methodName)
            ?? throw new MissingMethodException($"{target.GetType().Name} on \"{target.sceneObject.name}\" has no method {methodName}().");
        action = method.CreateDelegate<Action>(target);
        cache[methodName] = action;
        return action;
    }

    static MethodInfo? Lookup(Type type, string methodName) =>
        s_methods.GetOrAdd((type, methodName), static key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null && m.ReturnType == typeof(void)) return m;
            }
            return null;
        });
}
