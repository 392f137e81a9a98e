using LumenVault.Game;

namespace LumenVault.Tests.Puzzles;

public class SafeTests
{
    const string Seated = "vaccineAngouClear=1 tobiraHollB=1 tobiraHollR=2 getVaccine_Red=1 getVaccine_Blue=1";

    static void Push(PuzzleRoom room, char hole)
    {
        room.Do(hole == 'R' ? "tap TobiraHole_r" : "tap TobiraHole_b");
        room.Idle(2f);
    }

    [Theory]
    [InlineData("RBRRBB", true)]
    [InlineData("RRBRRBB", false)]     // the second red resets, and the blue after it is wrong again
    [InlineData("BRBRRBB", true)]      // a wrong first push costs nothing more
    [InlineData("RBRRB", false)]
    [InlineData("RBRRBR", false)]
    [InlineData("RBRRBRRBRRBB", true)] // a wrong sixth push, then a whole right run
    [InlineData("BBBBBB", false)]
    public void Pushes_open_the_safe_only_on_red_blue_red_red_blue_blue(string pushes, bool opens)
    {
        using var room = new PuzzleRoom(Seated);
        room.GoTo(ScreenTransition.in_Kinko);
        foreach (var p in pushes) Push(room, p);
        Assert.Equal(opens, SaveInt.addDuring);
        // every push sounds the same click; only the last right one is silent (the event sounds instead)
        Assert.Equal(pushes.Length - (opens ? 1 : 0), room.Audio.played.Count(s => s == "kaChi"));
        if (!opens) return;
        room.Do("tap addButton", "tap addButton");
        Assert.Equal(1, room.Saved("kinkoAngouClear"));
        room.Do("expect hidden KinkoTobira", "expect visible KinkoTobiraOpen", "expect visible NurseCallItem", "expect hidden VaccineRed_inR");
    }

    [Fact]
    public void A_push_before_the_last_one_has_settled_is_ignored_and_a_restart_forgets_the_pushes()
    {
        using var room = new PuzzleRoom(Seated);
        room.GoTo(ScreenTransition.in_Kinko);
        room.Do("tap TobiraHole_r", "tap TobiraHole_b", "tap TobiraHole_b"); // the two blue taps land inside the first push
        room.Idle(2f);
        foreach (var p in "BRRBB") Push(room, p);
        Assert.True(SaveInt.addDuring, "only the first red counted, so the five after it open the safe");

        using var again = new PuzzleRoom(Seated);
        again.GoTo(ScreenTransition.in_Kinko);
        foreach (var p in "RBR") Push(again, p);
        again.Do("restart").GoTo(ScreenTransition.in_Kinko);
        foreach (var p in "RBB") Push(again, p);
        Assert.False(SaveInt.addDuring);
    }

    /// <param name="Taps">"b3" = select item 3 and tap hole B; "r" = tap hole R with nothing new selected</param>
    public sealed record Seating(string Start, string Taps, int HoleB, int HoleR, bool Event, string Bar)
    {
        public override string ToString() => $"{Start} / {Taps}";
    }

    public static TheoryData<Seating> Seatings => new()
    {
        new("item2have=1 item3have=1", "r2 b3", 1, 2, true, ""),
        new("item2have=1 item3have=1", "b3 r2", 1, 2, true, ""),
        new("item2have=1 item3have=1", "b2 r3", 2, 1, false, ""),          // wrong holes are taken silently
        new("item2have=1 item3have=1", "b2 r3 b r", 0, 0, false, "2 3"),   // and give their vaccines back
        new("item2have=1 tobiraHollB=1", "b2", 0, 0, false, "2 3"),        // an occupied hole gives back, never swaps
        new("item2have=1", "b", 0, 0, false, "2"),                         // the red one is not selected: nothing
        new("tobiraHollB=1 tobiraHollR=2", "r r2", 1, 2, true, ""),         // seated but killed before the event: reseat
        new("item3have=1 tobiraHollB=7", "b3", 7, 0, false, "3"),          // a value outside 0 to 2: the hole does nothing
    };

    [Theory, MemberData(nameof(Seatings))]
    public void Seating_the_vaccines(Seating c)
    {
        using var room = new PuzzleRoom(c.Start + " getVaccine_Red=1 getVaccine_Blue=1");
        room.GoTo(ScreenTransition.in_Kinko);
        foreach (var t in c.Taps.Split(' '))
        {
            if (t.Length > 1) room.Do($"tap item{t[1]}");
            room.Do(t[0] == 'b' ? "tap TobiraHole_b" : "tap TobiraHole_r");
        }
        Assert.Equal(c.Event, SaveInt.addDuring);
        Assert.Equal((c.HoleB, c.HoleR), (room.Saved("tobiraHollB"), room.Saved("tobiraHollR")));
        var bar = string.Join(' ', new[] { 2, 3 }.Where(n => room.Saved($"item{n}have") == 1));
        Assert.Equal(c.Bar, bar);
        foreach (var n in new[] { 2, 3 })
            Assert.Equal(room.Saved($"item{n}have") == 1, room.Obj($"item{n}").activeSelf);
        Assert.Equal(c.HoleB == 1, room.Obj("VaccineBlue_inB").activeSelf);
        Assert.Equal(c.HoleB == 2, room.Obj("VaccineRed_inB").activeSelf);
        Assert.Equal(c.HoleR == 2, room.Obj("VaccineRed_inR").activeSelf);
        Assert.Equal(c.HoleR == 1, room.Obj("VaccineBlue_inR").activeSelf);
        foreach (var n in new[] { 2, 3 })
            if (room.Saved($"item{n}have") == 0) Assert.False(ItemBox.Select(n), "a vaccine that goes into a hole leaves the selection");
    }

    [Fact]
    public void A_record_that_says_seated_with_empty_holes_never_locks_the_input()
    {
        using var room = new PuzzleRoom("vaccineAngouClear=1");
        room.GoTo(ScreenTransition.in_Kinko);
        room.Do("tap TobiraHole_b", "tap TobiraHole_r", "wait 2", "expect SaveInt.notflick false", "tap back");
    }
}
