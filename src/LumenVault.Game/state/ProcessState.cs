using System.Reflection;

namespace LumenVault.Game;

/// <summary>
/// Puts every class-wide field of the game back to the value it had when the process started: fields are
/// zeroed, then each type's static initialiser runs again. Tests call it between cases; the script
/// driver's restart uses it.
/// </summary>
public static class ProcessState
{
    const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void ResetAll()
    {
        foreach (var type in GameTypes())
        {
            foreach (var f in type.GetFields(StaticFields))
            {
                if (f.IsLiteral || f.IsInitOnly) continue;
                f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
            }
            type.TypeInitializer?.Invoke(null, null);
        }
    }

    /// <summary>Every type of the game assembly that can hold class-wide state.</summary>
    public static IEnumerable<Type> GameTypes() =>
        typeof(ProcessState).Assembly.GetTypes().Where(t => !t.IsGenericTypeDefinition && !t.IsInterface);

    public static IEnumerable<FieldInfo> ClassWideFields() =>
        GameTypes().SelectMany(t => t.GetFields(StaticFields)).Where(f => !f.IsLiteral);
}
