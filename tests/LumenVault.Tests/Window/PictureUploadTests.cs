using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;

namespace LumenVault.Tests.Window;

/// <summary>
/// The window's upload of a picture with mipmaps (the room's pictures), in a real window under a virtual display: the
/// child program LumenVault.PictureUpload uploads pictures of a few shapes through the window's own path and through
/// Raylib's own upload of the same chain, then reads every level of both back and draws both shrunk and enlarged.
/// </summary>
[Collection(TestProcess.ChildProcesses)]
public class PictureUploadTests
{
    readonly ITestOutputHelper _out;
    public PictureUploadTests(ITestOutputHelper output) => _out = output;

    [NeedsXvfbFact]
    public void A_picture_uploaded_as_one_chain_of_known_length_holds_and_draws_what_Raylibs_own_upload_does()
    {
        var (code, lines) = RunChild();
        var pictures = lines.Where(l => !l.StartsWith("sweep ", StringComparison.Ordinal)).ToList();
        // square, wide, tall and odd sides (37 × 23: levels that round down), each with a full chain to 1 × 1
        Assert.Equal(["square", "wide", "tall", "odd"], pictures.Select(l => l.Split(' ')[0]));
        Assert.All(pictures, l => Assert.Matches(@"^\w+ levels=[67] told=True/False readback=same drawn=same$", l));
        Assert.Equal(0, code);
    }

    /// <summary>
    /// The copy of a picture nobody holds any more (the title's, once the room has replaced it) is freed at the end of
    /// the first frame after a collection, not minutes later; one still held stays; made again, it uploads again whole.
    /// </summary>
    [NeedsXvfbFact]
    public void A_picture_let_go_is_freed_after_the_next_collection_and_uploads_again_when_made_again()
    {
        var (code, lines) = RunChild();
        Assert.Contains("sweep gone=freed kept=held again=same", lines);
        Assert.Equal(0, code);
    }

    (int code, string[] lines) RunChild()
    {
        var dll = typeof(PictureUploadTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "PictureUploadDll")?.Value;
        Assert.True(dll != null && File.Exists(dll), $"LumenVault.PictureUpload is not built ({dll})");
        var start = new ProcessStartInfo(WindowSmokeTests.XvfbPath()!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", WindowSmokeTests.DotnetHost(), dll! }) start.ArgumentList.Add(a);
        var (code, stdout, stderr) = WindowSmokeTests.RunToEnd(start);
        _out.WriteLine(stdout + stderr);
        return (code, stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
