using System.Diagnostics;
using LumenVault.Engine.Services;

namespace LumenVault.Desktop;

/// <summary>
/// Opens web and store links in the user's browser through xdg-open, the address passed as one argument
/// (never through a shell). Only absolute http, https and market links are opened.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    public void Open(string address)
    {
        var start = StartInfoFor(address);
        if (start == null)
        {
            Console.Error.WriteLine($"lumen-vault: not opening \"{address}\": only http, https and market links are opened");
            return;
        }
        try
        {
            using var p = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"lumen-vault: could not open {address}: {e.Message}");
        }
    }

    /// <summary>How the opener is started for an address: no shell, the address as the one argument; null when it is not opened.</summary>
    public static ProcessStartInfo? StartInfoFor(string address)
    {
        if (!BrowserLinks.IsOpenable(address)) return null;
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
