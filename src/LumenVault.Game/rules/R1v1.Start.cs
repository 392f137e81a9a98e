/*
 * Sets the room's code-lock wheels, sliding props and light when the scene starts, working from
 * the progress held in SaveInt. Each lock's method first fills its four wheel fields, then hands
 * them to ShowWheels, which goes through SetWheel to put the matching picture on each material.
 * The fields and the pictures therefore agree once Start has run.
 */
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Rules;

// Scene start: the three code locks' wheels, the two props the player slides, the light.
public sealed partial class R1v1
{
    public override void Start()
    {
        // Runs ahead of the steps below because they read SaveInt.
        EarlierRecords.Mend();
        DrawerNumSetStart();
        WcDoorNumSetStart();
        ToiletNumSetStart();
        SetOBJ();
        SetLight();
    }

    public void DrawerNumSetStart()
    {
        // Only the solved state survives a scene start: a flag of 1 shows 7-2-9-3, anything else
        // returns all four wheels to 0.
        if (SaveInt.DrawerAngouClear == 1) (drawernum1, drawernum2, drawernum3, drawernum4) = (7, 2, 9, 3);
        else (drawernum1, drawernum2, drawernum3, drawernum4) = (0, 0, 0, 0);
        // The values are copied into the tuples here, so the fields must be set beforehand.
        ShowWheels(NumTexture, (DrawerNumMaterial1, drawernum1), (DrawerNumMaterial2, drawernum2), (DrawerNumMaterial3, drawernum3), (DrawerNumMaterial4, drawernum4));
    }

    public void WcDoorNumSetStart()
    {
        if (SaveInt.wcDoorAngouClear == 1) (wcDoorNum1, wcDoorNum2, wcDoorNum3, wcDoorNum4) = (5, 4, 1, 0);
        else (wcDoorNum1, wcDoorNum2, wcDoorNum3, wcDoorNum4) = (0, 0, 0, 0);
        ShowWheels(NumTexture, (WcDoorNumMaterial1, wcDoorNum1), (WcDoorNumMaterial2, wcDoorNum2), (WcDoorNumMaterial3, wcDoorNum3), (WcDoorNumMaterial4, wcDoorNum4));
    }

    public void ToiletNumSetStart()
    {
        // The toilet wheels carry the symbols 1 to 4; they have no 0.
        if (SaveInt.toiletAngouClear == 1) (toiletNum1, toiletNum2, toiletNum3, toiletNum4) = (3, 1, 4, 2);
        else (toiletNum1, toiletNum2, toiletNum3, toiletNum4) = (1, 1, 1, 1);
        // The symbol is itself the index: symbol 4 needs a fifth entry in ToiletNumTexture.
        ShowWheels(ToiletNumTexture, (ToiletNumMaterial1, toiletNum1), (ToiletNumMaterial2, toiletNum2), (ToiletNumMaterial3, toiletNum3), (ToiletNumMaterial4, toiletNum4));
    }

    static void ShowWheels(Texture2D[] pictures, params (Material material, int value)[] wheels)
    {
        foreach (var (material, value) in wheels) SetWheel(material, pictures, value);
    }

    /// <summary>Shows a wheel's value: the wheel material's main texture becomes that picture.</summary>
    internal static void SetWheel(Material material, Texture2D[] pictures, int value)
    {
        // An index outside the array leaves the wheel's previous picture; with ten pictures, 9 is
        // shown and 10 ignored.
        if (value < 0 || value >= pictures.Length) return;
        material.SetTexture(Material.MainTex, pictures[value]);
    }

    /// <summary>Puts the two sliding props where the player last dropped them (0 means never dropped).</summary>
    public void SetOBJ()
    {
        if (SaveInt.posBedTable != 0)
        {
            var p = BedTable.transform.position;
            // Only Z comes from the record; X and Y stay as the scene placed them.
            BedTable.transform.position = new Vector3(p.X, p.Y, SaveInt.posBedTable);
        }
        if (SaveInt.posRailWall != 0)
        {
            var p = BedSideRailWall.transform.position;
            BedSideRailWall.transform.position = new Vector3(p.X, p.Y, SaveInt.posRailWall);
        }
    }

    /// <summary>
    /// Sets both objects outright, whichever was active before, without checking the platform.
    /// </summary>
    public void SetLight()
    {
        Light_Android.SetActive(true);
        Light_iOS.SetActive(false);
    }
}
