using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Navigation;

/// <summary>
/// Swipes: right or left turns to the neighbouring wall, up goes back; down and short taps do nothing.
/// Presses that start in the band at the bottom of the screen (up to "wallbottom") are not swipes.
/// </summary>
public sealed class GetFlick : Component
{
    [Content.FoundAtStart] public SceneObject? PushKey;
    [Content.FoundAtStart] public SceneObject? wall_Bottom;
    public Vector3 touchStartPos;
    public Vector3 touchEndPos;
    public string Direction = "touch";
    public bool noflick;

    ScreenTransition? _views;

    public override void Start()
    {
        PushKey = Find("CanvasMoveTextUI");
        wall_Bottom = Find("wallbottom");
        _views = PushKey?.GetComponent<ScreenTransition>();
    }

    public override void Update()
    {
        var input = runtime.Input;
        if (input.wentDown)
        {
            touchStartPos = new Vector3(input.position.X, input.position.Y, 0);
            if (BottomY() >= input.position.Y) noflick = true;
        }
        if (input.wentUp)
        {
            touchEndPos = new Vector3(input.position.X, input.position.Y, 0);
            if (noflick)
            {
                noflick = false;
                return;
            }
            GetDirection();
        }
    }

    /// <summary>The screen height of "wallbottom" in the pointer's pixels.</summary>
    float BottomY()
    {
        var rect = wall_Bottom?.rect;
        if (rect != null) return rect.screenRect.y + rect.screenRect.height * rect.pivot.Y;
        return float.NegativeInfinity;
    }

    public void GetDirection()
    {
        if (SaveInt.notflick) return;
        var dx = touchEndPos.X - touchStartPos.X;
        var dy = touchEndPos.Y - touchStartPos.Y;
        if (MathF.Abs(dy) < MathF.Abs(dx)) Direction = dx > 50 ? "right" : dx < -50 ? "left" : "touch";
        else if (MathF.Abs(dx) < MathF.Abs(dy)) Direction = dy > 100 ? "up" : dy < -100 ? "down" : "touch";
        else Direction = "touch";
        switch (Direction)
        {
            case "up": _views?.Pushback(); break;
            case "right": _views?.PushButtonLeft(); break;
            case "left": _views?.PushButtonRight(); break;
        }
    }

    /// <summary>Drags call this on every step so that their release is not taken for a swipe.</summary>
    public void ResetTouchPos()
    {
        var p = runtime.Input.position;
        touchStartPos = new Vector3(p.X, p.Y, 0);
        touchEndPos = touchStartPos;
    }
}
