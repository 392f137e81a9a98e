using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LumenVault.Engine.Storage;

namespace LumenVault.Desktop.Window;

/// <summary>
/// A font file checked before the rasteriser sees it. The rasteriser trusts every offset it reads, so a file that is
/// not a font (or a damaged one) would make it read past its end: here the sfnt header, the table directory and the
/// tables it reads — head, hhea, hmtx, maxp, cmap, and loca with glyf or CFF — are checked to lie within the file
/// and to agree with each other. One face of a collection (.ttc) is copied out into a font of its own, since the
/// rasteriser only reads a font that starts at the file's first byte. The bytes are held outside the managed heap
/// (a Japanese face is 6 MB or more) and given back to the system the moment the face is disposed of.
/// </summary>
public sealed unsafe class FontFile : IDisposable
{
    /// <summary>Larger files are not read (the largest Japanese fonts of the usual packages are about 30 MB).</summary>
    public const long MaxBytes = 128L << 20;

    FontFile(Bytes data, int glyphCount, CharacterMap map, List<Table> tables, Outlines? outlines)
    {
        _bytes = data;
        GlyphCount = glyphCount;
        _map = map;
        _tables = tables;
        _outlines = outlines;
    }

    readonly CharacterMap _map;
    readonly List<Table> _tables;
    // Where the TrueType outlines are (null for CFF ones), for a face of fewer glyphs (Keeping).
    readonly Outlines? _outlines;

    // The font as one standalone sfnt (a collection's face copied out), what the rasteriser is given; empty once
    // disposed of (every read of it is then refused as being outside it).
    Bytes _bytes;

    /// <summary>Where the font's bytes start, for the rasteriser (keep the face alive while it reads them).</summary>
    internal byte* Start => _bytes.Start;
    /// <summary>How many bytes the standalone font has.</summary>
    public long Length => _bytes.Length;
    /// <summary>A copy of the font's bytes.</summary>
    internal byte[] ToArray() => _bytes.Span(0, _bytes.Length).ToArray();
    public int GlyphCount { get; }

    /// <summary>Gives the bytes back to the system; the face reads as having no glyphs afterwards.</summary>
    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~FontFile() => Free();

    void Free()
    {
        var bytes = _bytes;
        _bytes = default;
        bytes.Free();
    }

    /// <summary>Whether the font has a glyph of its own for the character (not the empty box of glyph 0).</summary>
    public bool Has(int codepoint)
    {
        if (_bytes.Length == 0) return false;
        var g = _map.Glyph(_bytes, codepoint);
        return g > 0 && g < GlyphCount;
    }

    /// <summary>The glyph number the character map gives a character (0: none).</summary>
    internal int GlyphOf(int codepoint) => _map.Glyph(_bytes, codepoint);

    /// <summary>The characters of <paramref name="codepoints"/> the font has no glyph for, in their order.</summary>
    public List<int> Missing(IEnumerable<int> codepoints)
    {
        var missing = new List<int>();
        foreach (var c in codepoints)
            if (!Has(c)) missing.Add(c);
        return missing;
    }

    /// <summary>The tables the rasteriser reads to draw a glyph of a TrueType face (it looks up no others for that).</summary>
    static readonly string[] DrawingTables = ["cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp"];

    /// <summary>
    /// The same face with these characters only: their glyphs' outlines (and those of the glyphs they are made of),
    /// every other glyph empty, a character map of these characters alone, and no table the rasteriser does not draw
    /// with: a few hundred kB instead of the 6 MB or more of a Japanese face, from which these characters draw exactly
    /// as from the whole face (the same glyph numbers, metrics and outline bytes). Null for a face of CFF outlines
    /// (or should the result not read as a font).
    /// </summary>
    public FontFile? Keeping(IEnumerable<int> codepoints)
    {
        if (_outlines is not { } outlines || _bytes.Length == 0) return null;
        var d = _bytes;
        var keep = new bool[GlyphCount];
        var open = new Stack<int>();
        void Keep(int g)
        {
            if (keep[g]) return;
            keep[g] = true;
            open.Push(g);
        }
        // the characters and their glyphs, in order: the new character map's groups of consecutive ones
        var groups = new List<(int First, int Last, int Glyph)>();
        foreach (var c in codepoints.Distinct().Order())
        {
            var g = _map.Glyph(d, c);
            if (g <= 0 || g >= GlyphCount) continue;
            Keep(g);
            if (groups.Count > 0 && groups[^1] is var (first, last, glyph) && c == last + 1 && g == glyph + c - first) groups[^1] = (first, c, glyph);
            else groups.Add((c, c, g));
        }
        var components = new List<int>();
        while (open.Count > 0)
        {
            var g = open.Pop();
            var (from, to) = outlines.Span(d, g);
            if (to - from < 10 || S16(d, outlines.Glyf.Offset + from) >= 0) continue;
            components.Clear();
            Components(d, outlines.Glyf.Offset + from + 10, outlines.Glyf.Offset + to, g, GlyphCount, components);
            foreach (var k in components) Keep(k);
        }
        long glyfLength = 0;
        for (var g = 0; g < GlyphCount; g++)
            if (keep[g]) { var (from, to) = outlines.Span(d, g); glyfLength += to - from; }
        var tables = _tables.Where(t => DrawingTables.Contains(t.Tag)).ToList();
        var cmapLength = 12 + 16 + 12L * groups.Count;
        var o = Assemble(d, 0, tables, t => t.Tag switch { "glyf" => glyfLength, "loca" => 4L * (GlyphCount + 1), "cmap" => cmapLength, _ => t.Length }, out var offsets);
        long loca = 0, glyf = 0;
        for (var i = 0; i < tables.Count; i++)
        {
            var t = tables[i];
            if (t.Tag == "loca") loca = offsets[i];
            else if (t.Tag == "glyf") glyf = offsets[i];
            else if (t.Tag == "cmap") CharacterMap.Write(o, offsets[i], groups);
            else d.CopyTo(t.Offset, o, offsets[i], t.Length);
            if (t.Tag == "head") o.Put16(offsets[i] + 50, 1); // long glyph offsets
        }
        // the kept outlines byte for byte, one after the other, and the offsets that say where each one is
        long next = 0;
        for (var g = 0; g < GlyphCount; g++)
        {
            o.Put32(loca + 4L * g, (uint)next);
            if (!keep[g]) continue;
            var (from, to) = outlines.Span(d, g);
            d.CopyTo(outlines.Glyf.Offset + from, o, glyf + next, to - from);
            next += to - from;
        }
        o.Put32(loca + 4L * GlyphCount, (uint)next);
        GC.KeepAlive(this);
        return Own(o, 0, out _);
    }

    /// <summary>The face of a font file, or null with what is wrong with it in <paramref name="problem"/>.</summary>
    public static FontFile? Read(string path, int face, out string problem)
    {
        var kind = FileKind.Of(path);
        if (kind != FileKindOf.Regular)
        {
            problem = kind == FileKindOf.Missing ? "it does not exist" : $"it is {FileKind.Describe(kind)}, not a file";
            return null;
        }
        var data = default(Bytes);
        try
        {
            using var file = File.OpenHandle(path);
            var length = RandomAccess.GetLength(file);
            if (length > MaxBytes) { problem = $"it is larger than {MaxBytes >> 20} MiB"; return null; }
            data = Bytes.Allocate(length);
            // a file cut short while it is read is read as far as it goes
            long read = 0;
            for (int n; read < length && (n = RandomAccess.Read(file, data.Writable(read, Math.Min(length - read, 1 << 20)), read)) > 0;) read += n;
            data = data.Prefix(read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            data.Free();
            problem = $"it cannot be read ({e.Message})";
            return null;
        }
        return Own(data, face, out problem);
    }

    /// <summary>The face of font bytes (an sfnt or a collection), or null with what is wrong in <paramref name="problem"/>.</summary>
    public static FontFile? Parse(byte[] data, int face, out string problem)
    {
        var bytes = Bytes.Allocate(data.Length);
        data.CopyTo(bytes.Writable(0, data.Length));
        return Own(bytes, face, out problem);
    }

    /// <summary>
    /// <see cref="Parse"/> of bytes this takes over: held by the face it returns, given back when there is none (and
    /// a collection's, once its face is copied out).
    /// </summary>
    static FontFile? Own(Bytes data, int face, out string problem)
    {
        var sfnt = default(Bytes);
        try
        {
            if (data.Length >= 4 && Tag(data, 0) == "ttcf")
            {
                sfnt = ExtractFace(data, face, out problem);
                if (sfnt.Length == 0) return null;
            }
            else if (face != 0)
            {
                problem = $"it holds one face, not face {face}";
                return null;
            }
            else (sfnt, data) = (data, default);
            var font = Check(sfnt, out problem);
            sfnt = default;
            return font;
        }
        catch (Bad bad)
        {
            problem = bad.Message;
            return null;
        }
        finally
        {
            data.Free();
            sfnt.Free();
        }
    }

    /// <summary>How many faces a file holds: a collection's count, 1 for a plain font, 0 when it is neither.</summary>
    static int FaceCount(ReadOnlySpan<byte> start)
    {
        if (start.Length >= 12 && System.Text.Encoding.ASCII.GetString(start[..4]) == "ttcf") return (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(start[8..]), 1024);
        return start.Length >= 12 ? 1 : 0;
    }

    /// <summary>How many faces a file holds, from its first bytes; 0 when it cannot be read.</summary>
    public static int FaceCount(string path)
    {
        try
        {
            using var file = File.OpenHandle(path);
            Span<byte> start = stackalloc byte[12];
            var n = RandomAccess.Read(file, start, 0);
            return FaceCount(start[..n]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
    }

    sealed class Bad(string message) : Exception(message);

    static void Need(bool ok, string what)
    {
        if (!ok) throw new Bad(what);
    }

    /// <summary>
    /// The same with a message made of values, which is put together only when the check fails: the glyph checks run
    /// hundreds of thousands of times on a large Japanese font, and formatting each message beforehand was most of
    /// the time the check took.
    /// </summary>
    static void Need(bool ok, [InterpolatedStringHandlerArgument(nameof(ok))] ref Problem what)
    {
        if (!ok) throw new Bad(what.ToStringAndClear());
    }

    /// <summary>A message built only for a check that failed (see <see cref="Need(bool, ref Problem)"/>).</summary>
    [InterpolatedStringHandler]
    ref struct Problem
    {
        DefaultInterpolatedStringHandler _text;

        public Problem(int literalLength, int formattedCount, bool ok, out bool build)
        {
            build = !ok;
            _text = build ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
        }

        public void AppendLiteral(string s) => _text.AppendLiteral(s);
        public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);
        public string ToStringAndClear() => _text.ToStringAndClear();
    }

    static string Tag(Bytes d, long at) => System.Text.Encoding.ASCII.GetString(d.Span(at, 4));
    static uint U32(Bytes d, long at) => BinaryPrimitives.ReadUInt32BigEndian(d.Span(at, 4));
    static ushort U16(Bytes d, long at) => (ushort)(d[at] << 8 | d[at + 1]);
    static short S16(Bytes d, long at) => (short)U16(d, at);

    /// <summary>
    /// Bytes outside the managed heap, freed by their owner; every read is checked to lie within them (one that does
    /// not is the font's fault: "cut short").
    /// </summary>
    readonly struct Bytes(byte* start, long length)
    {
        public byte* Start => start;
        public long Length => length;

        /// <summary>Zeroed bytes (at least one, so that an empty file still has a block of its own to free).</summary>
        public static Bytes Allocate(long length) => new((byte*)NativeMemory.AllocZeroed((nuint)Math.Max(length, 1)), length);

        public void Free()
        {
            if (start != null) NativeMemory.Free(start);
        }

        /// <summary>The first bytes (the block stays the same one).</summary>
        public Bytes Prefix(long n) => new(start, Math.Min(n, length));

        public byte this[long at] => (ulong)at < (ulong)length ? start[at] : throw new Bad("it is cut short");

        public ReadOnlySpan<byte> Span(long at, long n) => Within(at, n, length) && n <= int.MaxValue ? new(start + at, (int)n) : throw new Bad("it is cut short");

        public Span<byte> Writable(long at, long n) => Within(at, n, length) && n <= int.MaxValue ? new(start + at, (int)n) : throw new Bad("it is cut short");

        public void CopyTo(long from, Bytes to, long at, long n) => Span(from, n).CopyTo(to.Writable(at, n));

        public void Put16(long at, ushort v) => BinaryPrimitives.WriteUInt16BigEndian(Writable(at, 2), v);
        public void Put32(long at, uint v) => BinaryPrimitives.WriteUInt32BigEndian(Writable(at, 4), v);
    }

    static bool Within(long start, long length, long end) => start >= 0 && length >= 0 && start + length <= end;

    /// <summary>Face <paramref name="face"/> of a collection as a standalone sfnt: its table directory and its tables.</summary>
    static Bytes ExtractFace(Bytes d, int face, out string problem)
    {
        Need(d.Length >= 12, "its collection header is cut short");
        var count = U32(d, 8);
        Need(count >= 1 && Within(12, 4L * count, d.Length), "its collection header points past the end of the file");
        if (face < 0 || face >= count)
        {
            problem = $"the collection has {count} faces, not face {face}";
            return default;
        }
        long start = U32(d, 12 + 4L * face);
        var tables = Directory(d, start);
        var length = 12L + 16L * tables.Count;
        foreach (var t in tables) length += (t.Length + 3) & ~3L;
        Need(length <= MaxBytes, "its face is too large");
        var o = Assemble(d, start, tables, t => t.Length, out var offsets);
        for (var i = 0; i < tables.Count; i++) d.CopyTo(tables[i].Offset, o, offsets[i], tables[i].Length);
        problem = "";
        return o;
    }

    /// <summary>
    /// A standalone sfnt of these tables, in this order and each as long as <paramref name="length"/> says, with the
    /// header of the one at <paramref name="start"/>: its header and table directory written, the tables' room (each
    /// at a four-byte boundary, at <paramref name="offsets"/>) left for the caller to fill.
    /// </summary>
    static Bytes Assemble(Bytes d, long start, List<Table> tables, Func<Table, long> length, out long[] offsets)
    {
        offsets = new long[tables.Count];
        long at = 12L + 16L * tables.Count;
        for (var i = 0; i < tables.Count; i++)
        {
            offsets[i] = at;
            at += (length(tables[i]) + 3) & ~3L;
        }
        var o = Bytes.Allocate(at);
        d.CopyTo(start, o, 0, 12);
        o.Put16(4, (ushort)tables.Count);
        for (var i = 0; i < tables.Count; i++)
        {
            var t = tables[i];
            var rec = 12 + 16 * i;
            System.Text.Encoding.ASCII.GetBytes(t.Tag, o.Writable(rec, 4));
            o.Put32(rec + 4, t.Checksum);
            o.Put32(rec + 8, (uint)offsets[i]);
            o.Put32(rec + 12, (uint)length(t));
        }
        return o;
    }

    readonly record struct Table(string Tag, uint Checksum, long Offset, long Length);

    /// <summary>A TrueType face's outlines: the glyph offsets (their table and format) and the glyph table.</summary>
    sealed record Outlines(long Loca, int Format, Table Glyf)
    {
        /// <summary>Where a glyph's outline starts and ends, from the start of the glyph table.</summary>
        public (long From, long To) Span(Bytes d, int g) => Format == 0
            ? (2L * U16(d, Loca + 2L * g), 2L * U16(d, Loca + 2L * g + 2))
            : (U32(d, Loca + 4L * g), U32(d, Loca + 4L * g + 4));
    }

    /// <summary>The table directory of the sfnt at <paramref name="start"/>, every table within the file.</summary>
    static List<Table> Directory(Bytes d, long start)
    {
        Need(Within(start, 12, d.Length), "its header is cut short");
        var version = U32(d, start);
        Need(version is 0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */, "it does not start as a font does (no sfnt header)");
        int n = U16(d, start + 4);
        Need(n is >= 4 and <= 256, $"its table directory lists {n} tables");
        Need(Within(start + 12, 16L * n, d.Length), "its table directory runs past the end of the file");
        var tables = new List<Table>(n);
        for (var i = 0; i < n; i++)
        {
            var rec = start + 12 + 16L * i;
            var t = new Table(Tag(d, rec), U32(d, rec + 4), U32(d, rec + 8), U32(d, rec + 12));
            Need(Within(t.Offset, t.Length, d.Length), $"its table '{t.Tag.TrimEnd()}' points past the end of the file");
            tables.Add(t);
        }
        return tables;
    }

    static FontFile Check(Bytes d, out string problem)
    {
        var tables = Directory(d, 0);
        Table? Find(string tag)
        {
            foreach (var t in tables) if (t.Tag == tag) return t;
            return null;
        }
        Table Required(string tag, long minLength)
        {
            var t = Find(tag);
            Need(t != null, $"it has no '{tag.TrimEnd()}' table");
            Need(t!.Value.Length >= minLength, $"its '{tag.TrimEnd()}' table is cut short");
            return t.Value;
        }
        var head = Required("head", 54);
        Need(U32(d, head.Offset + 12) == 0x5F0F3CF5, "its 'head' table is not one (wrong magic number)");
        var unitsPerEm = U16(d, head.Offset + 18);
        Need(unitsPerEm is >= 16 and <= 16384, $"its 'head' table gives {unitsPerEm} units per em");
        var locFormat = S16(d, head.Offset + 50);
        var maxp = Required("maxp", 6);
        int glyphs = U16(d, maxp.Offset + 4);
        Need(glyphs >= 1, "it has no glyphs");
        var hhea = Required("hhea", 36);
        int longMetrics = U16(d, hhea.Offset + 34);
        Need(longMetrics >= 1 && longMetrics <= glyphs, $"its 'hhea' table gives {longMetrics} metrics for {glyphs} glyphs");
        var hmtx = Required("hmtx", 4L * longMetrics);
        _ = hmtx;
        var cmap = CharacterMap.Read(d, Required("cmap", 4));

        var glyf = Find("glyf");
        Outlines? outlines = null;
        if (glyf != null)
        {
            Need(locFormat is 0 or 1, $"its 'head' table gives glyph offsets of format {locFormat}");
            var loca = Required("loca", (glyphs + 1L) * (locFormat == 0 ? 2 : 4));
            outlines = new Outlines(loca.Offset, locFormat, glyf.Value);
            CheckGlyphs(d, outlines, glyphs);
        }
        else
        {
            var cff = Find("CFF ");
            Need(cff != null, "it has neither 'glyf' nor 'CFF ' outlines");
            CompactFont.Check(d, cff!.Value.Offset, cff.Value.Length, glyphs);
        }
        problem = "";
        return new FontFile(d, glyphs, cmap, tables, outlines);
    }

    /// <summary>
    /// Every glyph's outline lies within the glyph table: its contour ends, instructions, flags and coordinates, or its
    /// components (each an existing glyph, and no glyph made of itself, however deep).
    /// </summary>
    static void CheckGlyphs(Bytes d, Outlines outlines, int glyphs)
    {
        var glyf = outlines.Glyf;
        var children = new List<int>?[glyphs];
        for (var g = 0; g < glyphs; g++)
        {
            var (from, to) = outlines.Span(d, g);
            Need(from <= to && to <= glyf.Length, $"its glyph {g} lies outside the 'glyf' table");
            if (to == from) continue;
            var at = glyf.Offset + from;
            var end = glyf.Offset + to;
            Need(to - from >= 10, $"its glyph {g} is cut short");
            int contours = S16(d, at);
            at += 10;
            if (contours >= 0)
            {
                Need(at + 2L * contours + 2 <= end, $"its glyph {g} is cut short");
                var points = 0;
                var last = -1;
                for (var c = 0; c < contours; c++)
                {
                    int e = U16(d, at + 2L * c);
                    Need(e > last || (c == 0 && e == 0), $"its glyph {g} has contours out of order");
                    last = e;
                }
                if (contours > 0) points = last + 1;
                at += 2L * contours;
                int instructions = U16(d, at);
                at += 2 + instructions;
                Need(at <= end, $"its glyph {g} is cut short");
                // flags (with repeats), then the x and y coordinates they ask for
                long xBytes = 0, yBytes = 0;
                for (var p = 0; p < points;)
                {
                    Need(at < end, $"its glyph {g} is cut short");
                    var flag = d[at++];
                    var repeat = 1;
                    if ((flag & 8) != 0)
                    {
                        Need(at < end, $"its glyph {g} is cut short");
                        repeat += d[at++];
                    }
                    var x = (flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2;
                    var y = (flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2;
                    xBytes += x * repeat;
                    yBytes += y * repeat;
                    p += repeat;
                }
                Need(at + xBytes + yBytes <= end, $"its glyph {g} is cut short");
            }
            else
            {
                var list = new List<int>();
                Components(d, at, end, g, glyphs, list);
                children[g] = list;
            }
        }
        // No glyph is made of itself (the rasteriser would follow the loop until the stack ends).
        var state = new byte[glyphs]; // 0 unseen, 1 on the path, 2 done
        var stack = new Stack<(int Glyph, int Next)>();
        for (var root = 0; root < glyphs; root++)
        {
            if (state[root] != 0 || children[root] == null) continue;
            stack.Push((root, 0));
            state[root] = 1;
            while (stack.Count > 0)
            {
                var (g, next) = stack.Pop();
                var kids = children[g];
                if (kids == null || next == kids.Count)
                {
                    state[g] = 2;
                    continue;
                }
                stack.Push((g, next + 1));
                var k = kids[next];
                Need(state[k] != 1, $"its glyph {k} is made of itself");
                Need(stack.Count < 32, "its glyphs nest too deep");
                if (state[k] == 0)
                {
                    state[k] = 1;
                    stack.Push((k, 0));
                }
            }
        }
    }

    /// <summary>The glyphs a composite glyph is made of, from its components at <paramref name="at"/> (after its header).</summary>
    static void Components(Bytes d, long at, long end, int g, int glyphs, List<int> list)
    {
        int flags;
        do
        {
            Need(at + 4 <= end, $"its glyph {g} is cut short");
            flags = U16(d, at);
            int child = U16(d, at + 2);
            Need(child < glyphs, $"its glyph {g} is made of a glyph that does not exist");
            list.Add(child);
            at += 4 + ((flags & 1) != 0 ? 4 : 2);
            at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
            Need(at <= end, $"its glyph {g} is cut short");
        } while ((flags & 0x20) != 0);
    }

    /// <summary>
    /// The character map the rasteriser uses (the last Unicode subtable of the 'cmap' table, as it picks it), checked
    /// to lie within the table, and read for which characters have glyphs.
    /// </summary>
    sealed class CharacterMap
    {
        readonly long _at;
        readonly int _format;

        CharacterMap(long at, int format)
        {
            _at = at;
            _format = format;
        }

        public static CharacterMap Read(Bytes d, Table cmap)
        {
            var end = cmap.Offset + cmap.Length;
            int n = U16(d, cmap.Offset + 2);
            Need(Within(cmap.Offset + 4, 8L * n, end), "its 'cmap' table is cut short");
            long chosen = -1;
            for (var i = 0; i < n; i++)
            {
                var rec = cmap.Offset + 4 + 8L * i;
                int platform = U16(d, rec), encoding = U16(d, rec + 2);
                if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = cmap.Offset + U32(d, rec + 4);
            }
            Need(chosen >= 0, "it has no Unicode character map");
            Need(Within(chosen, 4, end), "its character map points past the 'cmap' table");
            int format = U16(d, chosen);
            switch (format)
            {
                case 0:
                    Need(Within(chosen, 262, end), "its character map is cut short");
                    break;
                case 4:
                {
                    Need(Within(chosen, 14, end), "its character map is cut short");
                    int seg = U16(d, chosen + 6) / 2;
                    Need(seg >= 1, "its character map has no segments");
                    var arrays = chosen + 14;
                    Need(Within(arrays, 8L * seg + 2, end), "its character map is cut short");
                    for (var s = 0; s < seg; s++)
                    {
                        int last = U16(d, arrays + 2L * s), first = U16(d, arrays + 2L * seg + 2 + 2L * s);
                        int rangeOffset = U16(d, arrays + 6L * seg + 2 + 2L * s);
                        if (rangeOffset == 0 || first > last) continue;
                        var glyphAt = arrays + 6L * seg + 2 + 2L * s + rangeOffset;
                        Need(Within(glyphAt, 2L * (last - first + 1), end), "its character map points past the 'cmap' table");
                    }
                    break;
                }
                case 6:
                    Need(Within(chosen, 10, end) && Within(chosen + 10, 2L * U16(d, chosen + 8), end), "its character map is cut short");
                    break;
                case 12:
                case 13:
                    Need(Within(chosen, 16, end) && Within(chosen + 16, 12L * U32(d, chosen + 12), end), "its character map is cut short");
                    break;
                default:
                    throw new Bad($"its character map has format {format}, which the game cannot read");
            }
            return new CharacterMap(chosen, format);
        }

        /// <summary>
        /// A character map of these groups of characters (each from its first to its last, with consecutive glyphs from
        /// the one given) at <paramref name="at"/>: one Unicode subtable of format 12, as long as <c>28 + 12 ×</c> the groups.
        /// </summary>
        public static void Write(Bytes o, long at, List<(int First, int Last, int Glyph)> groups)
        {
            o.Put16(at + 2, 1); // version 0, one subtable
            o.Put16(at + 4, 3); // Windows, full Unicode
            o.Put16(at + 6, 10);
            o.Put32(at + 8, 12);
            var map = at + 12;
            o.Put16(map, 12);
            o.Put32(map + 4, (uint)(16 + 12 * groups.Count));
            o.Put32(map + 12, (uint)groups.Count);
            for (var i = 0; i < groups.Count; i++)
            {
                o.Put32(map + 16 + 12L * i, (uint)groups[i].First);
                o.Put32(map + 20 + 12L * i, (uint)groups[i].Last);
                o.Put32(map + 24 + 12L * i, (uint)groups[i].Glyph);
            }
        }

        /// <summary>The glyph of a character in the face's bytes, 0 when the map has none.</summary>
        public int Glyph(Bytes d, int c)
        {
            switch (_format)
            {
                case 0:
                    return c is >= 0 and < 256 ? d[_at + 6 + c] : 0;
                case 6:
                {
                    int first = U16(d, _at + 6), count = U16(d, _at + 8);
                    return c >= first && c < first + count ? U16(d, _at + 10 + 2L * (c - first)) : 0;
                }
                case 4:
                {
                    if (c > 0xFFFF) return 0;
                    int seg = U16(d, _at + 6) / 2;
                    var arrays = _at + 14;
                    // the first segment that ends at or after the character (segments come in order of their ends, and
                    // the rasteriser searches them the same way)
                    int lo = 0, hi = seg;
                    while (lo < hi)
                    {
                        var mid = (lo + hi) >>> 1;
                        if (U16(d, arrays + 2L * mid) < c) lo = mid + 1;
                        else hi = mid;
                    }
                    if (lo == seg) return 0;
                    var s = lo;
                    int first = U16(d, arrays + 2L * seg + 2 + 2L * s);
                    if (c < first) return 0;
                    int delta = U16(d, arrays + 4L * seg + 2 + 2L * s);
                    var rangeAt = arrays + 6L * seg + 2 + 2L * s;
                    int rangeOffset = U16(d, rangeAt);
                    if (rangeOffset == 0) return (c + delta) & 0xFFFF;
                    int g = U16(d, rangeAt + rangeOffset + 2L * (c - first));
                    return g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                default:
                {
                    // groups come in order of their first characters, as the rasteriser's search expects
                    long lo = 0, hi = U32(d, _at + 12);
                    while (lo < hi)
                    {
                        var mid = (lo + hi) >>> 1;
                        var gr = _at + 16 + 12 * mid;
                        if (c > U32(d, gr + 4)) lo = mid + 1;
                        else if (c < U32(d, gr)) hi = mid;
                        else
                        {
                            long g = U32(d, gr + 8);
                            return (int)Math.Min(_format == 12 ? g + (c - U32(d, gr)) : g, int.MaxValue);
                        }
                    }
                    return 0;
                }
            }
        }
    }

    /// <summary>The structures of a CFF outline table the rasteriser walks: its indexes and dictionaries, within the table.</summary>
    static class CompactFont
    {
        public static void Check(Bytes d, long start, long length, int glyphs)
        {
            var end = start + length;
            Need(length >= 4, "its 'CFF ' table is cut short");
            var at = start + d[start + 2];
            var names = Index(d, at, end, out _);
            var topDicts = Index(d, names, end, out var top);
            var strings = Index(d, topDicts, end, out _);
            Index(d, strings, end, out _);
            Need(top.Count >= 1, "its 'CFF ' table has no font");
            var dict = Dict(d, top[0].From, top[0].To);
            if (!dict.TryGetValue(17, out var charStrings)) throw new Bad("its 'CFF ' table has no glyph outlines");
            Index(d, start + Operand(charStrings, 0), end, out var outlines);
            Need(outlines.Count >= glyphs, $"its 'CFF ' table has {outlines.Count} outlines for {glyphs} glyphs");
            if (dict.TryGetValue(18, out var priv)) Private(d, start, end, priv);
            if (dict.TryGetValue(0x0C24, out var fdArray))
            {
                Index(d, start + Operand(fdArray, 0), end, out var fonts);
                foreach (var f in fonts)
                    if (Dict(d, f.From, f.To).TryGetValue(18, out var fp)) Private(d, start, end, fp);
                if (!dict.TryGetValue(0x0C25, out var fdSelect)) throw new Bad("its 'CFF ' table has fonts but no selector");
                var sel = start + Operand(fdSelect, 0);
                Need(Within(sel, 1, end), "its 'CFF ' font selector lies outside the table");
                if (d[sel] == 0) Need(Within(sel + 1, glyphs, end), "its 'CFF ' font selector is cut short");
                else if (d[sel] == 3) Need(Within(sel + 1, 2, end) && Within(sel + 3, 3L * U16(d, sel + 1) + 2, end), "its 'CFF ' font selector is cut short");
                else throw new Bad("its 'CFF ' font selector has a format the game cannot read");
            }
        }

        static void Private(Bytes d, long start, long end, List<double> sizeOffset)
        {
            long size = Operand(sizeOffset, 0), offset = Operand(sizeOffset, 1);
            Need(Within(start + offset, size, end), "its 'CFF ' private dictionary lies outside the table");
            var priv = Dict(d, start + offset, start + offset + size);
            if (priv.TryGetValue(19, out var subrs)) Index(d, start + offset + Operand(subrs, 0), end, out _);
        }

        static long Operand(List<double> operands, int i)
        {
            Need(operands.Count > i, "its 'CFF ' dictionary lacks a value");
            var v = operands[i];
            Need(v is >= 0 and <= int.MaxValue, "its 'CFF ' dictionary has an offset out of range");
            return (long)v;
        }

        /// <summary>An INDEX at <paramref name="at"/>: its entries (all within the table); returns where it ends.</summary>
        static long Index(Bytes d, long at, long end, out List<(long From, long To)> entries)
        {
            entries = [];
            Need(Within(at, 2, end), "its 'CFF ' table is cut short");
            int count = U16(d, at);
            if (count == 0) return at + 2;
            Need(Within(at + 2, 1, end), "its 'CFF ' table is cut short");
            int size = d[at + 2];
            Need(size is >= 1 and <= 4, "its 'CFF ' table has an index it cannot read");
            var offsets = at + 3;
            Need(Within(offsets, (count + 1L) * size, end), "its 'CFF ' table is cut short");
            var data = offsets + (count + 1L) * size - 1;
            long Off(int i)
            {
                long v = 0;
                for (var b = 0; b < size; b++) v = (v << 8) | d[offsets + (long)i * size + b];
                return v;
            }
            var prev = Off(0);
            Need(prev == 1, "its 'CFF ' table has an index it cannot read");
            for (var i = 1; i <= count; i++)
            {
                var o = Off(i);
                Need(o >= prev && data + o <= end, "its 'CFF ' table has an index that points past the table");
                entries.Add((data + prev, data + o));
                prev = o;
            }
            return data + prev;
        }

        /// <summary>A DICT's operators with their operands (two-byte operators as 0x0C00 + the second byte).</summary>
        static Dictionary<int, List<double>> Dict(Bytes d, long from, long to)
        {
            var result = new Dictionary<int, List<double>>();
            var operands = new List<double>();
            var at = from;
            while (at < to)
            {
                int b = d[at++];
                if (b <= 21)
                {
                    var op = b;
                    if (b == 12)
                    {
                        Need(at < to, "its 'CFF ' dictionary is cut short");
                        op = 0x0C00 | d[at++];
                    }
                    result[op] = operands;
                    operands = [];
                }
                else if (b == 28) { Need(at + 2 <= to, "its 'CFF ' dictionary is cut short"); operands.Add(S16(d, at)); at += 2; }
                else if (b == 29) { Need(at + 4 <= to, "its 'CFF ' dictionary is cut short"); operands.Add((int)U32(d, at)); at += 4; }
                else if (b == 30)
                {
                    // a real number, nibble by nibble up to the end nibble 0xf
                    while (true)
                    {
                        Need(at < to, "its 'CFF ' dictionary is cut short");
                        var n = d[at++];
                        if ((n & 0x0F) == 0x0F || (n & 0xF0) == 0xF0) break;
                    }
                    operands.Add(0);
                }
                else if (b is >= 32 and <= 246) operands.Add(b - 139);
                else if (b is >= 247 and <= 250) { Need(at < to, "its 'CFF ' dictionary is cut short"); operands.Add((b - 247) * 256 + d[at++] + 108); }
                else if (b is >= 251 and <= 254) { Need(at < to, "its 'CFF ' dictionary is cut short"); operands.Add(-(b - 251) * 256 - d[at++] - 108); }
                else throw new Bad("its 'CFF ' dictionary holds a value it cannot read");
            }
            return result;
        }
    }
}
