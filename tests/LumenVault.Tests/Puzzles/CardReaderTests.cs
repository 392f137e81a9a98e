/*
 * Checks what one tap on the card reader in the TV close-up does to progress, sound, lamp and
 * visible objects. A case seeds a fresh PuzzleRoom, optionally selects an item in the bar, taps
 * the reader and compares the result with the expected columns. Seating a card moves it out of the
 * bar and into the reader value, and ejecting puts it back. A separate test opens a message first
 * and shows that a tap without a selected card closes it and leaves reader and bar alone.
 */
using LumenVault.Game;

namespace LumenVault.Tests.Puzzles;

public class CardReaderTests
{
    /// <param name="Select">item selected before the tap (0: none)</param>
    public sealed record Case(string Start, int Select, int Reader, string Bar, string Sound, bool Lamp, string Shown)
    {
        public override string ToString() => $"{Start} select {Select}";
    }

    /// <summary>
    /// Bar and Shown are space-separated lists, and Bar holds item numbers in the order 4, 5. With
    /// cardReader=1 and item5have=1 the eject returns card 1 as item 4, which gives "4 5" and
    /// reader 0.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("item4have=1", 4, 1, "", "Bee", true, "TvCard1 Display1"),
        new("item5have=1", 5, 2, "", "Bee", true, "TvCard2 Display2 Star"),
        new("item4have=1 item5have=1", 5, 2, "4", "Bee", true, "TvCard2 Display2 Star"),
        new("item4have=1", 0, 0, "4", "", false, ""),                              // nothing selected: nothing
        new("cardReader=1 item5have=1", 5, 0, "4 5", "MoveCursol", false, ""),    // card 2 selected ejects card 1, no swap
        new("cardReader=2", 0, 0, "5", "MoveCursol", false, ""),
        new("cardReader=7 item4have=1", 4, 7, "4", "", false, ""),                // a value outside 0 to 2: the reader does nothing
    };

    static readonly string[] Looks = { "TvCard1", "TvCard2", "Display1", "Display2", "Star" };

    [Theory, MemberData(nameof(Cases))]
    public void A_tap_on_the_reader_seats_the_selected_card_or_ejects_the_seated_one(Case c)
    {
        using var room = new PuzzleRoom(c.Start);
        room.GoTo(ScreenTransition.in_TVScreen);
        if (c.Select != 0) room.Do($"tap item{c.Select}");
        // Cleared after the selection, so that only sounds from the reader tap are compared.
        room.Audio.played.Clear();
        room.Do("tap CardReader");
        Assert.Equal(c.Reader, room.Saved("cardReader"));
        Assert.Equal(c.Bar, string.Join(' ', new[] { 4, 5 }.Where(n => room.Saved($"item{n}have") == 1)));
        Assert.Equal(c.Sound, string.Join(' ', room.Audio.played));
        var lamp = room.Obj("CardReaderLamp").renderer!.material!.name;
        Assert.Equal(c.Lamp ? "MaterialLampGreen" : "MaterialLampOff", lamp);
        // Splitting an empty Shown gives one empty string, which matches no name, so all the looks
        // must then be inactive.
        foreach (var look in Looks) Assert.True(room.Obj(look).activeSelf == c.Shown.Split(' ').Contains(look), look);
        // An ejected card comes back unselected.
        if (c.Sound == "MoveCursol") Assert.False(c.Start.Contains("cardReader=1") ? ItemBox.item4select : ItemBox.item5select);
        Assert.False(SaveInt.notflick);
    }

    [Fact]
    public void A_tap_with_no_card_selected_closes_an_open_message_and_changes_nothing()
    {
        using var room = new PuzzleRoom("item4have=1");
        room.GoTo(ScreenTransition.in_TVScreen);
        // Opens a message without a puzzle step. The zero delay still needs Idle to run it, and
        // the NotNull check below keeps the later nomessage from passing on a message that never
        // came.
        room.Room.Invoke(nameof(R1v1.Test1), 0f);
        room.Idle();
        Assert.NotNull(room.Message);
        room.Do("tap CardReader", "expect nomessage", "expect SaveInt.cardReader 0", "expect SaveInt.item4have 1");
    }
}
