using LumenVault.Game;

namespace LumenVault.Tests.Puzzles;

/// <summary>The ways a player walks to the panel, the tile wall and the left wall, and what the checks read off the scene.</summary>
public static class PuzzleWalks
{
    public static PuzzleRoom AtWallUnit(this PuzzleRoom room) =>
        room.Do("swipe left").Idle().Do("tap WallUnitBase").Idle().Do($"expect ScreenTransition.wallNo {ScreenTransition.in_WallUnit}");

    /// <summary>Needs the WC door open (wcDoorAngouClear=1 and setUSBMemory=1 in the record).</summary>
    public static PuzzleRoom AtTileWall(this PuzzleRoom room) =>
        room.Do("tap ButtonEntranceQuad").Idle().Do("tap ButtonWcQuad").Idle().Do("tap ButtonWcQuad").Idle().Do("tap TileBase").Idle()
            .Do($"expect ScreenTransition.wallNo {ScreenTransition.in_WcTile}");

    public static PuzzleRoom AtLeftWall(this PuzzleRoom room) =>
        room.Do("swipe right").Idle().Do($"expect ScreenTransition.wallNo {ScreenTransition.WALL_LEFT}");

    public static PuzzleRoom AtWallpaper(this PuzzleRoom room) =>
        room.AtLeftWall().Do("tap ButtonWallpaperQuad").Idle().Do($"expect ScreenTransition.wallNo {ScreenTransition.in_Wallpaper}");

    public static string? Material(this PuzzleRoom room, string name) => room.Obj(name).renderer?.material?.name;
    public static bool Tappable(this PuzzleRoom room, string name) => room.Obj(name).collider is { enabled: true };
    public static int Played(this PuzzleRoom room, string clip) => room.Audio.played.Count(c => c == clip);
    public static string Text(TextManager.KEY key) => TextManager.Get(key);
}
