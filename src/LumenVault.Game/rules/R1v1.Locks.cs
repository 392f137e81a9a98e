namespace LumenVault.Game.Rules;

// The three code locks: four wheels each, every tap turns one wheel on by one and checks the code at once.
// The drawer and the WC door show digits 0 to 9, the toilet panel symbols 1 to 4.
public sealed partial class R1v1
{
    public void DrawerNum1() => TurnDigit(ref drawernum1, DrawerNumMaterial1, DrawerHantei);
    public void DrawerNum2() => TurnDigit(ref drawernum2, DrawerNumMaterial2, DrawerHantei);
    public void DrawerNum3() => TurnDigit(ref drawernum3, DrawerNumMaterial3, DrawerHantei);
    public void DrawerNum4() => TurnDigit(ref drawernum4, DrawerNumMaterial4, DrawerHantei);

    // A solved WC door or toilet panel keeps showing its code and ignores taps.
    public void WcDoorNum1() { if (SaveInt.wcDoorAngouClear == 0) TurnDigit(ref wcDoorNum1, WcDoorNumMaterial1, WcDoorHantei); }
    public void WcDoorNum2() { if (SaveInt.wcDoorAngouClear == 0) TurnDigit(ref wcDoorNum2, WcDoorNumMaterial2, WcDoorHantei); }
    public void WcDoorNum3() { if (SaveInt.wcDoorAngouClear == 0) TurnDigit(ref wcDoorNum3, WcDoorNumMaterial3, WcDoorHantei); }
    public void WcDoorNum4() { if (SaveInt.wcDoorAngouClear == 0) TurnDigit(ref wcDoorNum4, WcDoorNumMaterial4, WcDoorHantei); }

    public void ToiletNum1() { if (SaveInt.toiletAngouClear == 0) TurnSymbol(ref toiletNum1, ToiletNumMaterial1); }
    public void ToiletNum2() { if (SaveInt.toiletAngouClear == 0) TurnSymbol(ref toiletNum2, ToiletNumMaterial2); }
    public void ToiletNum3() { if (SaveInt.toiletAngouClear == 0) TurnSymbol(ref toiletNum3, ToiletNumMaterial3); }
    /// <summary>The fourth toilet wheel; the scene binds it under this spelling.</summary>
    public void ToiletrNum4() { if (SaveInt.toiletAngouClear == 0) TurnSymbol(ref toiletNum4, ToiletNumMaterial4); }

    void TurnDigit(ref int wheel, Engine.Material material, Action check)
    {
        wheel++;
        if (wheel == 10) wheel = 0;
        SetWheel(material, NumTexture, wheel);
        check();
    }

    void TurnSymbol(ref int wheel, Engine.Material material)
    {
        wheel++;
        if (wheel == 5) wheel = 1;
        SetWheel(material, ToiletNumTexture, wheel);
        ToiletHantei();
    }

    public void DrawerHantei()
    {
        if ((drawernum1, drawernum2, drawernum3, drawernum4) == (7, 2, 9, 3)) AddDrawerAngouClear();
        else Se.SeTapNum();
    }

    public void WcDoorHantei()
    {
        if ((wcDoorNum1, wcDoorNum2, wcDoorNum3, wcDoorNum4) == (5, 4, 1, 0)) AddWcDoorAngouClear();
        else Se.SeTapNum();
    }

    public void ToiletHantei()
    {
        if ((toiletNum1, toiletNum2, toiletNum3, toiletNum4) == (3, 1, 4, 2)) AddToiletAngouClear();
        else Se.SeTapNum();
    }
}
