namespace LumenVault.Game.Content;

/// <summary>The settings screen's words, in both languages.</summary>
public static class SettingsWords
{
    public static readonly Words Title = new("設定", "Settings");
    public static readonly Words Volume = new("音量", "Volume");
    public static readonly Words Language = new("言語", "Language");
    public static readonly Words Fullscreen = new("全画面", "Fullscreen");
    public static readonly Words On = new("オン", "On");
    public static readonly Words Off = new("オフ", "Off");
    public static readonly Words Quit = new("ゲームを終了", "Quit the game");
    public static readonly Words Close = new("とじる", "Close");
    public static readonly Words Muted = new("（サウンドはオフ）", "(sound is off)");
    /// <summary>The two languages, each written in itself: the same on both screens.</summary>
    public const string Japanese = "日本語", English = "English";
    /// <summary>The marks on the volume's buttons and the close control, and the value's characters.</summary>
    public const string Marks = "−+×0123456789 %";

    public static string All => ScreenWords.AllIn(typeof(SettingsWords), true) + ScreenWords.AllIn(typeof(SettingsWords), false) + Japanese + English + Marks;
}
