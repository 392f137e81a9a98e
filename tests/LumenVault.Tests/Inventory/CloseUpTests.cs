/*
 * Follows the item close-up through its ways in: BigOn called directly, a second tap on a held
 * item's slot, ShowNewItem after a pick-up, and the same steps done by hand as a room does them.
 * Each test builds its own ItemBoxRig, acts through taps or ItemBox calls, then checks which
 * objects are shown and which texture the card or raw image holds. Closing must restore the
 * navigation that suits the current view and leave the selected item alone.
 */
using LumenVault.Game;

namespace LumenVault.Tests.Inventory;

/// <summary>Opening and closing the item close-up, from the bar and from a pick-up.</summary>
public sealed class CloseUpTests
{
    static readonly string[] Navigation = ["buttonleft", "buttonright", "back", "map"];

    [Theory]
    [InlineData(ScreenTransition.WALL_FRONT, new[] { "buttonleft", "buttonright" })]
    [InlineData(ScreenTransition.in_Bed, new[] { "back" })]
    public void OpeningHidesTheNavigationAndClosingBringsBackWhatFitsTheView(int view, string[] shownAfterClosing)
    {
        using var rig = new ItemBoxRig();
        // The view number is set first, because MoveButtonSet shows the buttons that belong to it.
        // The wall has left and right, the bed only back.
        ScreenTransition.wallNo = view;
        rig.Views.MoveButtonSet();
        // Any value other than 1 would do; it makes the check after BigOn show that the order was
        // really set.
        rig.MessageCanvas.sortingOrder = 5;

        rig.Box.BigOn();

        Assert.Equal(1, rig.MessageCanvas.sortingOrder);
        Assert.True(rig.Shown("item_big") && rig.Shown("item_close") && rig.Shown("item_button"));
        Assert.All(Navigation, name => Assert.False(rig.Shown(name), name));
        Assert.False(rig.Shown("EditButton") || rig.Shown("btn_hint"));

        // A message and another sorting order are put in place while the card is open, so BigOff
        // has to clear the one and set the other itself.
        rig.Messages.DisplayMessage("something said while it was open");
        rig.MessageCanvas.sortingOrder = 7;
        rig.Box.BigOff();

        Assert.Equal(1, rig.MessageCanvas.sortingOrder);
        Assert.False(rig.Shown("item_big") || rig.Shown("item_close") || rig.Shown("item_button"));
        Assert.Null(rig.OpenMessage);
        Assert.All(Navigation, name => Assert.Equal(shownAfterClosing.Contains(name), rig.Shown(name)));
        Assert.True(rig.Shown("EditButton") && rig.Shown("btn_hint"));
    }

    [Fact]
    public void APickUpShowsTheNewItemWithoutTheCloseControlAndLeavesTheSelectionAlone()
    {
        using var rig = new ItemBoxRig();
        rig.Give(7);
        rig.TapSlot(7);

        rig.Give(2);
        rig.Box.ShowNewItem(2);

        Assert.True(rig.Shown("item_big") && rig.Shown("item_bigRawImage"));
        Assert.Same(rig.Library.RenderTextures["ItemRenderTexture2"], rig.RawImage.texture);
        Assert.False(rig.Shown("item_close"));
        Assert.Equal([7], ItemBoxRig.Selected);

        rig.Tap("item_button"); // the only way out, so it must take the tap
        Assert.False(rig.Shown("item_big"));
        Assert.Equal([7], ItemBoxRig.Selected);
        Assert.Same(rig.Library.Textures["item_back_b"], rig.SlotBackground(7));

        // The selected item's cycle goes on where it was.
        rig.TapSlot(7);
        // The first tap, before the pick-up, only selected item 7, so this one counts as the
        // second and opens the card with its description.
        Assert.Equal(ItemBoxRig.Description(7), rig.OpenMessage);
        Assert.Same(rig.Library.RenderTextures["ItemRenderTexture7"], rig.RawImage.texture);
    }

    [Fact]
    public void APickUpDoneByHandAfterABigPictureCloseUpShowsTheRenderedItem()
    {
        using var rig = new ItemBoxRig();
        rig.Give(20);
        rig.TapSlot(20);
        rig.TapSlot(20); // the card shows item 20's big picture, the raw image is out of the way
        rig.Tap("item_button");

        // The room's own pick-up: picture on the raw image, open, close control away.
        rig.RawImage.texture = rig.Box.ItemRenderTexture9;
        // Item 20's big picture left the raw image hidden, so BigOn has to bring it back; setting
        // the texture alone would not show it.
        rig.Box.BigOn();
        rig.Box.item_close!.SetActive(false);

        Assert.True(rig.Shown("item_bigRawImage"));
        Assert.Same(rig.Library.RenderTextures["ItemRenderTexture9"], rig.RawImage.texture);
        Assert.NotSame(rig.Library.Textures["item20_big"], rig.Card.texture);
    }

    [Fact]
    public void WithoutRenderTexturesTheCloseUpShowsTheBarsOwnPicture()
    {
        using var rig = new ItemBoxRig(renderTextures: false);
        rig.Give(4);
        rig.TapSlot(4);
        rig.TapSlot(4);

        var picture = rig.Obj("item4Picture").GetComponent<LumenVault.Engine.Image>()!.texture;
        // Checked first because two missing pictures would also count as the same object below.
        Assert.NotNull(picture);
        Assert.Same(picture, rig.RawImage.texture);
        Assert.Same(picture, rig.Box.CloseUpPicture(4));
    }
}
