using System.Reflection;

namespace LumenVault.Game;

/// <summary>What the script driver reads off the game beyond the progress record: the open message and the view.</summary>
public static class GameProbe
{
    /// <summary>Set by the message window while it exists: returns the open main message, or null when closed.</summary>
    public static Func<string?>? MessageSource;

    public static string? OpenMessage() => MessageSource?.Invoke();

    /// <summary>The class-wide view fields (current view, back target, base wall) when the room has them.</summary>
    public static IEnumerable<KeyValuePair<string, object?>> ViewFields()
    {
        var t = ProcessState.GameTypes().FirstOrDefault(x => x.Name == "ScreenTransition");
        if (t == null) yield break;
        foreach (var name in new[] { "wallNo", "backWallNo", "baseBackWall" })
        {
            var f = t.GetField(name, BindingFlags.Public | BindingFlags.Static);
            if (f != null) yield return new(name, f.GetValue(null));
        }
    }
}
