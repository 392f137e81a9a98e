/*
 * Checks the main and the second message window, the marker, the map and the text styles on a
 * ScreenRig, mostly by calling TextUI directly. Run plays short step strings, so the tables can
 * list a sequence beside the state it must end in. Two static values are shared with the game:
 * ScreenTransition.wallNo decides whether a message closes the map, and GameProbe.MessageSource
 * reports the main window's open text. The last tests step the host and measure the laid-out
 * rectangles.
 */
using LumenVault.Engine;
using LumenVault.Game;

namespace LumenVault.Tests.Screens;

/// <summary>The two message windows: what shows, what hides, what the text says, and the map.</summary>
public sealed class MessageWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every row of a table gets a fresh rig,
    /// which Dispose takes down afterwards.
    /// </summary>
    readonly ScreenRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Runs steps written as "1:text" / "2:text" (a message in window 1 or 2), "p1" / "p2" (close it), "map" (MapDele).</summary>
    void Run(string steps)
    {
        // The bar separates steps and so cannot occur in a message text. "1:" alone passes an
        // empty string, and an unknown step throws, so a typing slip in a table cannot pass
        // unnoticed.
        foreach (var step in steps.Split('|'))
        {
            if (step == "p1") rig.TextUI.Pushtext();
            else if (step == "p2") rig.TextUI.Pushtext2();
            else if (step == "map") rig.TextUI.MapDele();
            else if (step.StartsWith("1:")) rig.TextUI.DisplayMessage(step[2..]);
            else if (step.StartsWith("2:")) rig.TextUI.DisplayMessage2(step[2..]);
            else throw new ArgumentException(step);
        }
    }

    [Fact]
    public void SceneStartClosesBothWindowsAndTheMarker()
    {
        // Checked first, because a missing object would make the other assertions fail for a less
        // obvious reason.
        Assert.Empty(rig.Missing);
        Assert.False(rig.Obj("gametext").activeSelf);
        Assert.False(rig.Obj("gametext2").activeSelf);
        Assert.False(rig.Obj("textnext").activeSelf);
        Assert.Null(GameProbe.OpenMessage());
    }

    [Fact]
    public void AMessageShownByAPartnersStartStaysUp()
    {
        using var greeted = new ScreenRig(greeter: true);

        Assert.True(greeted.Obj("gametext").activeSelf);
        Assert.Equal(ScreenRig.GreetsAtStart.Line, GameProbe.OpenMessage());
    }

    /// <summary>
    /// An empty message hides only its own window and does not touch the text: "1:Hello|1:" ends
    /// hidden with "Hello" still in it, and "2:Top|1:" leaves the second window open. A real
    /// message hides the other window, whose text stays too.
    /// </summary>
    public static TheoryData<string, bool, string, bool, string> Sequences => new()
    {
        // steps                       main shown, main text, second shown, second text
        { "1:Hello",                   true,  "Hello", false, "" },
        { "1:Hello|1:Again",           true,  "Again", false, "" },
        { "2:Top|1:Hello",             true,  "Hello", false, "Top" },
        { "1:Hello|2:Top",             false, "Hello", true,  "Top" },
        { "2:Top|1:",                  false, "",      true,  "Top" },
        { "1:Hello|1:",                false, "Hello", false, "" },
        { "1:Hello|2:",                true,  "Hello", false, "" },
        { "2:Top|2:",                  false, "",      false, "Top" },
        { "1:Hello|p1",                false, "Hello", false, "" },
        { "1:Hello|p2",                true,  "Hello", false, "" },
        { "2:Top|p1",                  false, "",      true,  "Top" },
        { "1:Hello|p1|p1|1:Back",      true,  "Back",  false, "" },
        { "1:Hello|2:Top|1:Again",     true,  "Again", false, "Top" },
    };

    [Theory, MemberData(nameof(Sequences))]
    public void ShowingOneWindowHidesTheOtherAndClosedWindowsKeepTheirText(
        string steps, bool mainShown, string mainText, bool secondShown, string secondText)
    {
        Run(steps);

        Assert.Equal(mainShown, rig.Obj("gametext").activeSelf);
        Assert.Equal(mainText, rig.MainText.text);
        Assert.Equal(secondShown, rig.Obj("gametext2").activeSelf);
        Assert.Equal(secondText, rig.SecondText.text);
        // The probe knows only the main window, so it must give null while the second one alone is
        // open.
        Assert.Equal(mainShown ? mainText : null, GameProbe.OpenMessage());
    }

    [Fact]
    public void ClosingAnAlreadyClosedMainWindowChangesNothing()
    {
        // Everything else in a state Pushtext must leave alone: second window open, marker and map shown.
        Run("1:First|2:Top");
        rig.Obj("textnext").SetActive(true);
        rig.TextUI.TextBlack();
        var before = Snapshot();

        // The main window is already hidden, because "2:Top" closed it. Closing it twice more must
        // not reach through to the second window or the marker.
        rig.TextUI.Pushtext();
        rig.TextUI.Pushtext();

        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Joins visibility, texts and colours into one string, so a single comparison covers them all
    /// and a failure shows both states.
    /// </summary>
    string Snapshot() => string.Join(",",
        rig.Obj("gametext").activeSelf, rig.Obj("gametext2").activeSelf, rig.Obj("textnext").activeSelf, rig.Map.activeSelf,
        rig.MainText.text, rig.SecondText.text, rig.MainText.color, rig.MainText.outlineColor);

    /// <summary>
    /// The rule follows from the view and the text together: a non-empty message in either window
    /// closes the map, except in the prologue and epilogue views. View 0 counts as play.
    /// </summary>
    public static TheoryData<int, string, bool> MapCases => new()
    {
        // view, steps, map still open
        { ScreenTransition.WALL_FRONT, "1:Hi", false },
        { ScreenTransition.in_Bed, "1:Hi", false },
        { ScreenTransition.in_WallPaperUp, "2:Hi", false },
        { ScreenTransition.in_gameover, "1:Hi", false },
        { 0, "1:Hi", false },
        { ScreenTransition.in_prologue, "1:Hi", true },
        { ScreenTransition.in_prologue, "2:Hi", true },
        { ScreenTransition.in_epilogue, "1:Hi", true },
        { ScreenTransition.in_epilogue, "2:Hi", true },
        // An empty message or a close is no message: the map stays.
        { ScreenTransition.WALL_FRONT, "1:", true },
        { ScreenTransition.WALL_FRONT, "2:", true },
        { ScreenTransition.WALL_FRONT, "p1|p2", true },
        // Asked for directly, the map closes in any view.
        { ScreenTransition.in_prologue, "map", false },
    };

    [Theory, MemberData(nameof(MapCases))]
    public void AMessageDuringPlayClosesTheMapButNotDuringTheStory(int view, string steps, bool mapOpen)
    {
        ScreenTransition.wallNo = view;
        // The map has to be open before the steps run, or the cases that expect it closed would
        // pass without testing anything.
        rig.Map.SetActive(true);

        Run(steps);

        Assert.Equal(mapOpen, rig.Map.activeSelf);
    }

    [Fact]
    public void DarkAndLightStylesSwapTextAndOutlineOfTheMainWindowOnly()
    {
        var ui = rig.TextUI;
        // Pins the two fields to exact components, opaque black and white, apart from the named
        // colours used further down.
        Assert.Equal(new Color(0, 0, 0, 1), ui.Black);
        Assert.Equal(new Color(1, 1, 1, 1), ui.White);
        var secondStyle = (rig.SecondText.color, rig.SecondText.outlineColor);

        ui.TextBlack();
        // Showing a message after the style is set checks that DisplayMessage does not put the
        // colours back.
        Run("1:Dark text");
        Assert.Equal((Color.black, Color.white), (rig.MainText.color, rig.MainText.outlineColor));

        // The window is still open here, so the style must change on the text already shown and
        // not only on the next message.
        ui.TextWhite();
        Assert.Equal((Color.white, Color.black), (rig.MainText.color, rig.MainText.outlineColor));
        Assert.Equal(secondStyle, (rig.SecondText.color, rig.SecondText.outlineColor));
    }

    [Fact]
    public void UnloadingTheSceneWithdrawsTheOpenMessage()
    {
        Run("1:Still here");
        Assert.Equal("Still here", GameProbe.OpenMessage());

        rig.LoadEmptyScene();

        // Looks at the source itself, not at OpenMessage, which would also be null for a source
        // that is still hooked up but has nothing to say.
        Assert.Null(GameProbe.MessageSource);
    }

    [Fact]
    public void UnloadingAnOldWindowLeavesANewerWindowsMessage()
    {
        // A second message window that registered after the first: the first going away must not unhook it.
        var other = new Func<string?>(() => "newer");
        // Replaces the source the rig's window had registered. On unloading, that window may
        // withdraw the source only if it is still its own.
        GameProbe.MessageSource = other;

        rig.LoadEmptyScene();

        Assert.Same(other, GameProbe.MessageSource);
    }

    /// <summary>
    /// The Japanese message has no spaces, so it can only wrap if lines may also break between
    /// characters.
    /// </summary>
    public static TheoryData<string> LongMessages => new()
    {
        "The drawer is locked with four dials. Each dial shows a small suit symbol next to its number.",
        "引き出しには四つのダイヤルがついている。それぞれのダイヤルには数字とトランプのマークが描かれている。",
    };

    [Theory, MemberData(nameof(LongMessages))]
    public void ALongMessageWrapsInsideTheMainWindow(string message)
    {
        rig.TextUI.DisplayMessage(message);
        rig.Host.Step();

        var panel = rig.Obj("gametext").rect!.canvasRect;
        var inner = rig.Obj("textcontents").rect!.canvasRect;
        var text = rig.MainText;
        Assert.True(inner.x > panel.x && inner.xMax < panel.xMax && inner.y > panel.y && inner.yMax < panel.yMax,
            $"text area {inner} not inside the window {panel}");

        // Wraps the message again with the width, font size and measurer of the real text area, to
        // get a line count to check.
        var lines = new List<(int start, int length)>();
        TextLayout.Wrap(message, inner.width, text.fontSize, rig.Runtime.TextMeasurer, lines);
        // The lower bound of two proves the message is long enough to wrap at all; with one line
        // the test would say nothing.
        Assert.InRange(lines.Count, 2, 4);
        // The needed height is lines times font size times line spacing; it has to fit the inner
        // text area, not just the window around it.
        Assert.True(lines.Count * text.fontSize * text.lineSpacing <= inner.height,
            $"{lines.Count} lines of {text.fontSize} px do not fit {inner.height} px");
    }

    [Fact]
    public void TheWindowsStayOnScreenApartAndAboveTheItemBar()
    {
        rig.Host.Step();
        var screen = new RectF(0, 0, 540, 960);
        var main = rig.Obj("gametext").rect!.canvasRect;
        var second = rig.Obj("gametext2").rect!.canvasRect;
        var marker = rig.Obj("textnext").rect!.canvasRect;

        foreach (var name in new[] { "gametext", "gametext2", "textnext" })
        {
            var r = rig.Obj(name).rect!.canvasRect;
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= screen.width && r.yMax <= screen.height, $"{name} at {r} leaves the screen");
        }
        // y grows upwards here, so main.y is the window's lower edge, and this range keeps it
        // above the item bar at the bottom.
        Assert.InRange(main.y, 140, 170);
        // As y grows upwards, the second window lies wholly above the main one when its lower edge
        // is past the main window's upper edge.
        Assert.True(second.y > main.yMax, "the second window overlaps the main one");
        // The marker sits in the main window's lower right corner.
        Assert.True(marker.x > main.center.X && marker.xMax <= main.xMax && marker.y >= main.y && marker.yMax < main.center.Y,
            $"marker {marker} is not in the lower right of {main}");
    }
}
