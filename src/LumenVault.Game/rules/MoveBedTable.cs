using System.Numerics;
using LumenVault.Engine;
using LumenVault.Game.Content;

namespace LumenVault.Game.Rules;

/// <summary>
/// The bed table slides along the left wall once its screw is out: pressed in any view, it moves only in the
/// wallpaper close-ups, stays at least <see cref="posInterval"/> below the rail piece in depth, and is saved
/// where it is dropped.
/// </summary>
public sealed class MoveBedTable : Component, IPointerDownHandler, IPointerHoldHandler, IPointerUpHandler
{
    /// <summary>The room camera (a scene setting).</summary>
    public Camera camview = null!;
    float posR;
    /// <summary>Lower limit of the table's depth (a scene setting).</summary>
    public float posL;
    /// <summary>Least depth between the table and the rail piece (a scene setting).</summary>
    public float posInterval;
    Vector3 mousePointInWorld;
    Vector3 objectPointInScreen;
    Vector3 objectPointInWorld;
    [Partner("GameManager")] public R1v1 Room = null!;
    [Partner("GameManager")] public GetFlick Flick = null!;
    bool _dragged;

    public void OnPointerDown()
    {
        _dragged = false;
        if (Room.BedSideRailWall is { } rail) SaveInt.posRailWall = rail.transform.position.Z;
        posR = SaveInt.posRailWall - posInterval;
        DepthSlide.Press(camview, transform, out objectPointInScreen, out objectPointInWorld);
    }

    public void OnPointerHold()
    {
        if (ScreenTransition.wallNo is not (ScreenTransition.in_Wallpaper or ScreenTransition.in_WallPaperUp)) return;
        mousePointInWorld = DepthSlide.Follow(camview, runtime.Input.position, objectPointInScreen, objectPointInWorld, posL, posR);
        transform.position = mousePointInWorld;
        Flick.ResetTouchPos();
        _dragged = true;
    }

    public void OnPointerUp()
    {
        // The release frame may have moved on from the last drag step: it must not count as a swipe either.
        if (_dragged) Flick.ResetTouchPos();
        Progress.Write(ref SaveInt.posBedTable, _dragged ? mousePointInWorld.Z : transform.position.Z);
        Progress.Save();
    }
}
