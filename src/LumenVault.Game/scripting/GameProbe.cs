using LumenVault.Engine;

namespace LumenVault.Game.Scripting;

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

    /// <summary>What <see cref="Busy"/> says while a remote document is on its way.</summary>
    public const string NetworkBusy = "a remote document is on its way";

    /// <summary>
    /// Why the game is not idle, or null when it is: the input held by something other than a line or a dialog that
    /// waits for a tap, a clip that plays (a camera flight or a prop), a fade that runs, a scene that is still loading,
    /// or a remote document on its way.
    /// </summary>
    public static string? Busy(Runtime rt)
    {
        // A message or a dialog that waits for the player's tap is at rest: the script's next line is that tap.
        if (!rt.Holds.IsFree && !rt.Holds.OnlyWaitingForTaps) return $"the input is held ({rt.Holds.Describe()})";
        if (rt.Focus.Busy) return "the keyboard focus is tapping";
        if (rt.PendingLoad != null) return $"the scene {rt.PendingLoad.sceneName} is loading";
        if (rt.StartsPending) return "the scene has not started yet";
        if (Ads.XMLRead.Fetching) return NetworkBusy;
        var objects = rt.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.activeInHierarchy) continue;
            if (o.animator is { IsBusy: true } anim) return anim.IsPlaying ? $"the clip {anim.CurrentClip!.name} of \"{o.name}\" plays" : $"a clip of \"{o.name}\" starts";
            foreach (var c in o.Components)
                if (c is FadeController { State: EFadeState.Process }) return "a fade runs";
        }
        return null;
    }
}
