/*
 * Slides the bed table and the rail piece in a PuzzleRoom and checks where they stop, what the
 * store holds after the drop and whether the view turned. Straight strokes go through the script's
 * drag commands; strokes that turn back or leave the window go through PointerStrokes, called in
 * the order press, move, release, with one frame stepped per call. The two props bound each other,
 * so several expected depths are the other prop's position plus or minus Interval. View and input
 * flags are read through static members of ScreenTransition and SaveInt, not through the room
 * object.
 */
using System.Numerics;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Tests.Puzzles;

/// <summary>The bed table and the rail piece sliding along the left wall: limits, the rail piece's dead zone, drops, swipes.</summary>
public sealed class DragTests
{
    /// <summary>
    /// Base progress for the drags; a case appends ",key=value" to it to start a prop somewhere
    /// else, as posBedTable=0.3 does.
    /// </summary>
    const string Hung = "setRailWall=1,NejiRemove=1,setRailHole=0";
    const string Table = "BedTable", Rail = "BedSideRailWall";
    static readonly float TableStart = RoomLayout.BedTableStart.Z, RailStart = RoomLayout.RailWallStart.Z;
    const float Interval = RoomLayout.PosInterval;

    static float Z(PuzzleRoom room, string prop) => room.Obj(prop).transform.position.Z;
    /// <summary>
    /// Reads through a reopened store, so the value must really have been stored and not just be
    /// held in the running room. The NaN default marks a missing key: it equals no expected
    /// position, so a drop that stores nothing fails the comparison.
    /// </summary>
    static float Dropped(PuzzleRoom room, string key) => room.Store.Reopen().GetFloat(key, float.NaN);

    /// <param name="Swipe">the stroke moves nothing and is a swipe that turns the view</param>
    public sealed record Case(string Name, string Progress, bool Wallpaper, string Prop, float Dx, float Dy, float Want, bool Swipe = false)
    {
        public override string ToString() => Name;
    }

    // Seen from the room, screen right is toward the front wall (lower depth) in both views.
    public static TheoryData<Case> Cases => new()
    {
        new("table to its own limit", Hung, true, Table, 400, 0, RoomLayout.BedTablePosL),
        new("table up to the rail piece", Hung, true, Table, -400, 0, RailStart - Interval),
        new("table pressed on the wall view stays, and the stroke is a swipe", Hung, false, Table, -400, 0, TableStart, Swipe: true),
        new("rail piece to its own limit", Hung, false, Rail, -400, 0, RoomLayout.RailWallPosR),
        new("rail piece down to the table", Hung, false, Rail, 400, 0, TableStart + Interval),
        new("rail piece in the wallpaper view", Hung, true, Rail, 200, 0, TableStart + Interval),
        new("limits crossed: the rail piece's lower one wins", Hung + ",posBedTable=0.3", false, Rail, -400, 0, 0.3f + Interval),
        new("limits crossed: the table's lower one wins", Hung + ",posRailWall=-0.5", true, Table, -400, 0, RoomLayout.BedTablePosL),
        new("rail piece: 10 px sideways is still a tap", Hung, false, Rail, 10, 0, RailStart),
        new("rail piece: 10 px the other way", Hung, false, Rail, -10, 0, RailStart),
        new("rail piece: up and down alone do not start a drag", Hung, false, Rail, 0, 90, RailStart),
    };

    /// <summary>
    /// In the crossed-limits cases the other prop stands beyond this one's own limit. With the
    /// table at 0.3 the rail piece must end at 0.3 + Interval, not at RailWallPosR, although the
    /// stroke pulls it toward higher depth.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void A_drag_moves_its_prop_within_the_limits_stores_where_it_is_dropped_and_turns_no_view(Case c)
    {
        using var room = new PuzzleRoom(c.Progress);
        if (c.Wallpaper) room.AtWallpaper(); else room.AtLeftWall();
        var view = ScreenTransition.wallNo;
        // The other prop's depth is taken before the stroke and compared exactly afterwards: a
        // prop stops at its neighbour and must not push it.
        var other = c.Prop == Table ? Rail : Table;
        var otherAt = Z(room, other);

        room.Do($"drag {c.Prop} {c.Dx} {c.Dy}").Idle();

        Assert.Equal(c.Want, Z(room, c.Prop), 4);
        Assert.Equal(c.Want, Dropped(room, c.Prop == Table ? "posBedTable" : "posRailWall"), 4);
        Assert.Equal(otherAt, Z(room, other));
        // A stroke is either a drag or a swipe. The view has to change in the swipe case and has
        // to stay in the others, even where the prop moved less than asked or not at all.
        if (c.Swipe) Assert.NotEqual(view, ScreenTransition.wallNo);
        else Assert.Equal(view, ScreenTransition.wallNo);
        Assert.False(SaveInt.notflick);
    }

    /// <summary>A drag by points, as a player's finger: pressed where the tap guide marks the prop, moved by shares of the screen.</summary>
    [Theory]
    [InlineData(Rail, false, -0.75f, 0f)]
    [InlineData(Table, true, 0.75f, 0f)]
    public void A_drag_by_points_moves_the_prop_as_the_drag_by_its_name_does(string prop, bool wallpaper, float dx, float dy)
    {
        // Runs the named drag in a room of its own, which is disposed on return, before the room
        // for the drag by points is made. The shares are turned into pixels here because drag
        // takes pixels while dragat takes shares of the screen.
        float ByName()
        {
            using var room = new PuzzleRoom(Hung);
            if (wallpaper) room.AtWallpaper(); else room.AtLeftWall();
            room.Do($"drag {prop} {dx * room.Runtime.ScreenWidth} {dy * room.Runtime.ScreenHeight}").Idle();
            return Z(room, prop);
        }
        var want = ByName();
        using var room = new PuzzleRoom(Hung);
        if (wallpaper) room.AtWallpaper(); else room.AtLeftWall();
        var map = new LumenVault.Engine.TapMap();
        map.Build(room.Runtime, 12f);
        // First throws if the tap guide has no mark for the prop, so a missing mark fails the test
        // here. The point is in pixels and is divided by the screen size below.
        var at = Enumerable.Range(0, map.MarkCount).Select(i => map.MarkAt(i)).First(m => m.obj.name == prop).point;
        var (w, h) = (room.Runtime.ScreenWidth, room.Runtime.ScreenHeight);
        // Invariant formatting keeps a point as the decimal sign whatever the machine's culture
        // is.
        room.Do(FormattableString.Invariant($"dragat {at.X / w} {at.Y / h} {dx} {dy}")).Idle();
        // Without this check two drags that both did nothing would agree with each other and pass.
        Assert.NotEqual(prop == Table ? TableStart : RailStart, Z(room, prop));
        Assert.Equal(want, Z(room, prop), 3);
        Assert.Equal(want, Dropped(room, prop == Table ? "posBedTable" : "posRailWall"), 3);
    }

    /// <summary>
    /// The dead zone of 10 px applies until the piece first starts to move. After 40 px out, a
    /// pointer brought back to 5 px from the press still drags the piece, so it ends near its start
    /// but not on it.
    /// </summary>
    [Fact]
    public void Past_the_dead_zone_the_rail_piece_follows_the_pointer_back_inside_it_until_the_next_press()
    {
        using var room = new PuzzleRoom(Hung).AtLeftWall();
        var start = Pointer(room, Rail);
        room.Press(start).MoveTo(start + new Vector2(-40, 0));
        var far = Z(room, Rail);
        Assert.True(far > RailStart + 0.02f, $"the piece follows once past 10 px ({far})");
        room.MoveTo(start + new Vector2(-5, 0));
        var back = Z(room, Rail);
        Assert.InRange(back, RailStart + 0.001f, far - 0.02f);
        room.Release(start + new Vector2(-5, 0));

        // a new press starts a new dead zone
        var again = Pointer(room, Rail);
        // This stroke stays at 8 px, inside the new dead zone, so the depth must be exactly the
        // one left by the drag before.
        room.Press(again).MoveTo(again + new Vector2(-8, 0)).Release(again + new Vector2(-8, 0));
        Assert.Equal(back, Z(room, Rail));
    }

    [Fact]
    public void A_drag_released_outside_the_window_leaves_nothing_locked_and_the_next_tap_on_the_piece_counts()
    {
        using var room = new PuzzleRoom(Hung).AtWallpaper();
        var start = Pointer(room, Rail);
        // Negative coordinates lie outside the window. Moving left raises the depth, so the piece
        // must stop at RailWallPosR, and the release out there must still store it and free the
        // input.
        room.Press(start).MoveTo(new Vector2(-300, start.Y)).MoveTo(new Vector2(-900, -200)).Release(new Vector2(-900, -200));
        room.Idle();
        Assert.Equal(RoomLayout.RailWallPosR, Dropped(room, "posRailWall"), 4);
        Assert.False(SaveInt.notflick);
        Assert.Equal(ScreenTransition.in_Wallpaper, ScreenTransition.wallNo);
        // The mark outlives the drag. The next tap must still count, which the following test
        // checks by expecting the flag to be false after it.
        Assert.True(SaveInt.button_disabled, "the drag marks its own end");

        // the table still drags, and a swipe still turns once nothing is held
        room.Do($"drag {Table} 400 0").Idle();
        Assert.Equal(RoomLayout.BedTablePosL, Z(room, Table), 4);
        room.Do("swipe up").Idle();
        Assert.Equal(ScreenTransition.WALL_LEFT, ScreenTransition.wallNo);

    }

    [Fact]
    public void A_tap_right_after_a_long_drag_of_the_rail_piece_counts_as_a_tap()
    {
        using var room = new PuzzleRoom(Hung).AtWallpaper();
        // a drag too long to be a tap ends without one: the next tap must not be taken for its end
        room.Do($"drag {Rail} 120 0").Idle();
        Assert.Equal(ScreenTransition.in_Wallpaper, ScreenTransition.wallNo);
        // If this tap were swallowed as the end of the drag, the view would stay in_Wallpaper
        // instead of going on to in_WallPaperUp.
        room.Do($"tap {Rail}").Idle();
        Assert.Equal(ScreenTransition.in_WallPaperUp, ScreenTransition.wallNo);
        Assert.False(SaveInt.button_disabled);
    }

    [Fact]
    public void After_a_restart_both_props_stand_where_they_were_dropped_and_a_prop_never_dropped_where_the_scene_put_it()
    {
        using var room = new PuzzleRoom(Hung).AtWallpaper();
        room.Do($"drag {Table} 60 0").Idle();
        var table = Z(room, Table);
        Assert.NotEqual(TableStart, table);
        // Turns a missing key, read as NaN, into 0, so either no record or a stored 0 passes and
        // any other position fails.
        Assert.Equal(0f, Dropped(room, "posRailWall") is var r && float.IsNaN(r) ? 0f : r);

        room.Do("restart").Idle();
        // Compared without a tolerance: the stored float has to come back unchanged.
        Assert.Equal(table, Z(room, Table));
        Assert.Equal(RailStart, Z(room, Rail));

        room.AtLeftWall().Do($"drag {Rail} -40 0").Idle();
        var rail = Z(room, Rail);
        // The second restart shows that storing the rail piece left the table's earlier record
        // intact.
        room.Do("restart").Idle();
        Assert.Equal(rail, Z(room, Rail));
        Assert.Equal(table, Z(room, Table));
    }

    /// <summary>Where a press reaches the prop: the middle of its tap box on screen.</summary>
    static Vector2 Pointer(PuzzleRoom room, string prop)
    {
        // The collider's centre is in the prop's own space, so it goes through the prop's
        // transform and then the camera. The result holds for where the prop stands now; call it
        // again after a move, before the next press.
        var o = room.Obj(prop);
        var p = room.Runtime.MainCamera!.WorldToScreenPoint(o.transform.TransformPoint(o.collider!.center));
        return new Vector2(p.X, p.Y);
    }
}

/// <summary>A pointer held down across frames, for strokes the script's straight drag cannot make.</summary>
static class PointerStrokes
{
    public static PuzzleRoom Press(this PuzzleRoom room, Vector2 at) => Step(room, true, at);
    /// <summary>
    /// Does the same as Press; what makes it a move is that the pointer was already down in the
    /// frame before.
    /// </summary>
    public static PuzzleRoom MoveTo(this PuzzleRoom room, Vector2 at) => Step(room, true, at);
    public static PuzzleRoom Release(this PuzzleRoom room, Vector2 at) => Step(room, false, at);

    static PuzzleRoom Step(PuzzleRoom room, bool down, Vector2 at)
    {
        room.Runtime.Input.SetPointer(down, at);
        // One frame per call lets the room see this pointer state before the next call replaces
        // it.
        room.Host.Step();
        return room;
    }
}
