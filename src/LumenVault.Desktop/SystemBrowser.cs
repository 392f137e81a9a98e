using System.Diagnostics;
using LumenVault.Engine.Services;

namespace LumenVault.Desktop;

/// <summary>
/// Opens web and store links in the user's browser through xdg-open, the address passed as one argument
/// (never through a shell). Only absolute http, https and market links are opened. A link that cannot be opened (no
/// opener on the machine, or one that finds no browser and says so by its exit code) is told in the window; the
/// frame never waits for the opener.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    readonly INoticeSink _notices;
    readonly string _opener;

    /// <param name="notices">Where a link that could not be opened is told.</param>
    /// <param name="opener">The opener program (xdg-open from the PATH; the tests give a stand-in).</param>
    public SystemBrowser(INoticeSink notices, string? opener = null)
    {
        _notices = notices;
        _opener = opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");
    }

    public static NoticeText NotOpenedNotice(string address) => new(
        $"リンクを開けませんでした（ブラウザーが見つかりません）: {address}",
        $"The link could not be opened (no web browser was found): {address}");

    public void Open(string address)
    {
        var start = StartInfoFor(address, _opener);
        if (start == null)
        {
            var shown = address.Length > 80 ? address[..80] + $"… ({address.Length} characters)" : address;
            Console.Error.WriteLine($"lumen-vault: not opening \"{shown}\": only http, https and market links of up to {BrowserLinks.MaxLength} characters are opened");
            return;
        }
        address = start.ArgumentList[0];
        Process p;
        try
        {
            p = Process.Start(start)!;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"lumen-vault: could not open {address}: {e.Message}");
            _notices.Notice(NotOpenedNotice(address));
            return;
        }
        // xdg-open answers with its exit code (3: no tool to open it with, 4: opening failed): looked at when it ends.
        p.EnableRaisingEvents = true;
        p.Exited += (_, _) =>
        {
            using (p)
                if (p.ExitCode != 0)
                {
                    Console.Error.WriteLine($"lumen-vault: could not open {address}: {_opener} exited with {p.ExitCode}");
                    _notices.Notice(NotOpenedNotice(address));
                }
        };
    }

    /// <summary>How the opener is started for an address: no shell, the address as the one argument; null when it is not opened.</summary>
    public static ProcessStartInfo? StartInfoFor(string address, string opener = "xdg-open")
    {
        var openable = BrowserLinks.Openable(address);
        if (openable == null) return null;
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(openable);
        return start;
    }
}
