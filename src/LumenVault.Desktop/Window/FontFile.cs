using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using LumenVault.Engine.Storage;

namespace LumenVault.Desktop.Window;

/// <summary>
/// A font file checked before the rasteriser sees it. The rasteriser trusts every offset it reads, so a file that is
/// not a font (or a damaged one) would make it read past its end: here the sfnt header, the table directory and the
/// tables it reads — head, hhea, hmtx, maxp, cmap, and loca with glyf or CFF — are checked to lie within the file
/// and to agree with each other. One face of a collection (.ttc) is copied out into a font of its own, since the
/// rasteriser only reads a font that starts at the file's first byte.
/// </summary>
public sealed class FontFile
{
    /// <summary>Larger files are not read (the largest Japanese fonts of the usual packages are about 30 MB).</summary>
    public const long MaxBytes = 128L << 20;

    FontFile(byte[] data, int glyphCount, CharacterMap map)
    {
        Data = data;
        GlyphCount = glyphCount;
        _map = map;
    }

    readonly CharacterMap _map;

    /// <summary>The font as one standalone sfnt (a collection's face copied out), what the rasteriser is given.</summary>
    public byte[] Data { get; }
    public int GlyphCount { get; }

    /// <summary>Whether the font has a glyph of its own for the character (not the empty box of glyph 0).</summary>
    public bool Has(int codepoint)
    {
        var g = _map.Glyph(codepoint);
        return g > 0 && g < GlyphCount;
    }

    /// <summary>The characters of <paramref name="codepoints"/> the font has no glyph for, in their order.</summary>
    public List<int> Missing(IEnumerable<int> codepoints)
    {
        var missing = new List<int>();
        foreach (var c in codepoints)
            if (!Has(c)) missing.Add(c);
        return missing;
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
        byte[] data;
        try
        {
            if (new FileInfo(path).Length > MaxBytes) { problem = $"it is larger than {MaxBytes >> 20} MiB"; return null; }
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
            return null;
        }
        return Parse(data, face, out problem);
    }

    /// <summary>The face of font bytes (an sfnt or a collection), or null with what is wrong in <paramref name="problem"/>.</summary>
    public static FontFile? Parse(byte[] data, int face, out string problem)
    {
        try
        {
            var sfnt = data;
            if (data.Length >= 4 && Tag(data, 0) == "ttcf")
            {
                sfnt = ExtractFace(data, face, out problem)!;
                if (sfnt == null) return null;
            }
            else if (face != 0)
            {
                problem = $"it holds one face, not face {face}";
                return null;
            }
            var font = Check(sfnt, out problem);
            return font;
        }
        catch (Bad bad)
        {
            problem = bad.Message;
            return null;
        }
    }

    /// <summary>How many faces a file holds: a collection's count, 1 for a plain font, 0 when it is neither.</summary>
    public static int FaceCount(byte[] data)
    {
        if (data.Length >= 12 && Tag(data, 0) == "ttcf") return (int)Math.Min(U32(data, 8), 1024);
        return data.Length >= 12 ? 1 : 0;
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

    static string Tag(byte[] d, int at) => System.Text.Encoding.ASCII.GetString(d, at, 4);
    static uint U32(byte[] d, long at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan((int)at, 4));
    static ushort U16(byte[] d, long at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan((int)at, 2));
    static short S16(byte[] d, long at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan((int)at, 2));

    static bool Within(long start, long length, long end) => start >= 0 && length >= 0 && start + length <= end;

    /// <summary>Face <paramref name="face"/> of a collection as a standalone sfnt: its table directory and its tables.</summary>
    static byte[]? ExtractFace(byte[] d, int face, out string problem)
    {
        Need(d.Length >= 12, "its collection header is cut short");
        var count = U32(d, 8);
        Need(count >= 1 && Within(12, 4L * count, d.Length), "its collection header points past the end of the file");
        if (face < 0 || face >= count)
        {
            problem = $"the collection has {count} faces, not face {face}";
            return null;
        }
        long start = U32(d, 12 + 4L * face);
        var tables = Directory(d, start);
        var outLength = 12L + 16L * tables.Count;
        foreach (var t in tables) outLength += (t.Length + 3) & ~3L;
        Need(outLength <= MaxBytes, "its face is too large");
        var o = new byte[outLength];
        Array.Copy(d, start, o, 0, 12);
        BinaryPrimitives.WriteUInt16BigEndian(o.AsSpan(4), (ushort)tables.Count);
        long at = 12L + 16L * tables.Count;
        for (var i = 0; i < tables.Count; i++)
        {
            var t = tables[i];
            var rec = 12 + 16 * i;
            System.Text.Encoding.ASCII.GetBytes(t.Tag, o.AsSpan(rec, 4));
            BinaryPrimitives.WriteUInt32BigEndian(o.AsSpan(rec + 4), t.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(o.AsSpan(rec + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(o.AsSpan(rec + 12), (uint)t.Length);
            Array.Copy(d, t.Offset, o, at, t.Length);
            at += (t.Length + 3) & ~3L;
        }
        problem = "";
        return o;
    }

    readonly record struct Table(string Tag, uint Checksum, long Offset, long Length);

    /// <summary>The table directory of the sfnt at <paramref name="start"/>, every table within the file.</summary>
    static List<Table> Directory(byte[] d, long start)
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
            var t = new Table(Tag(d, (int)rec), U32(d, rec + 4), U32(d, rec + 8), U32(d, rec + 12));
            Need(Within(t.Offset, t.Length, d.Length), $"its table '{t.Tag.TrimEnd()}' points past the end of the file");
            tables.Add(t);
        }
        return tables;
    }

    static FontFile Check(byte[] d, out string problem)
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
        if (glyf != null)
        {
            Need(locFormat is 0 or 1, $"its 'head' table gives glyph offsets of format {locFormat}");
            var loca = Required("loca", (glyphs + 1L) * (locFormat == 0 ? 2 : 4));
            CheckGlyphs(d, loca.Offset, locFormat, glyf.Value, glyphs);
        }
        else
        {
            var cff = Find("CFF ");
            Need(cff != null, "it has neither 'glyf' nor 'CFF ' outlines");
            CompactFont.Check(d, cff!.Value.Offset, cff.Value.Length, glyphs);
        }
        problem = "";
        return new FontFile(d, glyphs, cmap);
    }

    /// <summary>
    /// Every glyph's outline lies within the glyph table: its contour ends, instructions, flags and coordinates, or its
    /// components (each an existing glyph, and no glyph made of itself, however deep).
    /// </summary>
    static void CheckGlyphs(byte[] d, long loca, int format, Table glyf, int glyphs)
    {
        long Offset(int i) => format == 0 ? 2L * U16(d, loca + 2L * i) : U32(d, loca + 4L * i);
        var children = new List<int>?[glyphs];
        for (var g = 0; g < glyphs; g++)
        {
            long from = Offset(g), to = Offset(g + 1);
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

    /// <summary>
    /// The character map the rasteriser uses (the last Unicode subtable of the 'cmap' table, as it picks it), checked
    /// to lie within the table, and read for which characters have glyphs.
    /// </summary>
    sealed class CharacterMap
    {
        readonly byte[] _d;
        readonly long _at;
        readonly int _format;

        CharacterMap(byte[] d, long at, int format)
        {
            _d = d;
            _at = at;
            _format = format;
        }

        public static CharacterMap Read(byte[] d, Table cmap)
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
            return new CharacterMap(d, chosen, format);
        }

        /// <summary>The glyph of a character, 0 when the map has none.</summary>
        public int Glyph(int c)
        {
            var d = _d;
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
        public static void Check(byte[] d, long start, long length, int glyphs)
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

        static void Private(byte[] d, long start, long end, List<double> sizeOffset)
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
        static long Index(byte[] d, long at, long end, out List<(long From, long To)> entries)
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
        static Dictionary<int, List<double>> Dict(byte[] d, long from, long to)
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
