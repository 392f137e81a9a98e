using System.Numerics;

namespace LumenVault.Engine;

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
