/*
 * Guards the reset that lets many tests share one process: static state in the game's classes must
 * return to its start values. The fields come by reflection from the lists ProcessState gives, so
 * a newly listed field is checked without being named here. One test changes the writable fields
 * and resets them, another loads the assembly again to see whether initialising classes disturbs
 * the start values, and another demands immutable types for read-only fields. The helpers choose
 * changed values, count or snapshot collections, and judge types.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using LumenVault.Game;

namespace LumenVault.Tests.Foundation;

public class ProcessStateTests
{
    /// <summary>
    /// Gives a value that differs from the current one, such as 0 to 7 or 1.0 to 8.5; a null string
    /// becomes "changed". An enum takes the next number, which need not be a named member. Null
    /// means that no replacement is known, and the caller then tries to add to a collection
    /// instead.
    /// </summary>
    static object? Different(FieldInfo f, object? current)
    {
        var t = f.FieldType;
        if (t == typeof(int)) return (int)current! + 7;
        if (t == typeof(float)) return (float)current! + 7.5f;
        if (t == typeof(double)) return (double)current! + 7.5;
        if (t == typeof(long)) return (long)current! + 7;
        if (t == typeof(bool)) return !(bool)current!;
        if (t == typeof(string)) return (string?)current + "changed";
        if (t.IsEnum) return Enum.ToObject(t, Convert.ToInt64(current) + 1);
        if (t.IsValueType) return null; // structs: compared after the reset only
        return null;
    }

    [Fact]
    public void Every_class_wide_field_of_the_game_returns_to_its_start_value()
    {
        // This first reset gives a known baseline, whatever earlier tests in the process left
        // behind.
        ProcessState.ResetAll();
        var fields = ProcessState.ClassWideFields().Where(f => !f.IsInitOnly && f.DeclaringType != typeof(ProcessState)).ToList();
        Assert.NotEmpty(fields);
        // For a collection this keeps the reference and not a copy, so the changes below show in
        // it too. That is why the counts are taken separately, before anything is changed.
        var start = fields.ToDictionary(f => f, f => f.GetValue(null));
        var startCounts = fields.ToDictionary(f => f, f => CountOf(start[f]));
        foreach (var f in fields)
        {
            var changed = Different(f, start[f]);
            // A collection is changed in place through its Add method: a dictionary from string to
            // int, for example, gets "probe" with 0. A type without a matching Add is left as it
            // is.
            if (changed != null) f.SetValue(null, changed);
            else if (startCounts[f] != null)
                start[f]!.GetType().GetMethod("Add", start[f]!.GetType().GetGenericArguments())?.Invoke(start[f], DefaultsFor(start[f]!.GetType()));
        }
        ProcessState.ResetAll();
        var wrong = new List<string>();
        foreach (var f in fields)
        {
            var now = f.GetValue(null);
            // An empty dictionary has count 0 at the start and 1 after the probe; the reset must
            // give a different object with count 0 again. Values without a count are compared with
            // Equals.
            var same = startCounts[f] is int count
                ? CountOf(now) == count && !ReferenceEquals(now, start[f])
                : Equals(now, start[f]);
            if (!same) wrong.Add($"{f.DeclaringType!.Name}.{f.Name}");
        }
        Assert.Empty(wrong);
        Assert.Empty(ProcessState.Unresettable.Select(f => $"{f.DeclaringType!.Name}.{f.Name}"));
    }

    [Fact]
    public void Classes_made_ready_at_first_use_leave_the_start_values_as_they_were()
    {
        // A fresh copy of the game's assembly in a context of its own takes its start values afresh as it loads,
        // with only the classes that hold changeable fields made ready. Making every other class ready afterwards (as
        // the game's first uses do, in any order) must not change one of those values.
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            // Types loaded here are distinct from the ones this test was compiled against, even
            // where the names match, so they are reached by name and reflection only.
            var game = context.LoadFromAssemblyPath(typeof(ProcessState).Assembly.Location);
            // Runs the module's start-up code now, so that the start values are taken before the
            // fields are read below.
            RuntimeHelpers.RunModuleConstructor(game.ManifestModule.ModuleHandle);
            var processState = game.GetType(typeof(ProcessState).FullName!)!;
            IEnumerable<Type> Types(string method) => (IEnumerable<Type>)processState.GetMethod(method)!.Invoke(null, null)!;
            var fields = Types(nameof(ProcessState.StatefulTypes))
                .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                .Where(f => !f.IsLiteral && !f.IsInitOnly && f.DeclaringType != processState)
                .ToList();
            Assert.NotEmpty(fields);
            // The snapshot holds the items as well as the collection's identity, so both a
            // replaced collection and one changed in place are noticed.
            var before = fields.ToDictionary(f => f, f => Contents(f.GetValue(null)));
            // For a class that is already initialised this does nothing, so only the remaining
            // static constructors run here.
            foreach (var t in Types(nameof(ProcessState.GameTypes))) RuntimeHelpers.RunClassConstructor(t.TypeHandle);
            var changed = fields.Where(f => !before[f].SequenceEqual(Contents(f.GetValue(null)))).Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
            Assert.Empty(changed);
        }
        finally { context.Unload(); }
    }

    /// <summary>A value, or a collection's own identity followed by its items.</summary>
    static List<object?> Contents(object? value) =>
        value is System.Collections.IEnumerable items and not string
            ? [new ReferenceKey(value), .. items.Cast<object?>()]
            : [value];

    /// <summary>
    /// A record's generated equality would ask the wrapped object's own Equals. These overrides
    /// compare by identity, so two collections with equal items still count as different, and the
    /// hash code agrees with that.
    /// </summary>
    sealed record ReferenceKey(object Of)
    {
        public bool Equals(ReferenceKey? other) => other != null && ReferenceEquals(Of, other.Of);
        public override int GetHashCode() => RuntimeHelpers.GetHashCode(Of);
    }

    /// <summary>
    /// Null stands for "not a counted collection": null itself, strings, and types without a public
    /// Count property, which includes arrays.
    /// </summary>
    static int? CountOf(object? o) => o is System.Collections.IEnumerable && o is not string
        ? (int?)o.GetType().GetProperty("Count")?.GetValue(o)
        : null;

    /// <summary>
    /// Strings get "probe" because a dictionary refuses a null key; other reference types get null
    /// and value types their default.
    /// </summary>
    static object?[] DefaultsFor(Type collection) =>
        collection.GetGenericArguments().Select(a => a == typeof(string) ? "probe" : a.IsValueType ? Activator.CreateInstance(a) : null).ToArray();

    [Fact]
    public void Collections_come_back_as_fresh_copies_not_the_mutated_start_object()
    {
        ProcessState.ResetAll();
        TextManager.sDictionary["probe"] = "x";
        // Keeping the old reference lets the test tell a new dictionary from the same one merely
        // cleared.
        var before = TextManager.sDictionary;
        ProcessState.ResetAll();
        Assert.NotSame(before, TextManager.sDictionary);
        Assert.False(TextManager.sDictionary.ContainsKey("probe"));
    }

    [Fact]
    public void Read_only_class_wide_fields_hold_only_values_that_cannot_change()
    {
        // A reset cannot put back a read-only field, so such a field must never hold mutable state.
        var mutable = ProcessState.ClassWideFields()
            .Where(f => f.IsInitOnly && !f.DeclaringType!.Name.StartsWith('<') && !f.IsDefined(typeof(KeptAcrossResetAttribute), false))
            .Where(f => !IsImmutable(f.FieldType))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name} ({f.FieldType.Name})")
            .ToList();
        Assert.Empty(mutable);
    }

    /// <summary>
    /// Judges the declared type, not the value held. A struct passes if its instance fields do: one
    /// with an int and a string passes, one with a List fails. Primitives must be accepted before
    /// that walk, because Int32 holds a field of its own type and the recursion would not end.
    /// Generic structs are not walked, so an int? is refused.
    /// </summary>
    static bool IsImmutable(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || typeof(Delegate).IsAssignableFrom(t)
        || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ImmutableArray<>)
        || t.Namespace == "System.Collections.Immutable" || t.Namespace == "System.Collections.Frozen"
        // A read-only field of a value type cannot be changed in place; only references inside it could be.
        || t.IsValueType && !t.IsGenericType && t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => IsImmutable(f.FieldType))
        || t == typeof(LumenVault.Engine.Color);
}
