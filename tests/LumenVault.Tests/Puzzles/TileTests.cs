using LumenVault.Game;
using static LumenVault.Game.State.TextManager;

namespace LumenVault.Tests.Puzzles;

/// <summary>The tile wall of the WC: the count of hits on tile 29, its resets, the swallowed fast taps and event 90.</summary>
public sealed class TileTests
{
    const string WcOpen = "wcDoorAngouClear=1,setUSBMemory=1";
    const string Card2 = WcOpen + ",cardReader=2";

    /// <summary>"29x9 5 29" → taps on those tiles, each after the previous press has ended.</summary>
    static string[] Taps(string pattern)
    {
        var lines = new List<string>();
        foreach (var item in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split('x');
            var times = parts.Length == 2 ? int.Parse(parts[1]) : 1;
            for (var i = 0; i < times; i++) lines.Add($"tap Tile.{int.Parse(parts[0]):000}; wait 0.15");
        }
        return lines.ToArray();
    }

    // tiles tapped (each once the last press is over) → whether the tenth hit in a row came, and the count after
    [Theory]
    [InlineData("29x10", true, 10)]
    [InlineData("29x9", false, 9)]
    [InlineData("29x9 5 29x9", false, 9)]      // another tile starts the count over
    [InlineData("29x9 5 29x10", true, 10)]
    [InlineData("30 29x10", true, 10)]
    [InlineData("29x5 42 1 29x3", false, 3)]
    public void Ten_hits_in_a_row_on_tile_29_solve_and_any_other_tile_starts_over(string pattern, bool solved, int count)
    {
        using var room = new PuzzleRoom(Card2).AtTileWall();
        room.Do(Taps(pattern));
        var tiles = room.Get<TileAngou>("TileBase");
        Assert.Equal(count, tiles.TapCorrect);
        Assert.Equal(solved, SaveInt.addDuring);
        Assert.Equal(solved ? PuzzleWalks.Text(KEY.Correct01) : null, room.Message);
        // every tap that did not solve clicks; the solving one plays the event's sound instead
        var taps = Taps(pattern).Length;
        Assert.Equal(solved ? taps - 1 : taps, room.Played("TileTap"));
    }

    [Theory]
    [InlineData(WcOpen)]
    [InlineData(WcOpen + ",cardReader=1")]
    [InlineData(Card2 + ",TileAngouClear=1")]
    public void Without_card_2_in_the_reader_or_once_solved_the_tiles_do_not_react(string progress)
    {
        using var room = new PuzzleRoom(progress).AtTileWall();
        room.Do(Taps("29x10"));
        Assert.Equal(0, room.Get<TileAngou>("TileBase").TapCorrect);
        Assert.Equal(0, room.Played("TileTap"));
        Assert.False(SaveInt.addDuring);
        Assert.Equal("TileNomal", room.Material("Tile.029"));
    }

    [Fact]
    public void A_tap_during_the_press_is_swallowed_neither_counting_nor_resetting_and_the_tile_shows_it_is_pressed()
    {
        using var room = new PuzzleRoom(Card2).AtTileWall();
        var tiles = room.Get<TileAngou>("TileBase");
        room.Do("tap Tile.029");
        Assert.Equal("TilePush", room.Material("Tile.029"));
        Assert.True(SaveInt.notflick);
        room.Do("tap Tile.005", "tap Tile.029");   // both within the 0.1 s press
        Assert.Equal(1, tiles.TapCorrect);
        Assert.Equal("TileNomal", room.Material("Tile.005"));
        room.Do("wait 0.1");
        Assert.Equal("TileNomal", room.Material("Tile.029"));
        Assert.False(SaveInt.notflick);

        // ten taps as fast as taps come (two frames each): most fall inside a press
        for (var i = 0; i < 10; i++) room.Do("tap Tile.029");
        Assert.InRange(tiles.TapCorrect, 2, 9);
        Assert.False(SaveInt.addDuring);
    }

    [Fact]
    public void The_count_survives_leaving_the_WC_but_not_a_restart()
    {
        using var room = new PuzzleRoom(Card2).AtTileWall();
        room.Do(Taps("29x5"));
        room.Do("key Backspace").Idle().Do("key Backspace").Idle();
        Assert.Equal(ScreenTransition.in_WcDoor, ScreenTransition.wallNo);
        room.Do("tap ButtonWcQuad").Idle().Do("tap TileBase").Idle().Do(Taps("29x5"));
        Assert.True(SaveInt.addDuring);

        using var again = new PuzzleRoom(Card2).AtTileWall();
        again.Do(Taps("29x9")).Do("restart").AtTileWall().Do(Taps("29"));
        Assert.Equal(1, again.Get<TileAngou>("TileBase").TapCorrect);
        Assert.False(SaveInt.addDuring);
    }

    [Fact]
    public void Event_90_holds_the_input_until_its_last_tap_stores_the_tile_and_slides_it_aside()
    {
        using var room = new PuzzleRoom(Card2).AtTileWall();
        room.Do(Taps("29x10")).Do("wait 0.5");
        // the press ends while the event shows: the lock stays with the event, so a swipe does not turn away
        Assert.True(SaveInt.notflick);
        room.Do("swipe left", $"expect ScreenTransition.wallNo {ScreenTransition.in_WcTile}");
        room.Do("tap addButton");
        Assert.Equal(1, room.Saved("TileAngouClear"));
        Assert.Null(room.Message);
        room.Do("wait 1", "tap addButton").Idle();
        Assert.False(SaveInt.notflick);
        var moved = room.Obj("Tile.029").transform.position;

        room.Do("restart").AtTileWall();
        Assert.Equal(1, SaveInt.TileAngouClear);
        Assert.Equal(moved, room.Obj("Tile.029").transform.position);
        Assert.False(SaveInt.addDuring);
    }
}
