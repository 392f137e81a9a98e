namespace LumenVault.Engine.Services;

/// <summary>
/// Fetches the game waits for without waiting: each download's result is handed to its continuation on the main
/// thread, at the start of the first frame after it has arrived. A runtime that is replaced (a restart) drops what
/// it was still waiting for.
/// </summary>
public sealed class WebArrivals
{
    readonly List<(WebDownload Download, Action<WebResult> Then)> _waiting = new(4);

    /// <summary>Calls <paramref name="then"/> with the download's result once it has arrived (main thread only).</summary>
    public void When(WebDownload download, Action<WebResult> then) => _waiting.Add((download, then));

    /// <summary>Downloads still on their way.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Hands over what has arrived, in the order the fetches began.</summary>
    internal void Deliver()
    {
        for (var i = 0; i < _waiting.Count; i++)
        {
            var (download, then) = _waiting[i];
            if (!download.IsDone) continue;
            _waiting.RemoveAt(i--);
            then(download.Result!);
        }
    }
}
