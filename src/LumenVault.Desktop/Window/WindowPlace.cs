using System.Globalization;
using System.Text.Json;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Where the window was when the player last quit: its place and size in the windowed state (screen pixels, the
/// top-left corner of its drawing area) and whether it covered the monitor. Kept in
/// <c>$XDG_STATE_HOME/lumen-vault/window.json</c> (else <c>~/.local/state/lumen-vault/</c>).
/// </summary>
public sealed record WindowPlace(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>How much of the window must lie on one monitor for the place to count as seen (a title bar's worth).</summary>
    public const int SeenPixels = 48;

    public static string Folder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(root, "lumen-vault");
    }

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>
    /// The saved place, or null: none saved yet (quietly), or a file that is empty, damaged or out of range (one
    /// line to <paramref name="log"/>; the window then opens as on a first start).
    /// </summary>
    public static WindowPlace? Read(string path, TextWriter log)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"lumen-vault: window state {path} cannot be read ({e.Message}); the window opens at its default place");
            return null;
        }
        var place = Parse(text);
        if (place == null) log.WriteLine($"lumen-vault: window state {path} is damaged; the window opens at its default place");
        return place;
    }

    /// <summary>The place a file's text holds, or null when it is not a whole and sane one.</summary>
    public static WindowPlace? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object) return null;
            if (!Int(r, "x", -100_000, 100_000, out var x) || !Int(r, "y", -100_000, 100_000, out var y)
                || !Int(r, "width", 90, 16_384, out var w) || !Int(r, "height", 160, 16_384, out var h)
                || !r.TryGetProperty("fullscreen", out var f) || f.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return null;
            return new WindowPlace(x, y, w, h, f.GetBoolean());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static bool Int(JsonElement r, string name, int min, int max, out int value)
    {
        value = 0;
        return r.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out value) && value >= min && value <= max;
    }

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"x\": {X}, \"y\": {Y}, \"width\": {Width}, \"height\": {Height}, \"fullscreen\": {(Fullscreen ? "true" : "false")}}}\n");

    /// <summary>
    /// Writes the place: a temporary file in the same folder, then a rename over the old one, so a quit cut short
    /// leaves the old place or the new one. A folder that cannot be written is told in one line.
    /// </summary>
    public void Write(string path, TextWriter log)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, ToJson());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"lumen-vault: window state {path} cannot be written ({e.Message})");
            try { File.Delete(temp); } catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Whether enough of the window lies on one of the monitors (their places and sizes in screen pixels) to be seen and grabbed.</summary>
    public bool IsSeenOn(ReadOnlySpan<(int X, int Y, int Width, int Height)> monitors)
    {
        foreach (var m in monitors)
        {
            var w = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
            var h = Math.Min(Y + Height, m.Y + m.Height) - Math.Max(Y, m.Y);
            if (w >= Math.Min(SeenPixels, Width) && h >= Math.Min(SeenPixels, Height)) return true;
        }
        return false;
    }
}
