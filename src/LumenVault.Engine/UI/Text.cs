using System.Numerics;

namespace LumenVault.Engine;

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
