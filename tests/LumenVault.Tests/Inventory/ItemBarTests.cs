/*
 * Checks the item bar from its have-flags to the rectangles on screen, using an ItemBoxRig as a
 * small headless scene. A test sets flags either before the scene starts or through Give and Take,
 * which also refresh the slots, and then reads which objects are active. The tests of slot
 * positions run one more frame after a change and then compare rectangles, two of them through the
 * layout rules in AssertPacked. The have-flags and ItemBox.itemActiveNum are class-wide, so one
 * rig has to be disposed before the next is built.
 */
using LumenVault.Engine;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Tests.Inventory;

/// <summary>Which slots and row backgrounds the bar shows, and where the shown slots sit.</summary>
public sealed class ItemBarTests
{
    /// <summary>Have-flags as "item:value" pairs; the items held are those with exactly 1.</summary>
    public static TheoryData<string, int[], bool, bool> Holdings => new()
    {
        { "", [], false, false },
        { "4:1", [4], true, false },
        { "1:1 2:1 3:1 4:1 5:1", [1, 2, 3, 4, 5], true, false },
        { "1:1 2:1 3:1 4:1 5:1 30:1", [1, 2, 3, 4, 5, 30], true, true },
        // Only exactly 1 means held: other values hide the slot and do not count.
        { "2:1 4:2 9:-1 11:1", [2, 11], true, false },
        { "1:2 2:-1 3:5", [], false, false },
        { "1:1 2:1 3:1 4:1 5:1 6:2 7:0", [1, 2, 3, 4, 5], true, false },
    };

    [Theory]
    [MemberData(nameof(Holdings))]
    public void RowBackgroundsAndSlotsFollowTheHeldItems(string flags, int[] held, bool firstRow, bool secondRow)
    {
        // The flags are set after the rig's reset and before the scene is built, so the bar has to
        // come up right from its start alone, with no Give or Take to refresh it.
        using var rig = new ItemBoxRig(beforeStart: () =>
        {
            foreach (var pair in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = pair.Split(':');
                ItemBoxRig.SetHave(int.Parse(parts[0]), int.Parse(parts[1]));
            }
        });

        Assert.Equal(held, rig.ShownSlots);
        // The count must agree with the visible slots: "2:1 4:2 9:-1 11:1" has two flags of
        // exactly 1, so slots 2 and 11 show and the count is 2.
        Assert.Equal(held.Length, ItemBox.itemActiveNum);
        Assert.Equal(firstRow, rig.Shown("itemboxBack_yaji"));
        Assert.Equal(secondRow, rig.Shown("itemboxBack_yaji2"));
    }

    [Fact]
    public void UsingUpAnItemHidesItsSlotAndRecountsTheRest()
    {
        using var rig = new ItemBoxRig();
        rig.Give(1, 2, 3, 4, 5, 6);
        Assert.True(rig.Shown("itemboxBack_yaji2"));

        // Six items need the second row. Taking item 4 leaves five, which fit in the first, so
        // only the second background must go.
        rig.Take(4);

        Assert.Equal([1, 2, 3, 5, 6], rig.ShownSlots);
        Assert.Equal(5, ItemBox.itemActiveNum);
        Assert.True(rig.Shown("itemboxBack_yaji"));
        Assert.False(rig.Shown("itemboxBack_yaji2"));
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 2, 5, 9 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void TheEmptyBarShowsItsPlacesAndEachHeldItemStandsOnOne(int[] items)
    {
        using var rig = new ItemBoxRig();
        rig.Give(items);
        rig.Host.Step();

        var places = Enumerable.Range(1, 10).Select(n => rig.Runtime.Find($"itemboxEmpty{n}")!).ToList();
        Assert.All(places, p => Assert.True(p.activeInHierarchy, $"{p.name} is hidden"));
        var rects = places.Select(p => p.rect!.screenRect).ToList();
        // Places go by rank among the held items, not by item number: with 2, 5 and 9 held, item 2
        // stands on itemboxEmpty1, item 5 on itemboxEmpty2 and item 9 on itemboxEmpty3.
        foreach (var (n, i) in items.Order().Select((n, i) => (n, i)))
        {
            var slot = rig.Runtime.Find($"item{n}")!.rect!.screenRect;
            Assert.True(MathF.Abs(slot.x - rects[i].x) < 0.5f && MathF.Abs(slot.y - rects[i].y) < 0.5f && MathF.Abs(slot.width - rects[i].width) < 0.5f,
                $"item {n} stands at {slot}, its place at {rects[i]}");
        }
    }

    [Theory]
    [InlineData(new[] { 7, 3 })]
    [InlineData(new[] { 2, 5, 9, 11 })]
    [InlineData(new[] { 1, 2, 4, 6, 8, 10 })]   // the sixth goes to the bottom row
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })] // more than two rows of five: the slots shrink
    public void HeldItemsSitSideBySideInItemOrderInsideTheirRows(int[] items)
    {
        using var rig = new ItemBoxRig();
        rig.Give(items);
        rig.Host.Step();

        AssertPacked(rig, items.Order().ToArray());
    }

    [Fact]
    public void AnItemTakenBackReappearsInItsOwnPlaceAndTheOthersMoveUp()
    {
        using var rig = new ItemBoxRig();
        rig.Give(3, 7);
        rig.Host.Step();
        AssertPacked(rig, [3, 7]);

        // The flags of 3 and 7 are still 1, so 5 must open a place between them rather than join
        // at the end.
        rig.Give(5);
        rig.Host.Step();
        AssertPacked(rig, [3, 5, 7]);

        rig.Take(3);
        rig.Host.Step();
        AssertPacked(rig, [5, 7]);
    }

    [Fact]
    public void TheBarKeepsToTheBottomOfTheScreenAndTheCornerButtonsToTheTopRight()
    {
        using var rig = new ItemBoxRig();
        rig.Runtime.LayoutCanvases();
        var bar = rig.Obj("itembox").rect!.canvasRect;
        Assert.True(bar.y >= 0 && bar.yMax <= 150, $"bar at y {bar.y}..{bar.yMax}");
        Assert.True(bar.width >= 480, $"bar {bar.width} wide");

        var card = rig.Obj("item_big").rect!.canvasRect;
        Assert.InRange(card.width, 380, 460);
        // The bounds here and below fit a canvas 540 wide and 960 high with y growing upwards: 270
        // is its middle, and the buttons must lie in the right half within 200 of the top.
        Assert.InRange(card.center.X, 260, 280);
        Assert.True(card.y > bar.yMax, "the close-up card covers the bar");

        foreach (var name in new[] { "EditButton", "btn_hint" })
        {
            var r = rig.Obj(name).rect!.canvasRect;
            Assert.True(r.x >= 270 && r.yMax <= 960 && r.y >= 960 - 200, $"{name} at {r}");
            Assert.NotNull(rig.Obj(name).GetComponent<Button>());
        }
        // Missing lists the fields the binder could not fill by name, so an entry for ItemBox
        // means the component started with a field unbound.
        Assert.DoesNotContain(rig.Missing, m => m.Contains("field ItemBox.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The shown slots are exactly <paramref name="items"/>, in that order: left to right, the top row filled
    /// first, evenly spaced from the row's start with no holes, each inside its row's background and the bar.
    /// </summary>
    static void AssertPacked(ItemBoxRig rig, int[] items)
    {
        Assert.Equal(items, rig.ShownSlots);
        rig.Runtime.LayoutCanvases();
        // A row holds SlotsPerRow slots until two such rows are too few; then half the items,
        // rounded up, go on top. Eleven items give (11 + 1) / 2 = 6, so six above and five below.
        var across = Math.Max(ItemBoxUi.SlotsPerRow, (items.Length + 1) / 2);
        var bar = rig.Obj("itembox").rect!.canvasRect;
        RectF[] rows = [rig.Obj("itemboxBack_yaji").rect!.canvasRect, rig.Obj("itemboxBack_yaji2").rect!.canvasRect];
        var rects = items.Select(n => rig.Slot(n).rect!.canvasRect).ToArray();
        // The first two slots set the spacing the rest must keep. A single slot sits in column 0,
        // where the step has no effect.
        var step = rects.Length > 1 ? rects[1].x - rects[0].x : 0;
        for (var i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            var row = rows[i / across];
            var label = $"slot of item {items[i]} at {r}";
            Assert.True(Inside(r, row), $"{label} is outside its row {row}");
            Assert.True(Inside(r, bar) && r.yMax <= 150, $"{label} is outside the bar");
            // i / across * across is the index of the first slot in the same row: with five
            // across, slot 7 gives 5. The x check uses the top row's start and step for both rows,
            // so their columns must line up.
            Assert.Equal(rects[i / across * across].y, r.y, 3);
            Assert.Equal(rects[0].x + (i % across) * step, r.x, 3);
            if (i % across > 0) Assert.True(rects[i - 1].xMax <= r.x, $"{label} overlaps its left neighbour");
        }
        // Even spacing alone would also accept a row pushed to the right, so the first slot must
        // begin less than one slot width from the row's left edge.
        if (rects.Length > 0) Assert.True(rects[0].x - rows[0].x < rects[0].width, "the first slot does not start the row");
    }

    static bool Inside(RectF inner, RectF outer) =>
        inner.x >= outer.x - 0.01f && inner.y >= outer.y - 0.01f && inner.xMax <= outer.xMax + 0.01f && inner.yMax <= outer.yMax + 0.01f;
}
