/*
 * Drives the item bar through real taps on ItemBoxRig and checks the cycle of its slots: the first
 * tap selects, the second opens the close-up, the third deselects and closes. The outcome is read
 * from the class-wide flags on ItemBox, the slot backgrounds, the close-up objects and the open
 * message, which have to agree. Those flags outlive a scene, so each test builds its own rig,
 * which resets them on construction and on disposal. Flags meant to exist before the scene starts
 * therefore go through the rig's beforeStart callback.
 */
using LumenVault.Game;

namespace LumenVault.Tests.Inventory;

/// <summary>Taps on the bar's slots: select, open the close-up with the description, deselect and close.</summary>
public sealed class SlotTapTests
{
    [Theory]
    [InlineData(3)]  // shown by its render texture
    [InlineData(12)] // the last one shown that way
    [InlineData(20)] // shown by its big picture on the card
    public void ThreeTapsSelectThenOpenTheCloseUpThenDeselectAndClose(int n)
    {
        using var rig = new ItemBoxRig();
        // Item 7 is held as well, so that a second visible slot can prove the tap changed the
        // background of slot n alone.
        rig.Give(7, n);
        var back = rig.Library.Textures["item_back"];
        var selectedBack = rig.Library.Textures["item_back_b"];

        rig.TapSlot(n);
        Assert.Equal([n], ItemBoxRig.Selected);
        Assert.Empty(ItemBoxRig.Opened);
        Assert.Same(selectedBack, rig.SlotBackground(n));
        Assert.Same(back, rig.SlotBackground(7));
        Assert.False(rig.Shown("item_big"));
        Assert.Null(rig.OpenMessage);

        rig.TapSlot(n);
        Assert.Equal([n], ItemBoxRig.Selected);
        Assert.Equal([n], ItemBoxRig.Opened);
        Assert.True(rig.Shown("item_big") && rig.Shown("item_close") && rig.Shown("item_button"));
        Assert.Equal(ItemBoxRig.Description(n), rig.OpenMessage);
        // The close-up has two ways to show an item: up to RenderedItems a render texture on the
        // raw image, beyond that the big picture on the card with the raw image hidden. The
        // expected branch follows from n, so 12 takes the first and 20 the second.
        if (n <= ItemBox.RenderedItems)
        {
            Assert.True(rig.Shown("item_bigRawImage"));
            Assert.Same(rig.Library.RenderTextures["ItemRenderTexture" + n], rig.RawImage.texture);
        }
        else
        {
            Assert.False(rig.Shown("item_bigRawImage"));
            Assert.Same(rig.Library.Textures[$"item{n}_big"], rig.Card.texture);
        }

        rig.TapSlot(n);
        Assert.Empty(ItemBoxRig.Selected);
        Assert.Empty(ItemBoxRig.Opened);
        Assert.Same(back, rig.SlotBackground(n));
        Assert.False(rig.Shown("item_big") || rig.Shown("item_close") || rig.Shown("item_button"));
        Assert.Null(rig.OpenMessage);
    }

    [Fact]
    public void SelectingAnotherItemLeavesOnlyItSelectedAndForgetsEveryOpenedCloseUp()
    {
        using var rig = new ItemBoxRig();
        rig.Give(3, 7);
        rig.TapSlot(7);
        rig.TapSlot(7); // item 7's close-up is open
        // Item 25 was not given, so no tap can reach it. Setting its flag by hand proves that a
        // new selection clears the opened flags of the whole bar and not just that of the item
        // opened last.
        ItemBox.item25a = true; // a stale flag of a slot that is not even shown

        rig.TapSlot(3);

        Assert.Equal([3], ItemBoxRig.Selected);
        Assert.Empty(ItemBoxRig.Opened);
        var selectedBack = rig.Library.Textures["item_back_b"];
        // Comparing two booleans checks both directions at once: slot 3 must have the selected
        // background and no other slot may have it, hidden slots included.
        for (var n = 1; n <= ItemBox.SlotCount; n++)
            Assert.True((n == 3) == ReferenceEquals(selectedBack, rig.SlotBackground(n)), $"slot {n}");

        // Item 7 starts its cycle again from the beginning: its next tap selects it.
        rig.TapSlot(7);
        Assert.Equal([7], ItemBoxRig.Selected);
        Assert.Empty(ItemBoxRig.Opened);
    }

    [Fact]
    public void EverySlotButtonSelectsItsOwnItem()
    {
        using var rig = new ItemBoxRig();
        // A slot is visible only when its item is held, so all are given first. Each slot is
        // tapped once, which makes each tap a first tap that has to move the selection on from the
        // previous slot.
        rig.Give(Enumerable.Range(1, ItemBox.SlotCount).ToArray());

        for (var n = 1; n <= ItemBox.SlotCount; n++)
        {
            rig.TapSlot(n);
            Assert.Equal([n], ItemBoxRig.Selected);
        }
    }

    [Theory]
    [InlineData("item_button")]
    [InlineData("item_close")]
    public void ClosingTheCloseUpKeepsTheItemSelectedAndItsNextTapDeselectsIt(string control)
    {
        using var rig = new ItemBoxRig();
        rig.Give(4);
        rig.TapSlot(4);
        rig.TapSlot(4);

        rig.Tap(control);
        Assert.False(rig.Shown("item_big"));
        Assert.Null(rig.OpenMessage);
        Assert.Equal([4], ItemBoxRig.Selected);
        Assert.Same(rig.Library.Textures["item_back_b"], rig.SlotBackground(4));

        // The item is still selected here, yet this tap ends the cycle and does not open the
        // close-up a second time.
        rig.TapSlot(4);
        Assert.Empty(ItemBoxRig.Selected);
        Assert.Empty(ItemBoxRig.Opened);
        Assert.False(rig.Shown("item_big"));
        Assert.Same(rig.Library.Textures["item_back"], rig.SlotBackground(4));
    }

    [Fact]
    public void SceneStartShowsTheHeldItemsWithTheSelectionKeptAndNoCloseUpOpen()
    {
        // The callback runs after the rig's reset and before the scene is built; flags set ahead
        // of the constructor would be wiped.
        using var rig = new ItemBoxRig(beforeStart: () =>
        {
            ItemBoxRig.SetHave(5, 1);
            ItemBoxRig.SetHave(9, 1);
            ItemBox.item5select = true;
            ItemBox.item5a = true;
            // Item 9 is marked opened without being selected, so the start has to drop opened
            // flags whether or not their item is selected.
            ItemBox.item9a = true;
        });

        Assert.Equal([5, 9], rig.ShownSlots);
        Assert.Equal([5], ItemBoxRig.Selected);
        Assert.Empty(ItemBoxRig.Opened);
        Assert.Same(rig.Library.Textures["item_back_b"], rig.SlotBackground(5));
        Assert.Same(rig.Library.Textures["item_back"], rig.SlotBackground(9));
        Assert.False(rig.Shown("item_big"));

        // Kept across a scene start, the selection goes on where it was: the next tap opens the close-up.
        rig.TapSlot(5);
        Assert.True(rig.Shown("item_big"));
        Assert.Equal(ItemBoxRig.Description(5), rig.OpenMessage);
    }
}
