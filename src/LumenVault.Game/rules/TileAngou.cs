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
    // Partners, filled once when the scene is assembled.
    [Partner("CanvasAdd")] public CanvasAdd Events = null!;
    [Partner("GameManager")] public Sound Sounds = null!;

    /// <summary>Taps in a row on tile 29 so far (for tests and dumps).</summary>
    public int TapCorrect => tapCorrect;

    /// <summary>A tap on tile <paramref name="n"/> (1 to 42); the scene binds each tile with its number.</summary>
    public void TileTap(int n)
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
            Sounds.SeTileTap();
            return;
        }
        tapCorrect++;
        if (tapCorrect == TapsToSolve) AddToiletAngouClear();
        else Sounds.SeTileTap();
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
        Events.Begin(90);
    }

    void Wear(int n, Material look)
    {
        if (n < 1 || n >= tile.Length) return;
        if (tile[n]!.renderer is { } r) r.material = look;
    }
}
