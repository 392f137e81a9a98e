using System.Collections;

namespace LumenVault.Engine;

/// <summary>Yield this from a waiting routine to pause for a time of game clock.</summary>
public sealed class WaitSeconds
{
    public readonly float seconds;
    public WaitSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>A running waiting routine.</summary>
public sealed class Routine
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal double waitUntil;
    public bool IsDone { get; internal set; }

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }
}

/// <summary>Runs waiting routines once per frame on the main thread.</summary>
public sealed class RoutineRunner
{
    readonly List<Routine> _running = new(32);
    readonly Clock _clock;
    bool _inPass;

    internal RoutineRunner(Clock clock) => _clock = clock;

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        Step(r);
        if (!r.IsDone) _running.Add(r);
        return r;
    }

    /// <summary>Ends every routine of a component. During the routine pass the list is only marked, and the
    /// pass itself drops what ended, so a routine may stop others (or itself) while the pass walks the list.</summary>
    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.owner == owner) r.IsDone = true;
        if (!_inPass) _running.RemoveAll(static r => r.IsDone);
    }

    internal void RunFrame()
    {
        // Index loop: routines started during this pass wait for the next frame.
        var count = _running.Count;
        _inPass = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var r = _running[i];
                if (r.IsDone) continue;
                if (r.owner.sceneObject.IsDestroyed) { r.IsDone = true; continue; }
                if (_clock.time + 1e-9 < r.waitUntil) continue;
                Step(r);
            }
        }
        finally
        {
            _inPass = false;
            _running.RemoveAll(static r => r.IsDone);
        }
    }

    void Step(Routine r)
    {
        while (r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            if (!top.MoveNext())
            {
                r.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    r.waitUntil = _clock.time + w.seconds;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        r.IsDone = true;
    }

}
