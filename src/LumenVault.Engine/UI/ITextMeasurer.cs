namespace LumenVault.Engine;

/// <summary>Measures glyph advances for wrapping; the window backend uses its font, headless a fixed rule.</summary>
public interface ITextMeasurer
{
    float MeasureChar(char c, float fontSize);
}
