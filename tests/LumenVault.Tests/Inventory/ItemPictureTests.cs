using LumenVault.Engine;
using LumenVault.Game;

namespace LumenVault.Tests.Inventory;

/// <summary>
/// The pictures of the items past the rendered ones (their bar pictures and close-up cards), which this room never
/// hands out: painted when first read (their first upload), each with its own item.
/// </summary>
public sealed class ItemPictureTests
{
    static readonly int[] Unrendered = Enumerable.Range(ItemBox.RenderedItems + 1, ItemBox.SlotCount - ItemBox.RenderedItems).ToArray();

    [Fact]
    public void TheyWaitUnpaintedUntilReadThenEachShowsItsOwnItem()
    {
        using var rig = new ItemBoxRig();
        var cards = Unrendered.Select(n => (Texture2D)rig.Library.Textures[$"item{n}_big"]).ToList();
        var icons = Unrendered.Select(n => (Texture2D)rig.Obj($"item{n}Picture").GetComponent<Image>()!.texture!).ToList();

        // Held and opened, the card is what the close-up shows, still unpainted until something draws it.
        rig.Give(20);
        rig.TapSlot(20);
        rig.TapSlot(20);
        Assert.Same(cards[20 - Unrendered[0]], rig.Card.texture);
        Assert.All(cards.Concat(icons), t => Assert.False(t.Painted, t.name));

        foreach (var (pictures, size) in new[] { (cards, 192), (icons, 96) })
        {
            Assert.All(pictures, t => Assert.Equal((size, size, size * size * 4), (t.width, t.height, t.pixels.Length)));
            Assert.All(pictures, t => Assert.True(t.Painted, t.name));
            // Something is drawn on each, and no two items look the same.
            Assert.All(pictures, t => Assert.Contains(t.pixels.Where((_, i) => i % 4 == 3), a => a == 255));
            Assert.Equal(pictures.Count, pictures.Select(t => Convert.ToHexString(t.pixels)).Distinct().Count());
        }
    }

    [Fact]
    public void APaintersPictureIsPaintedOnceAndAWrongSizeIsACleanFault()
    {
        var calls = 0;
        var t = new Texture2D(2, 1, "two", () => { calls++; return [1, 2, 3, 4, 5, 6, 7, 8]; });
        Assert.Equal(0, calls);
        Assert.Equal(5, t.GetPixel(1, 0).R8);
        Assert.Same(t.pixels, t.pixels);
        Assert.Equal(1, calls);
        t.ReleasePixels();
        Assert.True(t.PixelsReleased);
        Assert.Equal(1, calls);

        var wrong = new Texture2D(2, 2, "short", () => new byte[4]);
        Assert.Contains("short", Assert.Throws<InvalidOperationException>(() => wrong.pixels).Message);
    }
}
