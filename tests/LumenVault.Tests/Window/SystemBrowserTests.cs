using LumenVault.Desktop;
using LumenVault.Engine.Services;

namespace LumenVault.Tests.Window;

/// <summary>
/// The real opener of links, with a stand-in for xdg-open: a link that cannot be opened (no opener at all, or one that
/// finds no browser and says so by its exit code) is told to the player in both languages; one that opens is not.
/// </summary>
public sealed class SystemBrowserTests
{
    sealed class Notices : INoticeSink
    {
        public readonly List<NoticeText> told = [];
        public void Notice(string text) => Notice(new NoticeText(text, text));
        public void Notice(NoticeText text) { lock (told) told.Add(text); }
        public int Count { get { lock (told) return told.Count; } }
    }

    [Theory]
    [InlineData("missing", true)]   // no opener on the machine
    [InlineData("exit 3", true)]    // xdg-open: no tool (browser) to open it with
    [InlineData("exit 4", true)]    // xdg-open: the opening failed
    [InlineData("exit 0", false)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_link_that_cannot_be_opened_is_told_in_the_window(string opener, bool told)
    {
        var dir = Directory.CreateTempSubdirectory("lv-opener").FullName;
        try
        {
            var program = Path.Combine(dir, "opener");
            if (opener != "missing")
            {
                File.WriteAllText(program, $"#!/bin/sh\necho \"$1\" > \"{dir}/asked\"\n{opener}\n");
                File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            var notices = new Notices();
            const string address = "https://www.corvatile.example/";
            new SystemBrowser(notices, program).Open(address);
            // The opener's end is looked at when it comes, off the frame: wait for it (or, when nothing is told, its answer).
            var until = DateTime.UtcNow.AddSeconds(10);
            while (notices.Count == 0 && DateTime.UtcNow < until && (told || !File.Exists(Path.Combine(dir, "asked")))) Thread.Sleep(20);
            if (!told) Thread.Sleep(300);
            Assert.Equal(told ? [SystemBrowser.NotOpenedNotice(address)] : [], notices.told);
            if (opener != "missing") Assert.Equal(address, File.ReadAllText(Path.Combine(dir, "asked")).Trim());
        }
        finally { Directory.Delete(dir, true); }
    }
}
