using System.Collections.Immutable;
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The epilogue's particle effect: coloured paper pieces that fall and sway across the screen while the
/// object is shown. The pieces are made once; each frame only moves them.
/// </summary>
public sealed class Confetti : Component
{
    public const int Pieces = 48;
    static readonly ImmutableArray<Color> Colours = ImmutableArray.Create<Color>(
        new(0.95f, 0.45f, 0.4f), new(1f, 0.82f, 0.35f), new(0.4f, 0.75f, 0.7f), new(0.5f, 0.6f, 0.95f), new(1f, 1f, 1f));

    readonly RectTransform[] _rects = new RectTransform[Pieces];
    readonly Vector2[] _start = new Vector2[Pieces];
    readonly float[] _speed = new float[Pieces], _phase = new float[Pieces];
    float _time;

    /// <summary>Adds the pieces under the effect's object (while the scene is built).</summary>
    public static void Fill(SceneObject effect)
    {
        var rng = new Random(29);
        var c = effect.AddComponent<Confetti>();
        for (var i = 0; i < Pieces; i++)
        {
            var size = new Vector2(8 + rng.Next(8), 12 + rng.Next(10));
            var piece = Ui.Panel(effect, $"confetti{i}", RectTransform.Anchored(new Vector2(0, 1), Vector2.Zero, size),
                Colours[i % Colours.Length], corner: 2, blocks: false);
            c._rects[i] = piece.rect!;
            c._start[i] = new Vector2(rng.Next(540), rng.Next(960));
            c._speed[i] = 90 + rng.Next(120);
            c._phase[i] = rng.Next(628) / 100f;
        }
        c.Place();
    }

    public override void Update()
    {
        _time += runtime.Clock.deltaTime;
        Place();
    }

    void Place()
    {
        for (var i = 0; i < Pieces; i++)
        {
            var fall = (_start[i].Y + _time * _speed[i]) % 1000f;
            var sway = MathF.Sin(_time * 2f + _phase[i]) * 18f;
            _rects[i].anchoredPosition = new Vector2(_start[i].X + sway, 20 - fall);
        }
    }
}
