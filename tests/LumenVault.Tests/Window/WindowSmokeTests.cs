using System.Diagnostics;
using Xunit.Abstractions;

namespace LumenVault.Tests.Window;

/// <summary>
/// Opens the real window in a child process under a virtual display, plays a short script and checks the
/// PNG it wrote. The window is never opened inside the test process itself.
/// </summary>
[Collection(TestProcess.ChildProcesses)]
public class WindowSmokeTests
{
    readonly ITestOutputHelper _out;
    public WindowSmokeTests(ITestOutputHelper output) => _out = output;

    static string? XvfbRun() =>
        new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    /// <summary>
    /// The environment variable is used only if it is non-empty and names an existing file;
    /// otherwise the bare name leaves the lookup to the system's search path.
    /// </summary>
    internal static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";

    [NeedsXvfbFact]
    public void The_window_draws_the_title_with_both_languages_and_saves_a_screenshot()
    {
        var xvfb = XvfbRun()!;
        var dir = Directory.CreateTempSubdirectory("lv-smoke").FullName;
        try
        {
            var png = Path.Combine(dir, "title.png");
            var script = Path.Combine(dir, "s.txt");
            File.WriteAllText(script, $"wait 0.2\nscreenshot {png}\n");
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "-a", "-s", "-screen 0 720x1280x24", DotnetHost(), typeof(LumenVault.Desktop.Program).Assembly.Location,
                         "--data-dir", Path.Combine(dir, "data"), "--lang", "en", "--script", script })
                start.ArgumentList.Add(a);
            var (code, stdout, stderr) = RunToEnd(start);
            _out.WriteLine(stdout + stderr);
            Assert.Equal(0, code);
            var bytes = File.ReadAllBytes(png);
            Assert.True(bytes.Length > 1000, "the screenshot is too small to hold a drawn frame");
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
            var (w, h) = (ReadBigEndian(bytes, 16), ReadBigEndian(bytes, 20));
            Assert.Equal(540, w);
            Assert.Equal(960, h);
            // The title's dark lettering on its pale background: a band of the upper half holds text.
            var pixels = Png.DecodeRgb(bytes);
            var dark = 0;
            for (var y = 200; y < 480; y++)
                for (var x = 0; x < w; x++)
                {
                    var i = (y * w + x) * 3;
                    if (pixels[i] + pixels[i + 1] + pixels[i + 2] < 3 * 110) dark++;
                }
            // Letters, not the boxes they are drawn from: with the atlas's coverage read as colour instead of alpha
            // (CoverageTexture) every glyph's box darkens, about five times as many pixels.
            Assert.InRange(dark, 800, w * 280 / 10);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Runs the game's child process to its end (90 s at most) and reads both its outputs.</summary>
    internal static (int code, string stdout, string stderr) RunToEnd(ProcessStartInfo start)
    {
        using var p = Process.Start(start)!;
        // Both reads start before the wait, because a child that fills an undrained pipe would
        // block and never exit.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(90_000), "the game did not finish within 90 s");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Most significant byte first, as PNG stores integers: 00 00 02 1C gives 2 * 256 + 28 = 540.
    /// </summary>
    internal static int ReadBigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];

    internal static string? XvfbPath() => XvfbRun();
}

/// <summary>Runs where xvfb-run exists; elsewhere it is skipped with the reason (on CI it must exist).</summary>
public sealed class NeedsXvfbFactAttribute : FactAttribute
{
    public NeedsXvfbFactAttribute() => Skip = WhyNot();

    /// <summary>
    /// A null reason lets the test run. With CI set to "true" a missing xvfb-run also gives null,
    /// so the test fails there instead of being skipped unnoticed.
    /// </summary>
    internal static string? WhyNot() => WindowSmokeTests.XvfbPath() == null && Environment.GetEnvironmentVariable("CI") != "true"
        ? "xvfb-run is not installed (apt-get install xvfb) — the window smoke test needs a virtual display"
        : null;
}

/// <summary>A table of cases that each need xvfb-run, skipped like <see cref="NeedsXvfbFactAttribute"/>.</summary>
public sealed class NeedsXvfbTheoryAttribute : TheoryAttribute
{
    public NeedsXvfbTheoryAttribute() => Skip = NeedsXvfbFactAttribute.WhyNot();
}

/// <summary>Just enough PNG reading for our own screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
static class Png
{
    public static byte[] DecodeRgb(byte[] file)
    {
        var w = WindowSmokeTests.ReadBigEndian(file, 16);
        var h = WindowSmokeTests.ReadBigEndian(file, 20);
        // Byte 25 is the header's colour type: 2 is RGB, 6 is RGBA.
        var channels = file[25] switch { 2 => 3, 6 => 4, var c => throw new NotSupportedException($"PNG colour type {c}") };
        using var idat = new MemoryStream();
        // Chunks follow the 8-byte signature, each with 4 bytes of length, 4 of type, the data and
        // a 4-byte checksum, hence the step of 12 + len. The IDAT pieces form one compressed
        // stream and must be joined in file order before inflating.
        for (var at = 8; at < file.Length;)
        {
            var len = WindowSmokeTests.ReadBigEndian(file, at);
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            if (type == "IDAT") idat.Write(file, at + 8, len);
            at += 12 + len;
        }
        idat.Position = 0;
        using var z = new System.IO.Compression.ZLibStream(idat, System.IO.Compression.CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        var stride = w * channels;
        var img = new byte[h * stride];
        for (var y = 0; y < h; y++)
        {
            // Each row is stored as one filter byte plus stride data bytes, so rows start stride +
            // 1 apart here but stride apart in img.
            var filter = data[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var v = data[y * (stride + 1) + 1 + x];
                // The left, upper and upper-left neighbours come from img, already decoded, so
                // rows and bytes must be processed in ascending order. Neighbours outside the
                // image count as 0.
                int a = x >= channels ? img[y * stride + x - channels] : 0;
                int b = y > 0 ? img[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? img[(y - 1) * stride + x - channels] : 0;
                // The cast keeps the low eight bits, as PNG filters work modulo 256: 250 + 10
                // becomes 4.
                img[y * stride + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new NotSupportedException($"PNG filter {filter}"),
                });
            }
        }
        if (channels == 3) return img;
        var rgb = new byte[w * h * 3];
        for (var i = 0; i < w * h; i++) { rgb[i * 3] = img[i * 4]; rgb[i * 3 + 1] = img[i * 4 + 1]; rgb[i * 3 + 2] = img[i * 4 + 2]; }
        return rgb;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
