namespace LumenVault.Game;

/// <summary>What the script driver reads off the game beyond the progress record: the open message and the view.</summary>
public static class GameProbe
{
    /// <summary>Set by the message window while it exists: returns the open main message, or null when closed.</summary>
    public static Func<string?>? MessageSource;

    public static string? OpenMessage() => MessageSource?.Invoke();

    /// <summary>The class-wide view fields: current view, back target, base wall.</summary>
    public static IEnumerable<KeyValuePair<string, object?>> ViewFields()
    {
        yield return new(nameof(ScreenTransition.wallNo), ScreenTransition.wallNo);
        yield return new(nameof(ScreenTransition.backWallNo), ScreenTransition.backWallNo);
        yield return new(nameof(ScreenTransition.baseBackWall), ScreenTransition.baseBackWall);
    }
}
