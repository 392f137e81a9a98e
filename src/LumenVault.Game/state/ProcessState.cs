using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace LumenVault.Game.State;

/// <summary>
/// Puts every class-wide field of the game back to the value it had when the process started. The values are
/// taken when the game assembly loads, before any game code runs (in the native build, where that would be on the main
/// thread before anything else, when the first runtime is made: game code that runs before it only reads); collections
/// are copied afresh at each reset.
/// Tests call it between cases; the script driver's restart uses it. Only the classes that hold changeable
/// class-wide fields are made ready then; a class whose class-wide fields are all read-only (the view table, the
/// scene contract, the room's tables) is made ready at its first use, as any class is, so that loading the game
/// does not build the room's data before the title shows. Such a class's constructor must leave other classes'
/// fields alone (a test checks it), or the start values would differ with the order of first use.
/// </summary>
public static class ProcessState
{
    const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    const DynamicallyAccessedMemberTypes CollectionMembers = DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties;

    sealed record Saved(FieldInfo Field, Func<object?> Fresh);

    // Set once when the assembly loads; the reset itself never changes it.
    static List<Saved>? s_saved;
    static List<FieldInfo>? s_unresettable;

#pragma warning disable CA2255 // taking the start values as the assembly loads is the point
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void CaptureAtLoad()
    {
        // The players' native build runs every module initializer as the process starts, on the main thread, which
        // would wait for it before opening the window: there the first runtime made takes them (EnsureCaptured),
        // before any game code can change a class-wide field.
        if (!RuntimeFeature.IsDynamicCodeSupported) return;
        EnsureCaptured();
    }

    /// <summary>
    /// Takes the start values unless they are taken: as the assembly loads (the JIT build), else as the first runtime
    /// is made (<see cref="GameBoot.CreateRuntime"/>; the native build), on the thread that makes it.
    /// </summary>
    [MethodImpl(MethodImplOptions.Synchronized)]
    public static void EnsureCaptured()
    {
        if (s_saved == null) Capture();
    }

    static void Capture()
    {
        LoadedOnThread = Environment.CurrentManagedThreadId;
        var saved = new List<Saved>();
        var unresettable = new List<FieldInfo>();
        foreach (var type in StatefulTypes()) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        foreach (var f in ClassWideFields())
        {
            if (f.IsInitOnly || f.DeclaringType == typeof(ProcessState)) continue;
            var start = f.GetValue(null);
            var fresh = FreshCopy(start);
            if (fresh == null) unresettable.Add(f);
            else saved.Add(new Saved(f, fresh));
        }
        s_saved = saved;
        s_unresettable = unresettable;
    }

    /// <summary>How to make the start value again: the same value for immutable ones, a copy for collections.</summary>
    // The players' native build keeps of the framework only what the program names: these keep the collections'
    // constructors and comparers that the copies are made with.
    [DynamicDependency(CollectionMembers, typeof(Dictionary<,>))]
    [DynamicDependency(CollectionMembers, typeof(HashSet<>))]
    [DynamicDependency(CollectionMembers, typeof(List<>))]
    [DynamicDependency(CollectionMembers, typeof(Queue<>))]
    [DynamicDependency(CollectionMembers, typeof(Stack<>))]
    static Func<object?>? FreshCopy(object? start)
    {
        switch (start)
        {
            case null: return static () => null;
            case string or Delegate or Enum: return () => start;
            case Array a: return () => a.Clone();
        }
        var type = start.GetType();
        if (type.IsValueType) return () => start;
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(Dictionary<,>) || def == typeof(HashSet<>))
            {
                var comparer = type.GetProperty("Comparer")!.GetValue(start);
                var items = Snapshot((IEnumerable)start);
                var ctor = type.GetConstructors().First(c =>
                {
                    var ps = c.GetParameters();
                    return ps.Length == 2 && ps[1].ParameterType == type.GetProperty("Comparer")!.PropertyType
                        && ps[0].ParameterType.IsGenericType && ps[0].ParameterType.GetGenericTypeDefinition() == typeof(IEnumerable<>);
                });
                return () => ctor.Invoke(new[] { CastTo(items, ctor.GetParameters()[0].ParameterType), comparer });
            }
            if (def == typeof(List<>) || def == typeof(Queue<>) || def == typeof(Stack<>))
            {
                var items = Snapshot((IEnumerable)start);
                var ctor = type.GetConstructors().First(c =>
                {
                    var ps = c.GetParameters();
                    return ps.Length == 1 && ps[0].ParameterType.IsGenericType && ps[0].ParameterType.GetGenericTypeDefinition() == typeof(IEnumerable<>);
                });
                if (def == typeof(Stack<>)) items.Reverse();
                return () => ctor.Invoke(new[] { CastTo(items, ctor.GetParameters()[0].ParameterType) });
            }
        }
        return null;
    }

    static List<object?> Snapshot(IEnumerable items)
    {
        var list = new List<object?>();
        foreach (var i in items) list.Add(i);
        return list;
    }

    static object CastTo(List<object?> items, Type enumerableType)
    {
        var element = enumerableType.GetGenericArguments()[0];
        var typed = Array.CreateInstance(element, items.Count);
        for (var i = 0; i < items.Count; i++) typed.SetValue(items[i], i);
        return typed;
    }

    /// <summary>
    /// The managed thread that took the start values (the one the assembly loaded on, in the JIT build): in the window,
    /// a worker (the font's, the icons' or the one that builds the game), never the main thread, which opens the window
    /// meanwhile.
    /// </summary>
    public static int LoadedOnThread { get; private set; }

    public static void ResetAll()
    {
        EnsureCaptured();
        foreach (var s in s_saved!) s.Field.SetValue(null, s.Fresh());
    }

    /// <summary>Class-wide fields whose start value cannot be made again (should be none).</summary>
    public static IReadOnlyList<FieldInfo> Unresettable
    {
        get
        {
            EnsureCaptured();
            return s_unresettable!;
        }
    }

    /// <summary>Every type of the game assembly that can hold class-wide state.</summary>
    public static IEnumerable<Type> GameTypes() =>
        typeof(ProcessState).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters && !t.IsInterface);

    /// <summary>The game's types that declare a class-wide field that can change (not read-only, not a constant).</summary>
    public static IEnumerable<Type> StatefulTypes() =>
        GameTypes().Where(t => t.GetFields(StaticFields).Any(f => !f.IsLiteral && !f.IsInitOnly));

    public static IEnumerable<FieldInfo> ClassWideFields() =>
        GameTypes().SelectMany(t => t.GetFields(StaticFields)).Where(f => !f.IsLiteral);
}
