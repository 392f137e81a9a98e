/*
 * Checks that playing by keys or controller matches playing by taps. CheckTargets compares the
 * focus targets with the runtime's own hit test in both directions, once for each view of the tap
 * guide and once with a dialog open. The scripted cases then press keys and buttons through
 * ScriptRunner and check the resulting state. Targets and hits depend on the scene's current
 * state, so each test builds its own game and brings it to the wanted view first.
 */
using System.Numerics;
using LumenVault.Engine;
using LumenVault.Tests.Navigation;
using LumenVault.Tests.Scripting;

namespace LumenVault.Tests.Input;

/// <summary>
/// The game without a mouse: the focus stands on exactly what a tap reaches (on the real scene, in every view of the
/// tap guide's table), and the keys and controller buttons do what their taps do, played by script through the game's
/// own input.
/// </summary>
public class KeyFocusTests
{
    /// <summary>
    /// The views come from the tap guide's tests, so a view added to that table is checked here
    /// too.
    /// </summary>
    [Theory]
    [MemberData(nameof(TapGuideTests.Views), MemberType = typeof(TapGuideTests))]
    public void The_focus_stands_on_exactly_what_a_tap_reaches(int view, string flags)
    {
        using var g = TapGuideTests.StandIn(view, flags);
        // The gear is checked by name before the sweep, so its absence is reported in plain words.
        Assert.True(g.Runtime.Focus.FocusOnObject(g.Runtime.Find("EditButton")!), "the settings gear is not among the targets");
        CheckTargets(g.Runtime, $"view {view} {flags}");
    }

    [Fact]
    public void Over_a_dialog_the_focus_stands_only_where_a_tap_reaches()
    {
        using var g = TapGuideTests.StandIn(1, "");
        // The button is clicked directly and 30 frames are run, so the dialog is up before its
        // targets are compared.
        g.Runtime.Find("EditButton")!.GetComponent<Button>()!.Click();
        for (var i = 0; i < 30; i++) g.Host.Step();
        Assert.True(g.Runtime.Find("alert")!.activeInHierarchy);
        // The dialog's own answer has to be a target; without this check, a focus with no targets
        // would pass the first half of the comparison.
        Assert.True(g.Runtime.Focus.FocusOnObject(g.Runtime.Find("alert_no")!));
        CheckTargets(g.Runtime, "the give-up dialog");
    }

    /// <summary>
    /// Collects every mismatch before failing, so one run shows the whole picture of a view. The
    /// first loop finds targets that a tap would miss, and the grid below finds things a tap
    /// reaches that are not targets.
    /// </summary>
    static void CheckTargets(Runtime rt, string where)
    {
        var focus = rt.Focus;
        var targets = new HashSet<SceneObject>();
        var problems = new List<string>();
        for (var i = 0; i < focus.TargetCount; i++)
        {
            var t = focus.TargetAt(i);
            targets.Add(t.obj);
            var hit = rt.HitTest(t.point);
            // A button wins over a collider at the same point. With neither, the result is null,
            // which differs from the target and is reported as "nothing".
            var reached = hit.button?.sceneObject ?? hit.collider;
            if (reached != t.obj) problems.Add($"{t.obj.name} has a target at ({t.point.X:0}, {t.point.Y:0}), where a tap reaches {reached?.name ?? "nothing"}");
            // The ring drawn for a target must enclose the point that is pressed for it, or the
            // player would see one place marked and another used.
            if (!t.rect.Contains(t.point)) problems.Add($"{t.obj.name}'s ring does not hold its point");
        }
        // anything a tap reaches anywhere on the screen can take the focus
        for (var y = 5f; y < rt.ScreenHeight; y += 13f)
            for (var x = 3f; x < rt.ScreenWidth; x += 13f)
            {
                // The grid starts at (3, 5) and steps 13 pixels both ways, so something narrower
                // than a step can fall between the samples. A smaller step finds more but costs
                // more hit tests in each view.
                var hit = rt.HitTest(new Vector2(x, y));
                // A collider counts only when no interface element lies over the point. An element
                // without a button covers what is behind it, so nothing is expected to take the
                // focus there.
                if ((hit.button?.sceneObject ?? (hit.ui == null ? hit.collider : null)) is { } o && !targets.Contains(o))
                    problems.Add($"a tap at ({x:0}, {y:0}) reaches {o.name}, which the focus cannot stand on");
            }
        // A single fault can repeat over many grid points, so repeats are dropped and at most 20
        // problems are shown.
        Assert.True(problems.Count == 0, $"{where}:\n" + string.Join("\n", problems.Distinct().Take(20)));
    }

    /// <summary>Each case: what the keys or buttons do, with what must hold after.</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "Escape answers the give-up dialog with no, and goes nowhere else", """
            tap EditButton
            wait 0.5
            key Escape
            waitidle 5
            expect hidden alert
            expect ScreenTransition.wallNo 1
            """ },
        { "Enter with nothing focused answers it with yes", """
            tap EditButton
            wait 0.5
            key Enter
            wait 0.5
            expect hidden alert
            expect visible build1
            """ },
        { "the controller's B answers no, a dialog takes the focus onto its no", """
            keyto EditButton
            key Enter
            wait 0.5
            expect focus alert_no
            pad b
            waitidle 5
            expect hidden alert
            """ },
        { "Escape closes the item close-up before it goes back", """
            tap ClosetBox
            waitidle 5
            tap item1
            tap item1
            waitidle 5
            expect visible item_big
            key Escape
            waitidle 5
            expect hidden item_big
            expect ScreenTransition.wallNo 19
            key Escape
            waitidle 5
            expect ScreenTransition.wallNo 1
            """ },
        { "the number keys pick the shown slots in the bar's order", """
            key D2
            waitidle 1
            expect ItemBox.item4select true
            expect focus none
            key D1
            waitidle 1
            expect ItemBox.item1select true
            expect ItemBox.item4select false
            key D3
            waitidle 1
            expect ItemBox.item1select true
            """ },
        { "the number keys do nothing while a dialog covers the bar", """
            tap EditButton
            wait 0.5
            key D1
            wait 0.2
            expect ItemBox.item1select false
            expect visible alert
            """ },
        { "Left and Right turn while nothing is focused, move the focus once it shows, and turn again at its edge", """
            key Right
            waitidle 5
            expect ScreenTransition.wallNo 2
            keyto buttonleft
            key Left
            waitidle 5
            expect ScreenTransition.wallNo 1
            expect focus buttonleft
            key Right
            waitidle 5
            expect ScreenTransition.wallNo 1
            """ },
        { "a mouse press puts the focus away", """
            keyto item4
            tapat 0.5 0.5
            expect focus none
            """ },
        { "Tab walks every target in reading order and comes round again", """
            key Tab
            expect focus settings_button
            key BackTab
            expect focus item4
            key Tab
            expect focus settings_button
            key Tab
            expect focus vol_btn
            """ },
        { "the shoulder buttons turn, a controller unplugged mid-game lets go and plugs back in", """
            pad rb
            waitidle 5
            expect ScreenTransition.wallNo 2
            pad dpad-down
            pad unplug
            pad lb
            waitidle 5
            expect ScreenTransition.wallNo 1
            padto ClosetBox
            pad a
            waitidle 5
            expect ScreenTransition.wallNo 19
            pad b
            waitidle 5
            expect ScreenTransition.wallNo 1
            """ },
    };

    /// <summary>
    /// Every case runs in a new game, so a script may assume the first wall and no selection. The
    /// waits inside the scripts matter: an expectation placed right after a key could look at the
    /// scene in the middle of a turn or a fade.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Keys_and_buttons_do_what_their_taps_do(string what, string script)
    {
        // The seed gives the player items 1 and 4 only, and the number key cases depend on it. The
        // bar then shows two slots, so D1 picks item1, D2 picks item4, and D3 has no slot and
        // leaves the selection as it was. Seeding another item would also change the Tab order
        // that the scripts expect.
        using var run = new ScriptRunner(scene: "game", seed: "item1have=1\nitem4have=1");
        // The leading wait lets the scene settle before the first key. The result is null when
        // every line held, otherwise the reason, which is shown after the case's name.
        var failure = run.Run("waitidle 10\n" + script);
        Assert.True(failure == null, $"{what}: {failure}");
    }
}
