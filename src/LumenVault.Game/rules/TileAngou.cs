using System.Collections.Immutable;
using LumenVault.Engine;

namespace LumenVault.Game.Rules;

/// <summary>
/// The tile wall of the WC: 42 tiles that press in for a moment while TV card 2 sits in the reader. Ten taps in
/// a row on tile 29 solve it (event 90 slides the tile aside onto the coin); any other tile starts the count over.
/// </summary>
public sealed class TileAngou : Component
{
    public const int SolvingTile = 29, TapsToSolve = 10, TileCount = 42;
    /// <summary>How long a tile stays pressed in; the input lock is held as long.</summary>
    public const float PressSeconds = 0.1f;

    /// <summary>Entry k is tile k (1 to 42); entry 0 is unused and stays empty.</summary>
    public SceneObject?[] tile = null!;
    public Material TileNomal = null!;
    public Material TilePush = null!;
    int tileTap;
    int tapCorrect;
    // Partners looked up when the scene starts (Find gives null for a name the scene lacks).
    SceneObject? CaAdd;
    SceneObject? GameM;

    public override void Start()
    {
        CaAdd = Find("CanvasAdd");
        GameM = Find("GameManager");
    }

    /// <summary>Taps in a row on tile 29 so far (for tests and dumps).</summary>
    public int TapCorrect => tapCorrect;

    void Tap(int n)
    {
        if (SaveInt.notflick) return;
        tileTap = n;
        TileMaterialSet();
    }

    public void TileMaterialSet()
    {
        if (SaveInt.cardReader != 2 || SaveInt.TileAngouClear != 0 || SaveInt.notflick) return;
        runtime.Holds.Take(this, "tile press");
        Wear(tileTap, TilePush);
        Invoke(nameof(TileMaterialEnd), PressSeconds);
        if (tileTap != SolvingTile)
        {
            tapCorrect = 0;
            Sounds?.SeTileTap();
            return;
        }
        tapCorrect++;
        if (tapCorrect == TapsToSolve) AddToiletAngouClear();
        else Sounds?.SeTileTap();
    }

    public void TileMaterialEnd()
    {
        Wear(tileTap, TileNomal);
        // The tenth hit starts an event, which holds the input in its own name until its last tap.
        runtime.Holds.Release(this);
    }

    /// <summary>Starts event 90: the tile puzzle is solved.</summary>
    public void AddToiletAngouClear()
    {
        CaAdd?.GetComponent<CanvasAdd>()?.Begin(90);
    }

    Sound? Sounds => GameM?.GetComponent<Sound>();

    void Wear(int n, Material look)
    {
        if (n < 1 || n >= tile.Length) return;
        if (tile[n]!.renderer is { } r) r.material = look;
    }

    /// <summary>Entry k is the handler of tile k, in nameof so the compiler checks each; entry 0 is unused.</summary>
    public static readonly ImmutableArray<string> Handlers =
    [
        "",
        nameof(Tile1), nameof(Tile2), nameof(Tile3), nameof(Tile4), nameof(Tile5), nameof(Tile6),
        nameof(Tile7), nameof(Tile8), nameof(Tile9), nameof(Tile10), nameof(Tile11), nameof(Tile12),
        nameof(Tile13), nameof(Tile14), nameof(Tile15), nameof(Tile16), nameof(Tile17), nameof(Tile18),
        nameof(Tile19), nameof(Tile20), nameof(Tile21), nameof(Tile22), nameof(Tile23), nameof(Tile24),
        nameof(Tile25), nameof(Tile26), nameof(Tile27), nameof(Tile28), nameof(Tile29), nameof(Tile30),
        nameof(Tile31), nameof(Tile32), nameof(Tile33), nameof(Tile34), nameof(Tile35), nameof(Tile36),
        nameof(Tile37), nameof(Tile38), nameof(Tile39), nameof(Tile40), nameof(Tile41), nameof(Tile42),
    ];

    public void Tile1() => Tap(1);
    public void Tile2() => Tap(2);
    public void Tile3() => Tap(3);
    public void Tile4() => Tap(4);
    public void Tile5() => Tap(5);
    public void Tile6() => Tap(6);
    public void Tile7() => Tap(7);
    public void Tile8() => Tap(8);
    public void Tile9() => Tap(9);
    public void Tile10() => Tap(10);
    public void Tile11() => Tap(11);
    public void Tile12() => Tap(12);
    public void Tile13() => Tap(13);
    public void Tile14() => Tap(14);
    public void Tile15() => Tap(15);
    public void Tile16() => Tap(16);
    public void Tile17() => Tap(17);
    public void Tile18() => Tap(18);
    public void Tile19() => Tap(19);
    public void Tile20() => Tap(20);
    public void Tile21() => Tap(21);
    public void Tile22() => Tap(22);
    public void Tile23() => Tap(23);
    public void Tile24() => Tap(24);
    public void Tile25() => Tap(25);
    public void Tile26() => Tap(26);
    public void Tile27() => Tap(27);
    public void Tile28() => Tap(28);
    public void Tile29() => Tap(29);
    public void Tile30() => Tap(30);
    public void Tile31() => Tap(31);
    public void Tile32() => Tap(32);
    public void Tile33() => Tap(33);
    public void Tile34() => Tap(34);
    public void Tile35() => Tap(35);
    public void Tile36() => Tap(36);
    public void Tile37() => Tap(37);
    public void Tile38() => Tap(38);
    public void Tile39() => Tap(39);
    public void Tile40() => Tap(40);
    public void Tile41() => Tap(41);
    public void Tile42() => Tap(42);
}
