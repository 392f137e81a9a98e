namespace LumenVault.Engine;

/// <summary>
/// Who holds the input. A flight, a message, an event, a dialog or a screen takes a hold in its own name and gives
/// back only its own; the input is free when no hold is left. A shown <see cref="Modal"/> counts as a hold of its
/// own for as long as it is shown. A component destroyed while it holds loses its hold with it, and that is logged
/// once, since a hold never given back is a fault of whoever took it.
/// </summary>
public sealed class InputHolds
{
    readonly struct Hold(Component owner, string reason)
    {
        public readonly Component Owner = owner;
        public readonly string Reason = reason;
    }

    readonly List<Hold> _holds = new(8);
    readonly List<Modal> _modals = new(8);
    readonly Action<string> _log;

    internal InputHolds(Action<string> log) => _log = log;

    /// <summary>True when nothing holds the input: no hold taken and no modal shown.</summary>
    public bool IsFree => _holds.Count == 0 && !ModalShown;

    /// <summary>Takes the owner's hold (one per owner: taking it again only renames it).</summary>
    public void Take(Component owner, string reason)
    {
        var i = IndexOf(owner);
        if (i >= 0) _holds[i] = new Hold(owner, reason);
        else _holds.Add(new Hold(owner, reason));
    }

    /// <summary>Gives back the owner's hold, if it has one; every other hold stays.</summary>
    public void Release(Component owner)
    {
        var i = IndexOf(owner);
        if (i >= 0) _holds.RemoveAt(i);
    }

    /// <summary>
    /// True when whatever holds the input only waits for the player's tap: every hold's owner says it does (an
    /// event or a story screen with its line up), and shown modals are dialogs waiting for theirs. False when free.
    /// </summary>
    public bool OnlyWaitingForTaps
    {
        get
        {
            if (IsFree) return false;
            for (var i = 0; i < _holds.Count; i++)
                if (_holds[i].Owner is not IWaitsForTap { WaitsForTap: true }) return false;
            return true;
        }
    }

    /// <summary>Whether this owner holds the input now.</summary>
    public bool Holds(Component owner) => IndexOf(owner) >= 0;

    /// <summary>Whether a modal dialog or screen is shown.</summary>
    public bool ModalShown
    {
        get
        {
            for (var i = 0; i < _modals.Count; i++)
                if (_modals[i].Shown) return true;
            return false;
        }
    }

    /// <summary>What holds the input, for dumps and messages ("flight of CamCharacter, give-up dialog"); empty when free.</summary>
    public string Describe()
    {
        var parts = new List<string>();
        foreach (var h in _holds) parts.Add($"{h.Reason} of {Name(h.Owner)}");
        foreach (var m in _modals)
            if (m.Shown) parts.Add(m.reason.Length > 0 ? m.reason : m.name);
        return string.Join(", ", parts);
    }

    int IndexOf(Component owner)
    {
        for (var i = 0; i < _holds.Count; i++)
            if (ReferenceEquals(_holds[i].Owner, owner)) return i;
        return -1;
    }

    static string Name(Component c) => c.IsAttached ? c.name : c.GetType().Name;

    internal void AddModal(Modal m)
    {
        if (!_modals.Contains(m)) _modals.Add(m);
    }

    internal void RemoveModal(Modal m) => _modals.Remove(m);

    /// <summary>A component goes away: its hold goes with it, logged once.</summary>
    internal void OwnerGone(Component owner)
    {
        var i = IndexOf(owner);
        if (i < 0) return;
        var reason = _holds[i].Reason;
        _holds.RemoveAt(i);
        _log($"the input hold \"{reason}\" of {Name(owner)} was never given back; it went with its owner");
    }
}

/// <summary>A holder of the input that, at times, only waits for the player's tap (a line up, its buttons shown).</summary>
public interface IWaitsForTap
{
    bool WaitsForTap { get; }
}
