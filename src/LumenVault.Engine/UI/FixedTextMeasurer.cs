namespace LumenVault.Engine;

/// <summary>Headless measure: half the size for narrow characters, the full size for wide ones.</summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public float MeasureChar(char c, float fontSize) => TextLayout.IsWide(c) ? fontSize : fontSize * 0.55f;
}
