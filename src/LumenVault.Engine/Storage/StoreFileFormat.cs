using System.Buffers.Binary;

namespace LumenVault.Engine.Storage;

/// <summary>The kind of a stored value.</summary>
public enum StoreValueKind : byte
{
    Int = 1,
    Float = 2,
}

/// <summary>One stored value: its kind and its 32 raw bits (a float keeps its exact bit pattern, NaN payloads included).</summary>
public readonly record struct StoreValue(StoreValueKind Kind, int Bits)
{
    public static StoreValue FromInt(int value) => new(StoreValueKind.Int, value);
    public static StoreValue FromFloat(float value) => new(StoreValueKind.Float, BitConverter.SingleToInt32Bits(value));
    public float AsFloat => BitConverter.Int32BitsToSingle(Bits);
}

/// <summary>
/// The progress file, all numbers little-endian:
/// <code>
///   magic    4 bytes  "LVKV"
///   version  uint32   1
///   count    uint32   number of entries
///   entries  count times:
///              kind     byte     1 = int, 2 = float
///              keyLen   uint32   key length in UTF-16 code units
///              key      keyLen * 2 bytes (UTF-16LE, so any .NET string comes back unchanged)
///              value    4 bytes  int32, or the float's bit pattern
///   checksum 32 bytes SHA-256 of every byte before it
/// </code>
/// A file is accepted only when every byte is accounted for: right magic, version and checksum,
/// known kinds, no repeated key, no trailing bytes.
/// </summary>
public static class StoreFileFormat
{
    public const uint Version = 1;
    public static ReadOnlySpan<byte> Magic => "LVKV"u8;

    /// <summary>Anything larger is not a progress file of ours (the game keeps under a hundred keys).</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    const int HeaderBytes = 12;
    const int ChecksumBytes = 32;

    public static byte[] Encode(IReadOnlyDictionary<string, StoreValue> values)
    {
        long size = HeaderBytes + ChecksumBytes;
        foreach (var (key, _) in values)
            size += 1 + 4 + 2L * key.Length + 4;
        if (size > MaxFileBytes)
            throw new InvalidOperationException("Too much data for the progress file.");

        var bytes = new byte[size];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteUInt32LittleEndian(span[8..], (uint)values.Count);
        int at = HeaderBytes;
        foreach (var (key, value) in values)
        {
            span[at++] = (byte)value.Kind;
            BinaryPrimitives.WriteUInt32LittleEndian(span[at..], (uint)key.Length);
            at += 4;
            foreach (char c in key)
            {
                BinaryPrimitives.WriteUInt16LittleEndian(span[at..], c);
                at += 2;
            }
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], value.Bits);
            at += 4;
        }
        Sha256.HashData(span[..at], span[at..]);
        return bytes;
    }

    /// <summary>Reads a whole file's bytes; null when they are not a well-formed progress file.</summary>
    public static Dictionary<string, StoreValue>? TryDecode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderBytes + ChecksumBytes)
            return null;
        var body = bytes[..^ChecksumBytes];
        Span<byte> hash = stackalloc byte[ChecksumBytes];
        Sha256.HashData(body, hash);
        if (!hash.SequenceEqual(bytes[^ChecksumBytes..]))
            return null;
        if (!body[..4].SequenceEqual(Magic))
            return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(body[4..]) != Version)
            return null;

        uint count = BinaryPrimitives.ReadUInt32LittleEndian(body[8..]);
        // Every entry takes at least 9 bytes, which bounds the count before anything is allocated.
        if (count > (body.Length - HeaderBytes) / 9)
            return null;

        var values = new Dictionary<string, StoreValue>((int)count, StringComparer.Ordinal);
        int at = HeaderBytes;
        for (uint i = 0; i < count; i++)
        {
            if (body.Length - at < 9)
                return null;
            var kind = (StoreValueKind)body[at++];
            if (kind is not (StoreValueKind.Int or StoreValueKind.Float))
                return null;
            uint keyLen = BinaryPrimitives.ReadUInt32LittleEndian(body[at..]);
            at += 4;
            if (keyLen > (uint)(body.Length - at - 4) / 2)
                return null;
            var chars = new char[keyLen];
            for (int c = 0; c < chars.Length; c++)
                chars[c] = (char)BinaryPrimitives.ReadUInt16LittleEndian(body[(at + 2 * c)..]);
            var key = new string(chars);
            at += (int)keyLen * 2;
            int bits = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
            at += 4;
            if (!values.TryAdd(key, new StoreValue(kind, bits)))
                return null;
        }
        return at == body.Length ? values : null;
    }
}
