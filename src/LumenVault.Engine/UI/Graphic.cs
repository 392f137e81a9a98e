using System.Numerics;

namespace LumenVault.Engine;

/// <summary>Something a canvas draws in its object's rectangle.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether the pointer stops here (and does not reach what lies under it).</summary>
    public bool raycastTarget = true;
}

/// <summary>A picture (or a plain coloured rectangle without one).</summary>
public sealed class Image : Graphic
{
    public Texture? texture;
    /// <summary>Part of the texture shown, in texture fractions (0,0 bottom left).</summary>
    public RectF uv = new(0, 0, 1, 1);
    /// <summary>Keep the picture's aspect inside the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>Rounded corners in reference pixels (0 = square).</summary>
    public float cornerRadius;
}

public enum TextAnchor { UpperLeft, UpperCenter, MiddleLeft, MiddleCenter, LowerCenter }

/// <summary>Text with colour, optional outline and wrapping inside the rectangle.</summary>
public sealed class Text : Graphic
{
    string _text = "";
    public float fontSize = 28f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public Color outlineColor = Color.clear;
    public float outlineWidth;
    public float lineSpacing = 1.25f;

    internal int layoutVersion;

    public Text() => raycastTarget = false;

    public string text
    {
        get => _text;
        set
        {
            if (_text == value) return;
            _text = value ?? "";
            layoutVersion++;
        }
    }

    /// <summary>The lines the text wraps into for the last laid-out width (kept until the text or width changes).</summary>
    public readonly TextLayout layout = new();
}

/// <summary>A tappable UI rectangle; its click calls the bound actions when press and release fall on it.</summary>
public sealed class Button : Component
{
    readonly List<Action> _onClick = new(1);
    public bool interactable = true;
    /// <summary>The name of the handler bound by the scene contract, for tests and dumps.</summary>
    public string? boundHandler;

    public void AddListener(Action action) => _onClick.Add(action);
    public void RemoveAllListeners() => _onClick.Clear();
    public int ListenerCount => _onClick.Count;

    public void Click()
    {
        for (var i = 0; i < _onClick.Count; i++) _onClick[i]();
    }
}

/// <summary>Wraps text into lines that fit a width, by words for spaced text and by characters for Japanese.</summary>
public sealed class TextLayout
{
    readonly List<(int start, int length)> _lines = new(8);
    int _version = -1;
    float _width = -1, _size = -1;

    public IReadOnlyList<(int start, int length)> Lines => _lines;

    public bool Update(Text t, float width, ITextMeasurer measurer)
    {
        if (_version == t.layoutVersion && MathF.Abs(_width - width) < 0.5f && _size == t.fontSize) return false;
        _version = t.layoutVersion; _width = width; _size = t.fontSize;
        _lines.Clear();
        Wrap(t.text, t.wrap ? width : float.PositiveInfinity, t.fontSize, measurer, _lines);
        return true;
    }

    public static void Wrap(string s, float width, float size, ITextMeasurer m, List<(int, int)> lines)
    {
        var lineStart = 0;
        while (lineStart <= s.Length)
        {
            var nl = s.IndexOf('\n', lineStart);
            var end = nl < 0 ? s.Length : nl;
            WrapParagraph(s, lineStart, end, width, size, m, lines);
            if (nl < 0) break;
            lineStart = nl + 1;
        }
    }

    static void WrapParagraph(string s, int start, int end, float width, float size, ITextMeasurer m, List<(int, int)> lines)
    {
        if (start == end) { lines.Add((start, 0)); return; }
        var lineStart = start;
        while (lineStart < end)
        {
            var fit = lineStart;
            var lastBreak = -1;
            float w = 0;
            for (var i = lineStart; i < end; i++)
            {
                var cw = m.MeasureChar(s[i], size);
                if (w + cw > width && i > lineStart) break;
                w += cw;
                fit = i + 1;
                if (s[i] == ' ') lastBreak = i + 1;
                else if (IsWide(s[i]) && i + 1 < end && !IsClosing(s[i + 1])) lastBreak = i + 1;
            }
            if (fit < end && lastBreak > lineStart && !IsWide(s[fit - 1])) fit = lastBreak;
            else if (fit < end && IsClosing(s[fit]) && fit - 1 > lineStart) fit--; // keep 。、 off a line start
            var len = fit - lineStart;
            var trimmed = len;
            while (trimmed > 0 && s[lineStart + trimmed - 1] == ' ') trimmed--;
            lines.Add((lineStart, trimmed));
            lineStart = fit;
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
        }
    }

    public static bool IsWide(char c) => c >= 0x2E80;
    static bool IsClosing(char c) => c is '。' or '、' or '」' or '』' or '）' or '！' or '？' or 'ー' or '…' or '!' or '?' or '.' or ',';
}

/// <summary>Measures glyph advances for wrapping; the window backend uses its font, headless a fixed rule.</summary>
public interface ITextMeasurer
{
    float MeasureChar(char c, float fontSize);
}

/// <summary>Headless measure: half the size for narrow characters, the full size for wide ones.</summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public float MeasureChar(char c, float fontSize) => TextLayout.IsWide(c) ? fontSize : fontSize * 0.55f;
}
