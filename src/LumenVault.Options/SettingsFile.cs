using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LumenVault.Options;

/// <summary>
/// What the settings screen changes and keeps in the settings file: the sound volume (0–100 %, in steps of 10) and
/// the language. A change is written at once, into the file as it is (other keys untouched): a temporary file in the
/// same folder renamed over it. Without a path (the tests' runs) the values live in memory only.
/// </summary>
public sealed class SettingsFile
{
    public const int DefaultVolume = 100, VolumeStep = 10;

    readonly string? _path;
    readonly TextWriter _log;

    public SettingsFile(string? path, TextWriter? log = null)
    {
        _path = path;
        _log = log ?? TextWriter.Null;
    }

    /// <summary>The sound volume in per cent.</summary>
    public int Volume { get; private set; } = DefaultVolume;

    /// <summary>Whether this run's font draws Japanese (the window says; headless it always may).</summary>
    public bool JapaneseDrawable { get; set; } = true;

    /// <summary>The language picked on the settings screen in this run ("ja" or "en"); null until one is picked.</summary>
    public string? ChosenLanguage { get; private set; }

    /// <summary>
    /// The file's volume, or the default with one line when it is no whole number from 0 to 100 (-1, 200, a string,
    /// 12.5): the game starts either way. Every other key is read by <see cref="CommandLine.ReadSettings"/>.
    /// </summary>
    public static SettingsFile Load(string path, TextWriter log)
    {
        var s = new SettingsFile(path, log);
        if (!File.Exists(path)) return s;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("volume", out var v)) return s;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n is >= 0 and <= 100) s.Volume = n;
            else log.WriteLine($"lumen-vault: settings file {path}: volume {v.GetRawText()} is not a whole number from 0 to 100; the sound plays at {DefaultVolume} %");
        }
        // a file that cannot be read or parsed is told by the settings reader, which runs first
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { }
        return s;
    }

    /// <summary>One step up or down (<paramref name="steps"/> of 10 %), kept within 0–100; false when it was already at the end.</summary>
    public bool StepVolume(int steps)
    {
        var next = Math.Clamp((Volume + steps * VolumeStep) / VolumeStep * VolumeStep, 0, 100);
        if (next == Volume) return false;
        Volume = next;
        Write("volume", JsonValue.Create(next));
        return true;
    }

    public void ChooseLanguage(string language)
    {
        if (language is not ("ja" or "en")) throw new ArgumentException($"not ja or en: {language}", nameof(language));
        ChosenLanguage = language;
        Write("lang", JsonValue.Create(language));
    }

    void Write(string key, JsonNode value)
    {
        if (_path == null) return;
        var temp = _path + ".tmp";
        try
        {
            JsonObject root;
            try { root = File.Exists(_path) && JsonNode.Parse(File.ReadAllText(_path)) is JsonObject o ? o : new JsonObject(); }
            catch (JsonException) { root = new JsonObject(); }
            root[key] = value;
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"lumen-vault: settings file {_path} cannot be written ({e.Message}); the change holds until the game ends"));
            try { File.Delete(temp); } catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
        }
    }
}
