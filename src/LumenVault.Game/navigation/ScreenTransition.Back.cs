namespace LumenVault.Game;

// Back: each close-up records one back target; the table below says where that target leads.
public sealed partial class ScreenTransition
{
    public void Pushback()
    {
        if (SaveInt.notflick) return;
        SaveInt.notflick = true;
        if (backWallNo == 0)
        {
            SaveInt.notflick = false;
            MoveButtonSet();
            return;
        }
        Se.SeBack();
        switch (backWallNo)
        {
            case 1: BackTo(Rig.Mv1, 1, 0); break;
            case 2: BackTo(Rig.Mv2, 2, 0); break;
            case 3: BackTo(Rig.Mv3, 3, 0); break;
            case 4: BackTo(Rig.Mv4, 4, 0); break;
            case 5: BackTo(Rig.MEntrance, 5, 1); break;
            case 6: BackTo(Rig.MExitDoor, 6, 5); break;
            case 8:
            case 11: BackTo(Rig.MWcDoor, 8, 5); break;
            case 13: BackTo(Rig.MWc, 13, 8); break;
            case 17: BackTo(Rig.MWcTile, 17, 13); break;
            case 19:
            case 20: BackTo(Rig.Mv1, 1, 1); break;
            case 22: BackTo(Rig.MBed, 22, baseBackWall); break;
            case 23: BackTo(Rig.MBedPillow, 23, 22); break;
            case 30:
                BackTo(Rig.MBedsideCabinet, 30, baseBackWall, thenMoveButtons: false);
                Find("Drawer")?.GetComponent<AnimeScripts>()?.ADrawerClose();
                MoveButtonSet();
                break;
            case 42: BackTo(Rig.MWallpaper, 42, 4); break;
            default:
                // Not a place back knows: the sound has played, nothing else changes.
                SaveInt.notflick = false;
                MoveButtonSet();
                break;
        }
    }

    void BackTo(System.Action flight, int view, int nextBack, bool thenMoveButtons = true)
    {
        flight();
        wallNo = view;
        backWallNo = nextBack;
        Room.Pre();
        if (thenMoveButtons) MoveButtonSet();
    }
}
