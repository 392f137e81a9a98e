namespace LumenVault.Engine;

/// <summary>Delayed calls of a named method of a component, due on the game clock.</summary>
public sealed class Scheduler
{
    struct Entry
    {
        public Component target;
        public string method;
        public double due;
        public long order;
        public bool cancelled;
    }

    readonly List<Entry> _entries = new(64);
    readonly List<Entry> _due = new(16);
    readonly Clock _clock;
    long _order;

    internal Scheduler(Clock clock) => _clock = clock;

    public int Count => _entries.Count;

    public void Schedule(Component target, string method, float delay)
    {
        // Resolve now so that a name missing from the component fails at the call site, not later.
        MethodBinder.Get(target, method);
        _entries.Add(new Entry { target = target, method = method, due = _clock.time + Math.Max(0f, delay), order = _order++ });
    }

    public void Cancel(Component target, string method) => Drop(target, method);

    internal void Forget(Component target) => Drop(target, null);

    /// <summary>Removes a component's calls (of one method, or all); a call already taken out as due this frame is marked so it does not run.</summary>
    void Drop(Component target, string? method)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].target == target && (method == null || _entries[i].method == method)) _entries.RemoveAt(i);
        for (var i = 0; i < _due.Count; i++)
        {
            var e = _due[i];
            if (e.target != target || (method != null && e.method != method)) continue;
            e.cancelled = true;
            _due[i] = e;
        }
    }

    /// <summary>Runs every call that is due, in the order they fall due (then in the order they were made).</summary>
    internal void RunDue()
    {
        var now = _clock.time;
        _due.Clear();
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].due <= now + 1e-9)
            {
                _due.Add(_entries[i]);
                _entries.RemoveAt(i);
            }
        }
        if (_due.Count == 0) return;
        _due.Sort(DueOrder.Instance);
        // By index: a call may cancel a later one of this same frame (which marks it in the list).
        for (var i = 0; i < _due.Count; i++)
        {
            var e = _due[i];
            if (e.cancelled || e.target.sceneObject.IsDestroyed) continue;
            MethodBinder.Get(e.target, e.method)();
        }
        _due.Clear();
    }


    /// <summary>Sorting through a kept comparer: sorting with a lambda would allocate a wrapper on every call.</summary>
    sealed class DueOrder : IComparer<Entry>
    {
        public static readonly DueOrder Instance = new();
        public int Compare(Entry a, Entry b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order);
    }
}
