using System.Numerics;
using LumenVault.Engine;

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
    // Partners looked up when the scene starts (Find gives null for a name the scene lacks).
    SceneObject? GameM;
    R1v1? _room;
    GetFlick? _flick;
    bool _dragged;

    public override void Start()
    {
        GameM = Find("GameManager");
        _room = GameM?.GetComponent<R1v1>();
        _flick = GameM?.GetComponent<GetFlick>();
    }

    public void OnPointerDown()
    {
        _dragged = false;
        if (_room?.BedSideRailWall is { } rail) SaveInt.posRailWall = rail.transform.position.Z;
        posR = SaveInt.posRailWall - posInterval;
        DepthSlide.Press(camview, transform, out objectPointInScreen, out objectPointInWorld);
    }

    public void OnPointerHold()
    {
        if (ScreenTransition.wallNo is not (ScreenTransition.in_Wallpaper or ScreenTransition.in_WallPaperUp)) return;
        mousePointInWorld = DepthSlide.Follow(camview, runtime.Input.position, objectPointInScreen, objectPointInWorld, posL, posR);
        transform.position = mousePointInWorld;
        _flick?.ResetTouchPos();
        _dragged = true;
    }

    public void OnPointerUp()
    {
        // The release frame may have moved on from the last drag step: it must not count as a swipe either.
        if (_dragged) _flick?.ResetTouchPos();
        Progress.Write(ref SaveInt.posBedTable, _dragged ? mousePointInWorld.Z : transform.position.Z);
        Progress.Save();
    }
}
