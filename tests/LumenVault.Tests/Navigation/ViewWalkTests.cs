namespace LumenVault.Tests.Navigation;

/// <summary>
/// Every close-up is reached the way a player reaches it — by tapping what they see, from the wall where it
/// is entered — and left again by back and by an upward swipe, following the back tree.
/// </summary>
public class ViewWalkTests
{
    /// <summary>Progress some views need before their way in exists, the wall to start from, the taps, the view reached.</summary>
    public sealed record Walk(int View, string Flags, string Wall, string Taps)
    {
        public override string ToString() => $"view {View}";
    }

    public static readonly Walk[] Walks =
    {
        new(5, "", "1", "ButtonEntranceQuad"),
        new(6, "", "1", "ButtonEntranceQuad ExitDoorTapArea"),
        new(7, "", "1", "ButtonEntranceQuad ExitDoorTapArea ExitCoinsys"),
        new(8, "", "1", "ButtonEntranceQuad WcDoor"),
        new(9, "", "1", "ButtonEntranceQuad WcDoor WCDoorPlateAngou"),
        new(10, "", "1", "ButtonEntranceQuad WcDoor WCDoorTapAngou"),
        new(11, "wcDoorAngouClear=1,setUSBMemory=1", "1", "ButtonEntranceQuad ButtonWcQuad WCDoorPlateAngou"),
        new(12, "", "1", "GarbageCan1"),
        new(13, "wcDoorAngouClear=1,setUSBMemory=1", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad"),
        new(14, "wcDoorAngouClear=1,setUSBMemory=1", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad ToiletPlateAngou"),
        new(15, "wcDoorAngouClear=1,setUSBMemory=1", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad ToiletPaperHolder"),
        new(16, "wcDoorAngouClear=1,setUSBMemory=1", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad ToiletCover"),
        new(17, "wcDoorAngouClear=1,setUSBMemory=1", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad TileBase"),
        new(18, "wcDoorAngouClear=1,setUSBMemory=1,TileAngouClear=1", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad TileBase TileBox"),
        new(19, "", "1", "ClosetBox"),
        new(20, "closetBoxOpen=1", "1", "ClosetBox ClosetHintCard"),
        new(21, "", "3", "GarbageCan2"),
        new(22, "", "2", "Bed"),
        new(23, "", "2", "Bed Pillow"),
        new(24, "", "2", "WallUnitBase"),
        new(25, "", "2", "Bed BedsideRailLock"),
        new(30, "", "2", "BedsideCabinet"),
        new(31, "", "2", "BedsideCabinet PlateAngou"),
        new(32, "DrawerAngouClear=1", "2", "BedsideCabinet Drawer"),
        new(33, "", "2", "BedsideCabinet TVScreen"),
        new(34, "", "2", "BedsideCabinet KinkoBox"),
        new(35, "", "3", "SakuHint"),
        new(40, "", "4", "ButtonWallpaperQuad NejiHole"),
        new(42, "", "4", "ButtonWallpaperQuad"),
        new(43, "", "4", "WallHint"),
        new(44, "", "4", "BedTableTapArea"),
        new(45, "setRailWall=1,NejiRemove=1", "4", "ButtonWallpaperQuad Wallpaper"),
    };

    public static TheoryData<Walk> All()
    {
        var d = new TheoryData<Walk>();
        foreach (var w in Walks) d.Add(w);
        return d;
    }

    /// <summary>The script lines that walk in, checking the view after every tap.</summary>
    public static IEnumerable<string> WalkIn(Walk w)
    {
        yield return "waitidle 5";
        var turns = w.Wall switch { "2" => new[] { "right" }, "3" => new[] { "right", "right" }, "4" => new[] { "left" }, _ => Array.Empty<string>() };
        foreach (var t in turns) { yield return $"key {(t == "right" ? "Right" : "Left")}"; yield return "waitidle 5"; }
        yield return $"expect ScreenTransition.wallNo {w.Wall}";
        foreach (var line in TapsIn(w)) yield return line;
    }

    /// <summary>From the wall: the taps into the close-up.</summary>
    public static IEnumerable<string> TapsIn(Walk w)
    {
        foreach (var tap in w.Taps.Split(' ')) { yield return $"tap {tap}"; yield return "waitidle 5"; }
        yield return $"expect ScreenTransition.wallNo {w.View}";
    }

    [Theory]
    [MemberData(nameof(All))]
    public void A_close_up_is_reached_by_taps_and_left_by_back_and_by_swiping_up(Walk w)
    {
        var flags = string.Join("\n", w.Flags.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(f => f.Split('=')).Select(kv => $"{kv[0]}={kv[1]}"));
        using var run = new Scripting.ScriptRunner(scene: "game", seed: flags);
        var lines = WalkIn(w).ToList();
        // Back by the button, then in again and back by swiping, until the wall: both follow the same tree.
        for (var i = 0; i < 6; i++) { lines.Add("key Backspace"); lines.Add("waitidle 5"); }
        lines.Add($"expect ScreenTransition.wallNo {w.Wall}");
        lines.Add("expect ScreenTransition.backWallNo 0");
        lines.AddRange(TapsIn(w));
        for (var i = 0; i < 6; i++) { lines.Add("swipe up"); lines.Add("waitidle 5"); }
        lines.Add($"expect ScreenTransition.wallNo {w.Wall}");
        Assert.Null(run.Run(string.Join("\n", lines)));
    }
}
