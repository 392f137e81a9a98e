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
            case 1: BackTo(nameof(AnimeMoveCharaScripts.Mv1), 1, 0); break;
            case 2: BackTo(nameof(AnimeMoveCharaScripts.Mv2), 2, 0); break;
            case 3: BackTo(nameof(AnimeMoveCharaScripts.Mv3), 3, 0); break;
            case 4: BackTo(nameof(AnimeMoveCharaScripts.Mv4), 4, 0); break;
            case 5: BackTo(nameof(AnimeMoveCharaScripts.MEntrance), 5, 1); break;
            case 6: BackTo(nameof(AnimeMoveCharaScripts.MExitDoor), 6, 5); break;
            case 8:
            case 11: BackTo(nameof(AnimeMoveCharaScripts.MWcDoor), 8, 5); break;
            case 13: BackTo(nameof(AnimeMoveCharaScripts.MWc), 13, 8); break;
            case 17: BackTo(nameof(AnimeMoveCharaScripts.MWcTile), 17, 13); break;
            case 19:
            case 20: BackTo(nameof(AnimeMoveCharaScripts.Mv1), 1, 1); break;
            case 22: BackTo(nameof(AnimeMoveCharaScripts.MBed), 22, baseBackWall); break;
            case 23: BackTo(nameof(AnimeMoveCharaScripts.MBedPillow), 23, 22); break;
            case 30:
                BackTo(nameof(AnimeMoveCharaScripts.MBedsideCabinet), 30, baseBackWall, thenMoveButtons: false);
                Find("Drawer")?.GetComponent<AnimeScripts>()?.ADrawerClose();
                MoveButtonSet();
                break;
            case 42: BackTo(nameof(AnimeMoveCharaScripts.MWallpaper), 42, 4); break;
            default:
                // Not a place back knows: the sound has played, nothing else changes.
                SaveInt.notflick = false;
                MoveButtonSet();
                break;
        }
    }

    void BackTo(string flight, int view, int nextBack, bool thenMoveButtons = true)
    {
        Fly(flight);
        wallNo = view;
        backWallNo = nextBack;
        Room.Pre();
        if (thenMoveButtons) MoveButtonSet();
    }
}
