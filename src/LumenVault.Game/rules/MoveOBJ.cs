using System.Numerics;
using LumenVault.Engine;
using LumenVault.Game.Content;

namespace LumenVault.Game.Rules;

/// <summary>
/// The rail piece hung on the left wall slides along the wall rail: a press starts a drag only once the pointer
/// has gone more than <see cref="DeadZonePixels"/> sideways, it stays at least <see cref="posInterval"/> above
/// the bed table in depth, and it is saved where it is dropped.
/// </summary>
public sealed class MoveOBJ : Component, IPointerDownHandler, IPointerHoldHandler, IPointerUpHandler
{
    /// <summary>How far the pointer may go sideways from where it went down before the piece starts to follow.</summary>
    public const float DeadZonePixels = 10f;

    /// <summary>The room camera (a scene setting).</summary>
    public Camera camview = null!;
    /// <summary>Upper limit of the rail piece's depth (a scene setting).</summary>
    public float posR;
    float posL;
    /// <summary>Least depth between the rail piece and the table (a scene setting).</summary>
    public float posInterval;
    Vector3 mousePointInWorld;
    Vector3 objectPointInScreen;
    Vector3 objectPointInWorld;
    bool notmove;
    Vector3 touchStartPos;

    [Partner("GameManager")] public R1v1 Room = null!;
    [Partner("GameManager")] public GetFlick Flick = null!;
    bool _dragged;

    public override void Update() => NotMove();

    /// <summary>Every frame: a pointer that went down starts a new dead zone where it is.</summary>
    public void NotMove()
    {
        var input = runtime.Input;
        if (!input.wentDown) return;
        notmove = true;
        touchStartPos = new Vector3(input.position.X, input.position.Y, 0);
    }

    public void OnPointerDown()
    {
        _dragged = false;
        // Only a drag of this press may swallow the tap that ends it; an earlier drag's flag must not eat this tap.
        SaveInt.button_disabled = false;
        if (Room.BedTable is { } table) SaveInt.posBedTable = table.transform.position.Z;
        posL = SaveInt.posBedTable + posInterval;
        DepthSlide.Press(camview, transform, out objectPointInScreen, out objectPointInWorld);
    }

    public void OnPointerHold()
    {
        var dx = runtime.Input.position.X - touchStartPos.X;
        if (dx > DeadZonePixels || dx < -DeadZonePixels) notmove = false;
        else if (notmove) return;
        mousePointInWorld = DepthSlide.Follow(camview, runtime.Input.position, objectPointInScreen, objectPointInWorld, posL, posR);
        transform.position = mousePointInWorld;
        Flick.ResetTouchPos();
        SaveInt.button_disabled = true;
        _dragged = true;
    }

    public void OnPointerUp()
    {
        if (_dragged) Flick.ResetTouchPos();
        Progress.Write(ref SaveInt.posRailWall, _dragged ? mousePointInWorld.Z : transform.position.Z);
        Progress.Save();
    }
}
