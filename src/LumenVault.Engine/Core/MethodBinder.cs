using System.Runtime.CompilerServices;
using System.Reflection;

namespace LumenVault.Engine;

/// <summary>
/// Turns the method names the scene data speaks in (tap handlers, animation events, delayed calls) into calls.
/// Lookups are cached per type and per instance, so repeated calls do not allocate.
/// </summary>
public static class MethodBinder
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    // Under its own lock: the room's build and the main thread both bind.
    static readonly Dictionary<(Type, string, Type?), MethodInfo?> s_methods = new();
    static readonly ConditionalWeakTable<Component, Dictionary<string, Action>> s_bound = new();
    static readonly ConditionalWeakTable<Component, Dictionary<(string, Type), Delegate>> s_boundWith = new();

    public static bool Has(Type type, string methodName) => Lookup(type, methodName, null) != null;

    /// <summary>Whether the type has a method of that name taking one <typeparamref name="TArg"/>.</summary>
    public static bool Has<TArg>(Type type, string methodName) => Lookup(type, methodName, typeof(TArg)) != null;

    public static Action Get(Component target, string methodName)
    {
        var cache = s_bound.GetOrCreateValue(target);
        if (cache.TryGetValue(methodName, out var action)) return action;
        var method = Lookup(target.GetType(), methodName, null)
            ?? throw new MissingMethodException($"{target.GetType().Name} on \"{target.sceneObject.name}\" has no method {methodName}().");
        action = method.CreateDelegate<Action>(target);
        cache[methodName] = action;
        return action;
    }

    /// <summary>The method of that name taking one <typeparamref name="TArg"/>, as a kept delegate (no allocation per call).</summary>
    public static Action<TArg> Get<TArg>(Component target, string methodName)
    {
        var cache = s_boundWith.GetOrCreateValue(target);
        if (cache.TryGetValue((methodName, typeof(TArg)), out var bound)) return (Action<TArg>)bound;
        var method = Lookup(target.GetType(), methodName, typeof(TArg))
            ?? throw new MissingMethodException($"{target.GetType().Name} on \"{target.sceneObject.name}\" has no method {methodName}({typeof(TArg).Name}).");
        var action = method.CreateDelegate<Action<TArg>>(target);
        cache[(methodName, typeof(TArg))] = action;
        return action;
    }

    static MethodInfo? Lookup(Type type, string methodName, Type? argument)
    {
        var key = (type, methodName, argument);
        lock (s_methods)
            if (s_methods.TryGetValue(key, out var known)) return known;
        var found = Find(type, methodName, argument);
        lock (s_methods) s_methods[key] = found;
        return found;
    }

    static MethodInfo? Find(Type type, string methodName, Type? argument)
    {
        var parameters = argument == null ? Type.EmptyTypes : new[] { argument };
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(methodName, Flags | BindingFlags.DeclaredOnly, parameters);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }
}
