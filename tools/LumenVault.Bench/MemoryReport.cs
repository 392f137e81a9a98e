using System.Globalization;
using LumenVault.Desktop.Window;

namespace LumenVault.Benchmark;

/// <summary>
/// Where the memory goes. In the children: the peak (VmHWM) and resident memory after each step of the session, and
/// (LV_BENCH_BREAKDOWN=1, set by the benchmark's memory mode) at its end the resident memory of every mapping of
/// /proc/self/smaps by kind (the C heap, other anonymous memory, each library's and program's file), the managed
/// heap's own figures, and what the game handed the driver (pictures with their mipmaps, targets, the font's atlas,
/// merged meshes). In the benchmark: those figures of the game beside the bare window's, kind by kind.
/// </summary>
static class MemoryReport
{
    public const string BreakdownVariable = "LV_BENCH_BREAKDOWN";

    /// <summary>The steps of the session after which the figures are taken, in order.</summary>
    public static readonly string[] Steps = ["opened", "title", "load", "walls", "closeups"];

    /// <summary>"mem_STEP_peak_mib" and "mem_STEP_rss_mib": the figures right after a step of the session.</summary>
    public static void Step(string step)
    {
        var (rss, hwm) = Status();
        Console.WriteLine(FormattableString.Invariant($"mem_{step}_peak_mib {hwm:F1}"));
        Console.WriteLine(FormattableString.Invariant($"mem_{step}_rss_mib {rss:F1}"));
        Console.WriteLine(FormattableString.Invariant($"mem_{step}_gc_mib {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1}"));
    }

    static (double rss, double hwm) Status()
    {
        double rss = double.NaN, hwm = double.NaN;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kb(line) / 1024.0;
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Kb(line) / 1024.0;
            }
        }
        catch (IOException) { }
        return (rss, hwm);
    }

    static long Kb(string line) => long.Parse(line[(line.IndexOf(':') + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>At a child's end, when the benchmark asks: resident memory by kind, the managed heap, what the driver holds.</summary>
    public static void Breakdown(WindowHost? host)
    {
        if (Environment.GetEnvironmentVariable(BreakdownVariable) != "1") return;
        Console.WriteLine(FormattableString.Invariant($"mem_end_rss_mib {Status().rss:F1}"));
        foreach (var (kind, kb) in Resident())
            Console.WriteLine(FormattableString.Invariant($"resident_{kind} {kb / 1024.0:F2}"));
        var info = GC.GetGCMemoryInfo();
        Console.WriteLine(FormattableString.Invariant($"gc_heap_mib {info.HeapSizeBytes / 1048576.0:F2}"));
        Console.WriteLine(FormattableString.Invariant($"gc_committed_mib {info.TotalCommittedBytes / 1048576.0:F2}"));
        if (host == null) return;
        // The effects as the game makes them: 16-bit samples in the managed heap; a sound card's copy is the library's
        // float stereo at the device's rate (48 kHz taken here), made only where there is a card.
        var samples = LumenVault.Game.Content.SoundBank.Names.Sum(n => (long)LumenVault.Game.Content.SoundBank.Make(n).pcm.Length);
        Console.WriteLine(FormattableString.Invariant(
            $"line   sounds: {LumenVault.Game.Content.SoundBank.Names.Length} effects, {samples / (double)LumenVault.Game.Content.SoundBank.SampleRate:F1} s, {samples * 2 / 1048576.0:F2} MiB as 16-bit samples; with a sound card at 48 kHz its copy {samples * 48000.0 / LumenVault.Game.Content.SoundBank.SampleRate * 8 / 1048576.0:F2} MiB ({(Raylib_cs.Raylib.IsAudioDeviceReady() ? "there is one here" : "none here")})"));
        var held = host.Held().ToList();
        foreach (var kind in held.GroupBy(h => h.kind))
            Console.WriteLine(FormattableString.Invariant($"line held by the driver: {kind.Key}: {kind.Count()}, {kind.Sum(h => h.bytes) / 1048576.0:F2} MiB"));
        var pictures = held.Where(h => h.kind.StartsWith("picture", StringComparison.Ordinal)).ToList();
        var twice = pictures.GroupBy(h => (h.name, h.width, h.height)).Where(g => g.Count() > 1).ToList();
        if (twice.Count > 0)
            Console.WriteLine(FormattableString.Invariant($"line   pictures held more than once: {string.Join(", ", twice.Select(g => $"{g.Key.name} {g.Key.width}x{g.Key.height} ×{g.Count()}"))}"));
        Console.WriteLine($"line   largest pictures: {string.Join(", ", pictures.OrderByDescending(h => h.bytes).Take(8).Select(h => FormattableString.Invariant($"{h.name} {h.width}x{h.height} {h.bytes / 1024.0:F0} KiB")))}");
        foreach (var h in held.Where(h => !h.kind.StartsWith("picture", StringComparison.Ordinal)))
            Console.WriteLine(FormattableString.Invariant($"line   {h.kind} {h.name} {(h.width > 0 ? $"{h.width}x{h.height} " : "")}{h.bytes / 1048576.0:F2} MiB"));
    }

    /// <summary>Resident kB of every kind of mapping: the C heap, anonymous memory, the stacks, each file by name.</summary>
    static Dictionary<string, long> Resident()
    {
        var kinds = new Dictionary<string, long>();
        string[] lines;
        try { lines = File.ReadAllLines("/proc/self/smaps"); }
        catch (IOException) { return kinds; }
        var kind = "";
        foreach (var line in lines)
        {
            // A mapping's header starts with its address range; its fields with "Name:".
            var space = line.IndexOf(' ');
            if (space > 0 && line[space - 1] != ':' && line.AsSpan(0, space).Contains('-'))
            {
                kind = KindOf(line);
                continue;
            }
            if (line.StartsWith("Rss:", StringComparison.Ordinal)) kinds[kind] = kinds.GetValueOrDefault(kind) + Kb(line);
        }
        return kinds;
    }

    /// <summary>A mapping's kind from its smaps header (address perms offset device inode [path]).</summary>
    static string KindOf(string header)
    {
        var parts = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var path = parts.Length > 5 ? parts[5].Trim() : "";
        if (path.Length == 0) return "anonymous";
        if (path.StartsWith("[stack", StringComparison.Ordinal)) return "stack";
        if (path.StartsWith('[')) return path.Trim('[', ']');
        if (path.StartsWith("/SYSV", StringComparison.Ordinal) || path.StartsWith("SYSV", StringComparison.Ordinal)) return "shared-image";
        var name = Path.GetFileName(path.Replace(" (deleted)", "")).Replace(' ', '_');
        var so = name.IndexOf(".so", StringComparison.Ordinal);
        return so > 0 ? name[..(so + 3)] : name;
    }

    /// <summary>
    /// The memory mode's report for one size: the game's peak and resident memory after each step, then the last
    /// round's resident memory by kind beside the bare window's of the same round, largest difference first.
    /// </summary>
    public static void Compare(IReadOnlyList<IReadOnlyDictionary<string, double>> game, IReadOnlyList<IReadOnlyDictionary<string, double>> bare,
        IReadOnlyList<string> gameLines)
    {
        static double At(IReadOnlyDictionary<string, double> c, string key) => c.TryGetValue(key, out var v) ? v : double.NaN;
        var steps = string.Join("; ", Steps.Select(s =>
            $"{s} {Stats.Spread(game.Select(g => At(g, $"mem_{s}_peak_mib")).ToList())} ({Stats.Spread(game.Select(g => At(g, $"mem_{s}_rss_mib")).ToList())} resident, " +
            $"{Stats.Spread(game.Select(g => At(g, $"mem_{s}_gc_mib")).ToList())} managed)"));
        Console.WriteLine($"  the game's peak after each step, MiB (resident then, of it the managed heap committed): {steps}; " +
            $"at the end {Stats.Spread(game.Select(g => At(g, "peak_mib")).ToList())} ({Stats.Spread(game.Select(g => At(g, "mem_end_rss_mib")).ToList())} resident)");
        if (game.Count == 0 || bare.Count == 0) return;
        var g = game[^1];
        var b = bare[^1];
        var kinds = g.Keys.Concat(b.Keys).Where(k => k.StartsWith("resident_", StringComparison.Ordinal)).Distinct()
            .Select(k => (name: k["resident_".Length..], game: g.GetValueOrDefault(k), bare: b.GetValueOrDefault(k)))
            .OrderByDescending(k => k.game - k.bare).ToList();
        Console.WriteLine(FormattableString.Invariant(
            $"  resident at the end by kind of mapping, last round, MiB: game / bare window / difference (all: {kinds.Sum(k => k.game):F1} / {kinds.Sum(k => k.bare):F1})"));
        foreach (var (name, gm, bm) in kinds.Where(k => Math.Abs(k.game - k.bare) >= 0.25))
            Console.WriteLine(FormattableString.Invariant($"    {name}: {gm:F1} / {bm:F1} / {gm - bm:+0.0;-0.0;0.0}"));
        var rest = kinds.Where(k => Math.Abs(k.game - k.bare) < 0.25).Sum(k => k.game - k.bare);
        Console.WriteLine(FormattableString.Invariant(
            $"    managed heap: {g.GetValueOrDefault("gc_heap_mib"):F1} in use, {g.GetValueOrDefault("gc_committed_mib"):F1} committed (bare window {b.GetValueOrDefault("gc_committed_mib"):F1}); the rest of the kinds {rest:+0.0;-0.0;0.0}"));
        foreach (var line in gameLines.Where(l => l.StartsWith("held by", StringComparison.Ordinal) || l.StartsWith("  ", StringComparison.Ordinal)))
            Console.WriteLine($"  {line}");
    }
}
