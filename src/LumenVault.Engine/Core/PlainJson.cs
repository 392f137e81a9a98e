using System.Text.Json.Serialization;

namespace LumenVault.Engine;

/// <summary>
/// Records of plain values (names to numbers, flags and strings, nested) as the serializer writes them, known to it
/// when the program is compiled: the players' native build has no code generation at run time, so the serializer
/// cannot work these types out then. (The script driver's `dump` writes one.)
/// </summary>
[JsonSerializable(typeof(Dictionary<string, object?>))]
[JsonSerializable(typeof(SortedDictionary<string, object?>))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(string))]
public sealed partial class PlainJson : JsonSerializerContext;
