using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The game's one palette: the screens and the room take every shared colour from here, each under one name.
/// </summary>
public static class Palette
{
    // The room's paint and the screens' ground: pale mint walls, dark blue-grey ink for words and strokes.
    public static readonly Color Mint = new(0.80f, 0.91f, 0.87f);
    public static readonly Color Ink = new(0.16f, 0.22f, 0.25f);
    public static readonly Color Paper = new(0.98f, 0.99f, 0.98f);
    public static readonly Color PaperWhite = new(0.97f, 0.96f, 0.92f);

    // The screens' accents.
    public static readonly Color Teal = new(0.2f, 0.5f, 0.52f);
    public static readonly Color DeepTeal = new(0.12f, 0.3f, 0.33f);
    public static readonly Color Coral = new(0.85f, 0.38f, 0.33f);
    public static readonly Color Scrim = new(0.03f, 0.06f, 0.07f, 0.6f);

    // The items' and the locks' saturated colours.
    public static readonly Color Red = new(0.86f, 0.16f, 0.15f);
    public static readonly Color Blue = new(0.13f, 0.36f, 0.86f);
    public static readonly Color Green = new(0.16f, 0.72f, 0.32f);
    public static readonly Color Amber = new(0.98f, 0.62f, 0.10f);
    public static readonly Color Violet = new(0.55f, 0.25f, 0.78f);
    public static readonly Color Yellow = new(0.98f, 0.84f, 0.18f);

    // The wall unit's three columns.
    public static readonly Color ColumnA = new(0.98f, 0.55f, 0.12f);
    public static readonly Color ColumnB = new(0.20f, 0.75f, 0.35f);
    public static readonly Color ColumnC = new(0.20f, 0.55f, 0.98f);
}
