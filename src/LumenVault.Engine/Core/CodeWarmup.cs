using System.Reflection;
using System.Runtime.CompilerServices;

namespace LumenVault.Engine;

/// <summary>
/// Compiles code ahead of its first call, on worker threads. What a scene loaded in the background runs in its first
/// frames (its components' Awake, Start, Update and handlers, the hit test, the window's drawing of it) would
/// otherwise be compiled on the main thread in those frames: 10–15 ms of the first frame and as much of the next.
/// The per-frame loops over every part are marked to be optimized from their first call as well, which also keeps
/// them out of the code compiled ahead of time: the program runs without tiered compilation, so that code would
/// never be replaced, and it does not inline the system library's matrix and vector operations. Under the runtime's
/// default tiers (the tests) the mark keeps a long loop in quickly compiled code from being recompiled on the spot
/// once it has run a while, which was a 10–25 ms stall in one of the room's first frames.
/// </summary>
public static class CodeWarmup
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Compiles every method of the types, and of the types nested in them (closures, routines), on worker threads.</summary>
    public static Task Start(IEnumerable<Type> types)
    {
        var given = types.ToArray();
        return Task.Run(() =>
        {
            var all = new HashSet<Type>();
            foreach (var t in given) Add(t, all);
            // The types shared out among workers of the pool, one a core (this one among them), each taking the next.
            var list = all.ToArray();
            var next = -1;
            void Work()
            {
                for (var i = Interlocked.Increment(ref next); i < list.Length; i = Interlocked.Increment(ref next)) Prepare(list[i]);
            }
            var helpers = new Task[Math.Max(Environment.ProcessorCount - 1, 0)];
            for (var i = 0; i < helpers.Length; i++) helpers[i] = Task.Run(Work);
            Work();
            Task.WaitAll(helpers);
        });
    }

    /// <summary>
    /// The code a scene's objects run: their components' classes with the classes they derive from, the transform, the
    /// animator and, when anything in it can be tapped, the hit test.
    /// </summary>
    public static IEnumerable<Type> Of(Scene scene)
    {
        var types = new HashSet<Type> { typeof(Transform) };
        foreach (var o in scene.Objects)
        {
            if (o.animator != null) types.Add(typeof(Animator));
            if (o.collider != null) types.UnionWith([typeof(BoxCollider), typeof(PointerRouter), typeof(TapBlockers), typeof(RayShapes)]);
            foreach (var c in o.Components)
                for (var t = c.GetType(); t != typeof(object) && t != null; t = t.BaseType) types.Add(t);
        }
        return types;
    }

    static void Add(Type t, HashSet<Type> all)
    {
        if (t.ContainsGenericParameters || !all.Add(t)) return;
        foreach (var nested in t.GetNestedTypes(Declared)) Add(nested, all);
    }

    static void Prepare(Type t)
    {
        foreach (var m in t.GetMethods(Declared)) Prepare(m);
        foreach (var c in t.GetConstructors(Declared)) Prepare(c);
    }

    static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) return;
        // Only ever a head start: a method that cannot be compiled alone is compiled at its first call, as before.
        try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException
            or BadImageFormatException or MemberAccessException or InvalidProgramException) { }
    }
}
