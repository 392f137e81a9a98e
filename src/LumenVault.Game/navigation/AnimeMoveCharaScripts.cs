using System.Collections.Immutable;
using LumenVault.Engine;

namespace LumenVault.Game.Navigation;

/// <summary>
/// The camera rig's flights. <see cref="Fly"/> sets a view's flight parameter on the rig's animator; the flight
/// clip's end event carries the view's row to <see cref="Land(AnimationEvent)"/>, which clears every flight parameter
/// and gives the flight's hold on the input back the way the row of <see cref="ViewTable"/> says.
/// </summary>
public sealed class AnimeMoveCharaScripts : Component
{
    /// <summary>
    /// Delay that Land hands to Invoke for views released by AfterCloseUpDelay; the wall views have
    /// their own delay, so the two can be tuned apart.
    /// </summary>
    public float notflickInvokeTime;
    public float notflickInvokeTimeV1234;

    /// <summary>The flight parameters in the order they are cleared (the view table's order).</summary>
    public static readonly ImmutableArray<string> FlightParameters = [.. ViewTable.All.Select(v => v.Parameter)];

    /// <summary>
    /// Runs before anything can assign the public fields, so these values are only defaults and a
    /// later assignment wins.
    /// </summary>
    public AnimeMoveCharaScripts()
    {
        notflickInvokeTime = 0.3f;
        notflickInvokeTimeV1234 = 0.3f;
    }

    /// <summary>
    /// Looked up again on each use, and a rig without an animator throws here, so a flight fails at
    /// once instead of leaving the camera silently in place.
    /// </summary>
    Animator Controller => sceneObject.animator ?? throw new InvalidOperationException("The camera rig has no animator.");

    /// <summary>The drawer, which slides out with the flight into it; filled when the scene is assembled.</summary>
    [Content.Partner("Drawer")] public AnimeScripts Drawer = null!;

    /// <summary>
    /// Clears the whole list and not just the flight that ended, because Fly leaves other
    /// parameters alone: after Mv1 and then Mv2 with no landing between them, both are true until
    /// this runs. A parameter without a row in ViewTable is not in the list and would stay set.
    /// </summary>
    public void SetBoolFalse()
    {
        // Read once, so the loop does not repeat the lookup and null check for each parameter.
        var anim = Controller;
        foreach (var p in FlightParameters) anim.SetBool(p, false);
    }

    /// <summary>A move takes the flight's hold on the input; the flight's landing gives it back (<see cref="Land(View)"/>).</summary>
    public void HoldForFlight() => runtime.Holds.Take(this, "flight");

    public void NotflickFalse() => runtime.Holds.Release(this);

    /// <summary>Starts the flight to a view; the drawer's flight slides the drawer out while the camera moves to it.</summary>
    public void Fly(View view)
    {
        Controller.SetBool(view.Parameter, true);
        if (view.OpensDrawer) Drawer.ADrawerOpen();
    }

    /// <summary>The flight clip's end event: it carries the row of the view the flight has reached.</summary>
    public void Land(AnimationEvent arrival) => Land((View)arrival.argument!);

    /// <summary>
    /// A flight has arrived: clear every flight parameter and give back the flight's hold as its view says. Holds of
    /// others (an event that flew the camera, a story sequence) stay until their owners give them back.
    /// </summary>
    public void Land(View view)
    {
        SetBoolFalse();
        switch (view.Release)
        {
            case LockRelease.AfterWallDelay: Invoke(nameof(NotflickFalse), notflickInvokeTimeV1234); break;
            case LockRelease.AfterCloseUpDelay: Invoke(nameof(NotflickFalse), notflickInvokeTime); break;
            case LockRelease.AtLanding: NotflickFalse(); break;
        }
    }
}
