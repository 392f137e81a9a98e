using LumenVault.Engine;

namespace LumenVault.Game.Rules;

// The vaccine safe: first the two vaccines are seated in holes B and R, then the seated vaccines are pushed
// red, blue, red, red, blue, blue.
public sealed partial class R1v1
{
    /// <summary>Hole B (blue).</summary>
    public void TobiraHoll_BTap()
    {
        if (SaveInt.vaccineAngouClear != 1) Seat(ref SaveInt.tobiraHollB, isHoleR: false);
        else Push(VaccineBlue_inB, blue: true);
    }

    /// <summary>Hole R (red).</summary>
    public void TobiraHoll_RTap()
    {
        if (SaveInt.vaccineAngouClear != 1) Seat(ref SaveInt.tobiraHollR, isHoleR: true);
        else Push(VaccineRed_inR, blue: false);
    }

    /// <summary>
    /// Seating: an occupied hole gives its vaccine back (whatever is selected; it never swaps); an empty one
    /// takes the selected vaccine. The event starts on the tap that completes blue in B and red in R.
    /// </summary>
    void Seat(ref int hole, bool isHoleR, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(hole))] string holeName = "")
    {
        switch (hole)
        {
            case 2: Unseat(ref hole, 2, holeName); break;
            case 1: Unseat(ref hole, 3, holeName); break;
            case 0:
                if (Requires(2)) SeatVaccine(ref hole, 2, 2, holeName, completes: isHoleR && SaveInt.tobiraHollB == 1);
                else if (Requires(3)) SeatVaccine(ref hole, 3, 1, holeName, completes: !isHoleR && SaveInt.tobiraHollR == 2);
                else Say(TextManager.KEY.HoleEmpty01);
                break;
        }
    }

    void Unseat(ref int hole, int item, string holeName)
    {
        Se.SeKaChi();
        GiveBack(item);
        Progress.Write(ref hole, 0, holeName);
        Pre();
        Progress.Save();
    }

    /// <param name="completes">blue in B and red in R with this seat: the event starts, and its first step saves the seat with the solve</param>
    void SeatVaccine(ref int hole, int item, int content, string holeName, bool completes)
    {
        Se.SeKaChi();
        UseUp(item);
        Progress.Write(ref hole, content, holeName);
        Pre();
        if (completes) AddVaccineAngouClear();
        else Progress.Save();
    }

    void Push(SceneObject? seated, bool blue)
    {
        if (SaveInt.notflick) return;
        // The push's clip frees the input when it ends; a vaccine that is not there (a record that says solved
        // with an empty hole) would never end it, so it is not pushed.
        if (seated is not { activeInHierarchy: true }) return;
        var clip = seated.GetComponent<AnimeScripts>();
        if (clip == null) return;
        if (blue) { clip.AVaccineBluePush(); vaccineTap = 1; }
        else { clip.AVaccineRedPush(); vaccineTap = 2; }
        KinkoHantei();
    }

    /// <summary>The push check: each push either moves the count on or resets it; the sixth right push opens the safe.</summary>
    public void KinkoHantei()
    {
        var blue = vaccineTap == 1;
        if (!blue && vaccineTap != 2)
        {
            vaccineTap = 0;
            return;
        }
        // The order red, blue, red, red, blue, blue: what the push after kinkoAngou right pushes must be.
        var wantBlue = kinkoAngou is 1 or 4 or 5;
        if (blue != wantBlue)
        {
            kinkoAngou = 0;
            Se.SeKaChi();
            return;
        }
        if (kinkoAngou == 5)
        {
            AddKinkoAngouClear();
            return;
        }
        kinkoAngou++;
        Se.SeKaChi();
    }
}
