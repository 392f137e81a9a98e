using System.Runtime.CompilerServices;

namespace LumenVault.Game.State;

/// <summary>
/// Every change of a stored field (the room's progress, a slid prop's depth, the sound switch, the first play): the
/// field of the record is set in memory and written to the store under its own name at once; the caller saves
/// after its last write.
/// </summary>
public static class Progress
{
    /// <summary>Sets a progress field and writes it under its name (taken from the expression, e.g. <c>SaveInt.getKey</c>).</summary>
    public static void Write(ref int field, int value, [CallerArgumentExpression(nameof(field))] string expression = "")
    {
        field = value;
        Prefs.SetInt(NameOf(expression), value);
    }

    /// <summary>Sets a stored depth and writes it under its name.</summary>
    public static void Write(ref float field, float value, [CallerArgumentExpression(nameof(field))] string expression = "")
    {
        field = value;
        Prefs.SetFloat(NameOf(expression), value);
    }

    /// <summary>Sets a progress field, writes it and saves the store: the "store" of an event's decisive step.</summary>
    public static void Store(ref int field, [CallerArgumentExpression(nameof(field))] string expression = "")
    {
        field = 1;
        Prefs.SetInt(NameOf(expression), 1);
        Prefs.Save();
    }

    /// <summary>Sets item n's have-flag and writes it under "itemNhave".</summary>
    public static void WriteItem(int n, int value)
    {
        SaveInt.Have(n) = value;
        Prefs.SetInt(ItemKeys[n], value);
    }

    static readonly System.Collections.Immutable.ImmutableArray<string> ItemKeys =
        System.Collections.Immutable.ImmutableArray.CreateRange(Enumerable.Range(0, 31).Select(n => $"item{n}have"));

    public static void Save() => Prefs.Save();

    static readonly System.Collections.Frozen.FrozenSet<string> Stored =
        System.Collections.Frozen.FrozenSet.ToFrozenSet(SaveInt.PersistedFields.Select(p => p.Name));

    /// <summary>"SaveInt.getKey" to "getKey": the store key is the field's own name, and it must be a stored field.</summary>
    static string NameOf(string expression)
    {
        var dot = expression.LastIndexOf('.');
        var name = dot < 0 ? expression : expression[(dot + 1)..];
        return Stored.Contains(name) ? name : throw new ArgumentException($"{expression} is not a stored progress field");
    }
}
