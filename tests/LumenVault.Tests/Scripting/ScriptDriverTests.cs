/*
 * Tests the script language the other tests are written in: what each command does, what its
 * errors say and when waiting ends. A ScriptRunner plays a script and returns null when all of it
 * held, or one line naming the first line that did not. Most tests compare that text exactly, so
 * the wording of the driver's errors is part of what is fixed here. Tests that need more look at
 * the runner's host, its output or its data folder after the run, and the last one wraps the host
 * to watch the frames.
 */
using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Game;

namespace LumenVault.Tests.Scripting;

public class ScriptDriverTests
{
    [Fact]
    public void A_saved_value_comes_back_after_restart()
    {
        using var run = new ScriptRunner();
        // SaveInt is class-wide and restart clears it, which is why the value reads 0 straight
        // after the restart and 1 only once the title has loaded the store.
        var result = run.Run("""
            # the placeholder title's start records that the game was started once
            expect SaveInt.nofirstplay 0
            tap btn_start
            wait 0.5
            expect SaveInt.nofirstplay 1
            restart
            expect SaveInt.nofirstplay 0   # not loaded yet: the title loads it when it starts
            wait 0.05
            expect SaveInt.nofirstplay 1
            """);
        Assert.Null(result);
    }

    /// <summary>
    /// Each row is a command that must be refused, with the full error. The rows cover unknown
    /// names, wrong argument counts, values out of range, commands that need a window and
    /// expectations that do not hold.
    /// </summary>
    [Theory]
    [InlineData("expect SaveInt.nofirstplay 3", "line 2: SaveInt.nofirstplay is 0, not 3")]
    [InlineData("frobnicate", "line 2: unknown command \"frobnicate\"")]
    [InlineData("tap NoSuchThing", "line 2: there is no object named \"NoSuchThing\"")]
    [InlineData("expect Nope.field 1", "line 2: there is no class Nope")]
    [InlineData("expect SaveInt.nothing 1", "line 2: SaveInt has no class-wide field nothing")]
    [InlineData("expect SaveInt.notflick maybe", "line 2: \"maybe\" is not a value of type Boolean")]
    [InlineData("wait soon", "line 2: SECONDS \"soon\" is not a number")]
    [InlineData("wait -1", "line 2: wait \"-1\" is not from 0 to 3600 seconds")]
    [InlineData("waitidle 4000", "line 2: waitidle \"4000\" is not from 0 to 3600 seconds")]
    [InlineData("waitidle", "line 2: expected \"waitidle MAXSECONDS\"")]
    [InlineData("tapat 2 0.5", "line 2: X \"2\" is not a fraction from 0 to 1")]
    [InlineData("swipe sideways", "line 2: swipe direction \"sideways\" is not left, right, up or down")]
    [InlineData("key Menu", "line 2: unknown key \"Menu\" (keys: Left, Right, Up, Down, Backspace, Escape, Enter, Space, F11, M, Tab, BackTab, D0, D1, D2, D3, D4, D5, D6, D7, D8, D9)")]
    [InlineData("pad Z", "line 2: unknown controller button \"Z\" (buttons: a, b, x, y, lb, rb, start, back, dpad-up, dpad-down, dpad-left, dpad-right, or unplug)")]
    [InlineData("input touch", "line 2: input \"touch\" is not mouse, keyboard or pad")]
    [InlineData("input pad\ntapat 0.5 0.5", "line 3: tapat needs the mouse (the script plays by controller only)")]
    [InlineData("keyto Background", "line 2: \"Background\" is not something a tap reaches now, so the focus cannot go there")]
    [InlineData("expect focus btn_start", "line 2: nothing has the focus (expected \"btn_start\")")]
    [InlineData("window 300 500 10", "line 2: expected \"window WIDTH HEIGHT [X Y]\"")]
    [InlineData("expect window fullscreen", "line 2: expect window needs the window (run without --headless)")]
    [InlineData("drag btn_start 10", "line 2: expected \"drag NAME DX DY\"")]
    [InlineData("dragat 0.5 0.5 0.1", "line 2: expected \"dragat X Y DX DY\"")]
    [InlineData("dragat 1.5 0.5 0.1 0", "line 2: X \"1.5\" is not a fraction from 0 to 1")]
    [InlineData("dragat 0.5 0.5 -1.2 0", "line 2: DX \"-1.2\" is not a share of the screen from -1 to 1")]
    [InlineData("screenshot out.png", "line 2: screenshot needs the window (run without --headless)")]
    [InlineData("window 300 500", "line 2: window needs the window (run without --headless)")]
    [InlineData("window 0 500", "line 2: WIDTH \"0\" is not a number of pixels")]
    [InlineData("expect message Hello", "line 2: no message is open (expected \"Hello\")")]
    [InlineData("expect hidden btn_start", "line 2: \"btn_start\" is visible")]
    [InlineData("tap Background", "line 2: \"Background\" does not take taps")]
    [InlineData("drawing sometimes", "line 2: expected \"drawing every|settled\", not \"sometimes\"")]
    public void A_line_that_does_not_hold_is_named_with_its_reason(string line, string expected)
    {
        using var run = new ScriptRunner();
        Assert.Equal(expected, run.Run("# line one is a comment\n" + line + "\nexpect SaveInt.nofirstplay 0"));
    }

    [Fact]
    public void Dump_prints_the_progress_record_and_lock_as_json()
    {
        using var run = new ScriptRunner();
        Assert.Null(run.Run("wait 0.05\ndump"));
        using var doc = System.Text.Json.JsonDocument.Parse(run.Output.ToString());
        var progress = doc.RootElement.GetProperty("progress");
        // The number of stored progress fields is fixed here and has to change when one is added
        // or removed. The next line shows that setRailHole starts at 1 on a new game, not at 0.
        Assert.Equal(69, progress.EnumerateObject().Count());
        Assert.Equal(1, progress.GetProperty("setRailHole").GetInt32());
        Assert.False(doc.RootElement.GetProperty("notflick").GetBoolean());
    }

    [Theory]
    [InlineData("tap ")]
    [InlineData("frobnicate")]
    [InlineData("expect SaveInt.notflick ")]
    public void An_error_about_a_huge_line_quotes_only_a_short_excerpt_of_it(string command)
    {
        using var run = new ScriptRunner();
        var huge = new string('x', 10_000_000);
        var error = run.Run(command + huge)!;
        Assert.StartsWith("line 1: ", error);
        Assert.Contains("xxxx…", error);
        Assert.InRange(error.Length, 20, Excerpts.MostLine + 10);
    }

    /// <summary>
    /// Only a closed pair of quotes is cut, each pair on its own, so a lone quote leaves the long
    /// text after it whole. A line break becomes one space, and a carriage return with its line
    /// feed also gives just one.
    /// </summary>
    [Theory]
    [InlineData("no quotes", "no quotes")]
    [InlineData("a \"\" b", "a \"\" b")]
    [InlineData("short \"one\" and \"two\"", "short \"one\" and \"two\"")]
    [InlineData("L \"" + Long + "\" and \"ok\"", "L \"" + Cut + "\" and \"ok\"")]
    [InlineData("lone \"" + Long, "lone \"" + Long)]
    [InlineData("\"x\" then lone \"" + Long, "\"x\" then lone \"" + Long)]
    [InlineData("\"two\nlines\"\r\nnext", "\"two lines\" next")]
    public void An_error_line_cuts_each_quoted_piece_and_keeps_to_one_line(string message, string shown) =>
        Assert.Equal(shown, Excerpts.Shorten(message));

    // 61 characters quoted: over the most a quote keeps (60), cut to its first 59 and an ellipsis.
    const string Long = "0123456789012345678901234567890123456789012345678901234567890";
    const string Cut = "01234567890123456789012345678901234567890123456789012345678…";

    /// <summary>
    /// JSON has no number for these values, so they are written as strings; written bare they would
    /// make the whole dump unreadable to a parser.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void Dump_writes_a_stored_float_as_it_is_stored_even_when_it_is_not_a_number(float stored, string written)
    {
        using var run = new ScriptRunner();
        // The value is put into the runner's data folder and saved before the script starts,
        // because the game loads its progress when the title starts.
        var store = new LumenVault.Engine.Storage.FileKeyValueStore(run.DataDir, run.Notices);
        store.SetFloat("posBedTable", stored);
        store.Save();
        Assert.Null(run.Run("wait 0.05\ndump"));
        Assert.Contains($"\"posBedTable\": {written}", run.Output.ToString());
    }

    [Fact]
    public void A_key_held_by_keydown_stays_down_over_waits_until_keyup()
    {
        using var run = new ScriptRunner();
        // The script stops after the wait so that the key can be read from the input while it
        // should still be down; keyup follows in a script of its own.
        Assert.Null(run.Run("wait 0.05\nkeydown Space\nwait 0.5"));
        Assert.True(run.Host!.Runtime.Input.KeyHeld(LumenVault.Engine.Key.Space));
        Assert.Null(run.Run("keyup Space"));
        Assert.False(run.Host!.Runtime.Input.KeyHeld(LumenVault.Engine.Key.Space));
    }

    [Fact]
    public void A_tap_on_a_thing_behind_a_wall_names_the_wall()
    {
        using var run = new ScriptRunner(scene: "game");
        // The camera has to be at rest at wall 1 first, because what covers the tile depends on
        // the view. The error's start and the word "Wall" are checked, not the full name of the
        // covering object.
        var error = run.Run("wait 2\nexpect ScreenTransition.wallNo 1\ntap Tile.029");
        Assert.NotNull(error);
        Assert.StartsWith("line 3: \"Tile.029\" is covered by \"", error);
        Assert.Contains("Wall", error);
    }

    [Fact]
    public void A_restart_with_progress_values_continues_from_them()
    {
        using var run = new ScriptRunner(scene: "game");
        // The values given to restart replace the progress and are not added to it: after the
        // second restart getKey is 1 and closetBoxOpen is back at 0. The visible ClosetTobiraOpen
        // shows that the room was built from the values, not merely that they were stored.
        Assert.Null(run.Run("wait 1\nrestart closetBoxOpen=1 posBedTable=-0.5\nwait 1\nexpect SaveInt.closetBoxOpen 1\nexpect SaveInt.posBedTable -0.5\nexpect visible ClosetTobiraOpen\nrestart getKey=1\nwait 1\nexpect SaveInt.getKey 1\nexpect SaveInt.closetBoxOpen 0"));
        Assert.Equal("line 1: \"noSuchField=1\" is not KEY=VALUE of a stored progress field", run.Run("restart noSuchField=1"));
        // A value must suit the type of its field: posBedTable takes -0.5 above, while 0.5 is
        // refused for getKey.
        Assert.Equal("line 1: \"getKey=0.5\": 0.5 is not a value for getKey", run.Run("restart getKey=0.5"));
    }

    [Fact]
    public void Waitidle_returns_once_the_flight_has_landed_and_the_input_is_free()
    {
        using var run = new ScriptRunner(scene: "game");
        // SaveInt.notflick is true while the input is held, so it reads true right after the tap
        // on the bed and false once waitidle returns. The next tap follows at once and would be
        // lost if waitidle came back too early.
        var result = run.Run("""
            waitidle 5
            expect SaveInt.notflick false
            key Right
            waitidle 5
            expect ScreenTransition.wallNo 2
            tap Bed
            expect SaveInt.notflick true
            waitidle 5
            expect ScreenTransition.wallNo 22
            expect SaveInt.notflick false
            tap Pillow
            waitidle 5
            expect ScreenTransition.wallNo 23
            """);
        // The clock must then read between 4.12 s (1.5 + 0.72 + 2 × 0.95) and 6 s. Four waits that
        // each ran to their limit of 5 s would come to 20 s.
        Assert.Null(result);
        // it stops as soon as the game is idle: the flight (0.65 s) and the lock's release (0.3 s) and no more
        // it stops once the game is idle: the opening fade, then three flights each with the lock's release after it
        Assert.InRange(run.Host!.Runtime.Clock.time, 1.5f + 0.72f + 2 * 0.95f, 6f);
    }

    /// <summary>A line or a dialog that waits for the player's tap is at rest; a flight inside an event is not.</summary>
    [Fact]
    public void Waitidle_counts_a_message_or_a_dialog_waiting_for_a_tap_as_idle()
    {
        using var room = new Puzzles.PuzzleRoom();
        room.Do("key Right", "waitidle 5", "tap BedsideCabinet", "waitidle 5");
        // With a limit of 0 the game has to be idle already. The message holds the input, so
        // notflick is true, and waitidle must still pass: idle means that nothing moves without
        // the player, not that the input is free.
        room.Do("tap Drawer", "waitidle 0", "expect message It's locked.", "expect SaveInt.notflick true", "tap addButton", "waitidle 0", "expect nomessage");
        room.Do("tap EditButton", "waitidle 0", "expect visible alert", "tap alert_no", "waitidle 0");
        room.Do("tap PlateAngou", "waitidle 5", "expect ScreenTransition.wallNo 31");
        // Each pair is a wheel and how often it is tapped, 21 taps in all. The message expected
        // next appears only once the wheels are set this way.
        foreach (var (wheel, times) in new[] { (1, 7), (2, 2), (3, 9), (4, 3) })
            for (var i = 0; i < times; i++) room.Do($"tap DrawerNum{wheel}");
        room.Do("waitidle 0", "expect message *click*\\nThat seems to be right!", "tap addButton");
        // the drawer's event slides the drawer out and flies into it: that is no tap to wait for
        Assert.Equal("line 1: the game is still busy after 0 s: the clip DrawerOpenOn of \"Drawer\" plays", room.Try("waitidle 0"));
        // After the flight the event still waits for a tap, so addDuring is true although waitidle
        // has returned. It turns false once that tap is made.
        room.Do("waitidle 5", "expect ScreenTransition.wallNo 32", "expect SaveInt.addDuring true", "tap addButton", "waitidle 0", "expect SaveInt.addDuring false");
    }

    [Theory]
    [InlineData("key Right\nwaitidle 0.2", "line 3: the game is still busy after 0.2 s: the input is held (flight of CamCharacter)")]
    [InlineData("swipe left\nwaitidle 0", "line 3: the game is still busy after 0 s: the input is held (flight of CamCharacter)")]
    public void Waitidle_fails_past_its_limit_naming_what_is_still_busy(string lines, string expected)
    {
        using var run = new ScriptRunner(scene: "game");
        Assert.Equal(expected, run.Run("waitidle 5\n" + lines));
    }

    /// <summary>Notes, for every frame the driver runs, whether it asked for the frame to be drawn.</summary>
    sealed class DrawLog(HeadlessHost inner) : IGameHost
    {
        /// <summary>
        /// One entry for each call of Step, in order, so an index in this list is a frame number
        /// counted from the start of the script.
        /// </summary>
        public readonly List<bool> drawn = new();
        public Runtime Runtime => inner.Runtime;
        public float FrameSeconds => inner.FrameSeconds;
        /// <summary>
        /// The driver sets this to say whether the coming frame is to be drawn; it starts as true,
        /// the state before any drawing command.
        /// </summary>
        public bool DrawsFrames { get; set; } = true;
        public bool CanScreenshot => false;
        public bool QuitRequested => false;
        /// <summary>
        /// The flag is read before the inner host steps, so the entry belongs to the frame about to
        /// run.
        /// </summary>
        public void Step() { drawn.Add(DrawsFrames); inner.Step(); }
        public void Screenshot(string path) => inner.Screenshot(path);
        /// <summary>
        /// Passed on so that Runtime, which reads through to the inner host, gives the new game
        /// after a restart.
        /// </summary>
        public void ReplaceRuntime(Runtime runtime) => inner.ReplaceRuntime(runtime);
    }

    [Fact]
    public void Drawing_settled_draws_only_the_frame_each_waitidle_comes_to_rest_on()
    {
        using var run = new ScriptRunner(scene: "game");
        DrawLog? log = null;
        // The runner hands its host to the function given last, which wraps it, so the script's
        // frames all pass through the log.
        var result = run.Run("""
            waitidle 5
            drawing settled
            key Right
            waitidle 5
            tap Bed
            waitidle 5
            expect ScreenTransition.wallNo 22
            expect SaveInt.notflick false
            drawing every
            wait 0.05
            """, h => log = new DrawLog(h));
        Assert.Null(result);
        var drawn = log!.drawn;
        var first = drawn.IndexOf(false);
        // The slice runs from the first undrawn frame to one past the last, since the frame the
        // second waitidle rests on is drawn. With T T F F T F F T T, first is 2 and the last F is
        // at 6, so six frames are taken: F F T F F T, with two drawn.
        var settled = drawn.Skip(first).Take(drawn.LastIndexOf(false) - first + 2).ToList();
        // a turn and a flight each run many frames; only the one each waitidle ends on is drawn
        Assert.True(settled.Count > 60, $"{settled.Count} frames");
        // Two waitidle commands run while drawing is settled, so there are two drawn frames, and
        // the slice must end on the second. All frames after it belong to "drawing every".
        Assert.Equal(2, settled.Count(d => d));
        Assert.True(settled[^1]);
        Assert.All(drawn.Skip(first + settled.Count), Assert.True);
    }
}
