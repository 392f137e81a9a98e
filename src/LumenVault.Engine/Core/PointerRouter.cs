using System.Numerics;
using System.Runtime.CompilerServices;

namespace LumenVault.Engine;

/// <summary>
/// Where the pointer goes: the hit test (topmost UI first, then the nearest enabled collider) and the routing of
/// press, hold, release and click to the components of what was hit. The script driver taps through the same
/// hit test.
/// </summary>
public sealed class PointerRouter
{
    readonly Runtime _rt;
    SceneObject? _pressedCollider;
    Button? _pressedButton;
    Vector2 _pressPosition;
    bool _movedTooFar;
    // Set by a scene swap until the pointer is up: the press under way lands nowhere.
    bool _swapping;
    // Set by a scene swap until the new scene's components have started.
    bool _starting;

    /// <summary>The last tap (a press let go where it began): its frame, where, and what it clicked (null: nothing took it).</summary>
    public TapRecord LastTap { get; private set; }

    /// <summary>How far (as a share of the screen width) the pointer may move between press and release and still click.</summary>
    public float ClickSlop = 0.04f;

    /// <summary>The collider under the pointer at the last frame (for the hand cursor).</summary>
    public SceneObject? HoveredCollider { get; private set; }
    public bool HoveredButton { get; private set; }

    internal PointerRouter(Runtime runtime) => _rt = runtime;

    /// <summary>Forgets a press on an object that is going away.</summary>
    internal void Forget(SceneObject obj)
    {
        if (_pressedCollider == obj) _pressedCollider = null;
        if (_pressedButton?.sceneObject == obj) _pressedButton = null;
        if (HoveredCollider == obj) HoveredCollider = null;
        // A tap of an earlier frame has had its answer: it no longer holds on to what it clicked once that goes away
        // (the title's continue, kept by the last tap, kept the whole title with its pictures and sounds in the room).
        if (LastTap.Clicked == obj && LastTap.Frame < _rt.Clock.frameCount) LastTap = LastTap with { Clicked = null };
    }

    /// <summary>A new scene replaces another: no press carries over, and one still held lands nowhere.</summary>
    internal void Reset()
    {
        _pressedButton = null;
        _pressedCollider = null;
        HoveredCollider = null;
        HoveredButton = false;
        _swapping = true;
        _starting = true;
    }

    internal void Route()
    {
        var input = _rt.Input;
        // A press that overlaps a scene swap (held down across it, or begun before the new scene has started)
        // lands nowhere, down to its release.
        if (_starting && !_rt.StartsPending) _starting = false;
        if (input.wentDown) _swapping = _starting;
        else if (_swapping && !input.isDown && !input.wentUp) _swapping = false;
        if (_swapping)
        {
            HoveredCollider = null;
            HoveredButton = false;
            return;
        }
        var pos = input.position;
        var hit = HitTest(pos);
        HoveredCollider = hit.ui == null ? hit.collider : null;
        HoveredButton = hit.button != null;
        if (input.wentDown)
        {
            _pressPosition = pos;
            _movedTooFar = false;
            // a button that has just come into view takes no press yet (the press still goes no further down)
            _pressedButton = hit.button is { JustAppeared: true } ? null : hit.button;
            _pressedCollider = hit.ui == null ? hit.collider : null;
            if (_pressedCollider != null) Send<IPointerDownHandler>(_pressedCollider, static h => h.OnPointerDown());
        }
        else if (input.isDown && _pressedCollider != null)
        {
            Send<IPointerHoldHandler>(_pressedCollider, static h => h.OnPointerHold());
        }
        if (input.isDown || input.wentUp)
            _movedTooFar |= Vector2.Distance(pos, _pressPosition) > ClickSlop * _rt.ScreenWidth;
        if (input.wentUp)
        {
            // A press that travelled is a swipe or a drag, not a tap.
            if (_movedTooFar) hit = default;
            var button = _pressedButton;
            var collider = _pressedCollider;
            _pressedButton = null;
            _pressedCollider = null;
            SceneObject? clicked = null;
            if (button != null && hit.button == button && button.interactable && button.enabled && button.sceneObject.activeInHierarchy)
            {
                clicked = button.sceneObject;
                button.Click();
            }
            if (collider != null && !collider.destroyed)
            {
                Send<IPointerUpHandler>(collider, static h => h.OnPointerUp());
                if (hit.ui == null && hit.collider == collider && collider.activeInHierarchy && collider.collider is { enabled: true })
                {
                    clicked ??= collider;
                    Send<IPointerClickHandler>(collider, static h => h.OnPointerClick());
                }
            }
            if (!_movedTooFar) LastTap = new TapRecord(_rt.Clock.frameCount, pos, clicked);
        }
    }

    static void Send<T>(SceneObject obj, Action<T> call) where T : class
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T h && comps[i].enabled) call(h);
    }

    /// <summary>
    /// What a press at this screen point would reach: topmost UI first, then the nearest enabled collider, unless a
    /// shown shape that is not its own stands in front of it.
    /// </summary>
    public HitResult HitTest(Vector2 screen)
    {
        var ui = HitUi(screen);
        if (!ui.IsNothing) return ui;
        var cam = _rt.MainCamera;
        return cam == null ? default : HitCollider(cam, screen);
    }

    // A per-frame loop: optimized from its first call (why: see CodeWarmup).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    HitResult HitCollider(Camera cam, Vector2 screen)
    {
        var ray = cam.ScreenPointToRay(screen);
        SceneObject? best = null;
        var bestDist = float.PositiveInfinity;
        var objects = _rt.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var col = o.collider;
            if (col == null || !col.enabled || !o.activeInHierarchy) continue;
            var d = col.Raycast(ray);
            if (d.HasValue && d.Value < bestDist)
            {
                bestDist = d.Value;
                best = o;
            }
        }
        if (best == null) return default;
        // A wall, a door or a closed lid in front stops the tap as it stops the eye.
        var blocker = TapBlockers.Hiding(objects, cam, ray, best, bestDist);
        return blocker == null ? new HitResult(null, null, best, bestDist) : new HitResult(null, null, null, 0, blocker);
    }

    /// <summary>The topmost UI element a press at this screen point would reach, if any.</summary>
    public HitResult HitUi(Vector2 screen)
    {
        var canvases = _rt.Canvases;
        for (var ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            if (!canvas.sceneObject.activeInHierarchy || !canvas.enabled) continue;
            var kids = canvas.sceneObject.Children;
            for (var k = kids.Count - 1; k >= 0; k--)
            {
                var found = HitUi(kids[k], screen, out var modalAround);
                // A shown modal takes every press its own controls do not: nothing under it is reached.
                if (modalAround) return new HitResult(found, null, null, 0);
                if (found != null) return new HitResult(found, FindButton(found), null, 0);
            }
        }
        return default;
    }

    /// <param name="modalAround">Set when nothing of the object's own was hit but a shown modal at or under it takes the press.</param>
    static SceneObject? HitUi(SceneObject obj, Vector2 p, out bool modalAround)
    {
        modalAround = false;
        if (!obj.activeSelf) return null;
        var kids = obj.Children;
        for (var k = kids.Count - 1; k >= 0; k--)
        {
            var found = HitUi(kids[k], p, out modalAround);
            if (found != null || modalAround) return found;
        }
        var own = HitOwn(obj, p);
        if (own == null && obj.GetComponent<Modal>() is { enabled: true })
        {
            modalAround = true;
            return obj;
        }
        return own;
    }

    static SceneObject? HitOwn(SceneObject obj, Vector2 p)
    {
        if (obj.rect == null || !obj.rect.screenRect.Contains(p)) return null;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled) continue;
            if (c is Graphic g && g.raycastTarget) return obj;
            if (c is Button) return obj;
        }
        return null;
    }

    static Button? FindButton(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var b = o.GetComponent<Button>();
            if (b != null && b.enabled) return b;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}

/// <summary>A tap: the frame it was let go in, the screen point, and the control or tap box it clicked (null: nothing).</summary>
public readonly record struct TapRecord(long Frame, Vector2 Position, SceneObject? Clicked);
