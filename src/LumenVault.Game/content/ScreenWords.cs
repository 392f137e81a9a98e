using System.Collections.Immutable;

namespace LumenVault.Game.Content;

/// <summary>A caption in Japanese and in English.</summary>
public readonly record struct Words(string Japanese, string English)
{
    /// <summary>The caption for <see cref="SaveInt.sysLang"/> (0 Japanese, 1 any other language).</summary>
    public string For(int sysLang) => sysLang == 0 ? Japanese : English;
}

/// <summary>
/// The words the title, loading, help, alert and story screens draw on their buttons and pictures, in both
/// languages. The window's font is loaded with their glyphs (<see cref="All"/>).
/// </summary>
public static class ScreenWords
{
    public static readonly Words Start = new("スタート", "Start");
    public static readonly Words Continue = new("つづきから", "Continue");
    public static readonly Words NewGame = new("はじめから", "New game");
    public static readonly Words HelpButton = new("あそびかた", "How to play");
    public static readonly Words Share = new("シェア", "Share");
    public static readonly Words NewApp = new("新作", "New!");
    public static readonly Words Tagline = new("閉ざされた病室から脱出せよ。", "Escape the locked hospital room.");
    public static readonly Words Loading = new("読み込み中…", "Loading...");
    public static readonly Words Copied = new("シェアする文とリンクをクリップボードにコピーしました。", "Copied the share text and link to the clipboard.");

    public static readonly Words HelpTitle = new("あそびかた", "How to play");
    /// <summary>
    /// The last line quotes the Continue caption in both languages (つづきから and Continue), so change
    /// the two together or the help will name a button by the wrong words.
    /// </summary>
    public static readonly ImmutableArray<Words> HelpLines = ImmutableArray.Create<Words>(
        new("気になる所をタップすると、近づいて調べられます。", "Tap anything that catches your eye to look closer or to use it."),
        new("左右にドラッグ（または ← →）で向きを変え、上にドラッグか戻るボタンで戻ります。", "Drag sideways (or use ← →) to turn; drag upwards or tap the back button to step back."),
        new("見つけたアイテムは下の欄に入ります。1回タップで選んで使い、2回タップで拡大して見られます。", "What you find goes into the bar at the bottom: tap it once to use it, twice to look at it closely."),
        new("進み具合はその場で保存されます。「つづきから」で戻ってこられます。", "Your progress is saved as you go: Continue brings you back where you left off."));
    public static readonly Words Close = new("とじる", "Close");
    public static readonly Words StartEscape = new("脱出開始", "Start");

    public static readonly Words AlertQuestion = new("脱出をあきらめますか？", "Give up the escape?");
    public static readonly Words AlertNote = new("進み具合は消えません。", "Your progress is kept.");
    public static readonly Words Yes = new("はい", "Yes");
    public static readonly Words No = new("いいえ", "No");

    public static readonly Words CharaLine = new("もう…限界だ！", "I can't take it any more!");
    public static readonly Words GameOverLogo = new("ゲームオーバー", "GAME OVER");
    /// <summary>
    /// Shares its English with Continue but not its Japanese (つづける against つづきから), so the two can't
    /// be merged into one pair.
    /// </summary>
    public static readonly Words Retry = new("つづける", "Continue");
    public static readonly Words ToTitle = new("タイトルへ", "Title");

    public static readonly Words GameClear = new("脱出成功！", "ESCAPED!");
    public static readonly Words ClearLine = new("閉ざされた病室から抜け出した。", "You made it out of the locked room.");
    public static readonly Words ToBeContinued = new("つづく…", "To be continued...");
    public static readonly Words FollowUs = new("友だち追加", "Follow us");

    // the room's own controls
    public static readonly Words Hint = new("ヒント", "HINT");
    /// <summary>The button that puts away an item's close-up or a notice.</summary>
    public static readonly Words Ok = new("とじる", "OK");

    /// <summary>Every caption above, for the font's glyphs.</summary>
    public static string All => AllIn(true) + AllIn(false);

    /// <summary>Every caption above in one language.</summary>
    public static string AllIn(bool japanese) => AllIn(typeof(ScreenWords), japanese);

    /// <summary>Every caption (and list of captions) held in a class's fields, in one language, for the font's glyphs.</summary>
    public static string AllIn(Type holder, bool japanese)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var f in holder.GetFields())
        {
            if (f.GetValue(null) is Words w) sb.Append(japanese ? w.Japanese : w.English);
            else if (f.GetValue(null) is ImmutableArray<Words> ws)
                foreach (var x in ws) sb.Append(japanese ? x.Japanese : x.English);
        }
        return sb.ToString();
    }
}
