using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Canvas = LumenVault.Engine.Canvas;
using EngineImage = LumenVault.Engine.Image;
using EngineText = LumenVault.Engine.Text;
using EngineColor = LumenVault.Engine.Color;
using EngineRenderTexture = LumenVault.Engine.RenderTexture;
using RectF = LumenVault.Engine.RectF;
using Runtime = LumenVault.Engine.Runtime;
using SceneObject = LumenVault.Engine.SceneObject;
using TextAnchor = LumenVault.Engine.TextAnchor;
using TextLayout = LumenVault.Engine.TextLayout;
using RlColor = Raylib_cs.Color;

namespace LumenVault.Desktop.Window;

/// <summary>
/// The text of one line set, encoded to UTF-8 once and kept until the text, its wrapping or its size changes.
/// Lines sit one after the other in one buffer, each ending in a zero byte.
/// </summary>
sealed class EncodedLines
{
    public string? source;
    public float fontSize = -1;
    public byte[] bytes = new byte[64];
    public int[] offsets = new int[4];
    /// <summary>Width of each line in the measurer's units at <see cref="fontSize"/>.</summary>
    public float[] widths = new float[4];
    public int count;
    /// <summary>Whether the large font (of <see cref="largeVersion"/>) has every glyph of <see cref="largeFor"/>.</summary>
    public bool largeCovers;
    public int largeVersion = -1;
    public string? largeFor;

    /// <summary>
    /// Refills the set in place. The ranges in lines index into text and the widths are measured at
    /// size, so all three must belong together.
    /// </summary>
    public void Set(string text, IReadOnlyList<(int start, int length)> lines, FontTextMeasurer measurer, float size)
    {
        source = text;
        fontSize = size;
        var n = lines.Count;
        count = n;
        // Offsets and widths are replaced together, so checking one length covers both.
        if (offsets.Length < n)
        {
            offsets = new int[n];
            widths = new float[n];
        }
        // Sizes the buffer before writing: bytes, not characters, plus one terminator a line.
        // Lines "aé" and "b" need 3 + 1 + 1 + 1 = 6 bytes, with offsets 0 and 4.
        var needed = 0;
        for (var i = 0; i < n; i++)
        {
            var (start, length) = lines[i];
            needed += Encoding.UTF8.GetByteCount(text.AsSpan(start, length)) + 1;
        }
        if (bytes.Length < needed) bytes = new byte[needed];
        var at = 0;
        for (var i = 0; i < n; i++)
        {
            var (start, length) = lines[i];
            offsets[i] = at;
            at += Encoding.UTF8.GetBytes(text.AsSpan(start, length), bytes.AsSpan(at));
            // Raylib reads a C string up to the zero; without it a line would run on into the
            // next.
            bytes[at++] = 0;
            widths[i] = measurer.Measure(text, start, length, size);
        }
    }
}

/// <summary>
/// Draws the canvases above the 3D view: in drawing order, each canvas's objects depth first in hierarchy order,
/// skipping inactive ones. Game rectangles are y-up from the bottom of the view; the window counts y down.
/// </summary>
sealed unsafe class UiRenderer : IDisposable
{
    readonly GpuTextures _textures;
    readonly GameFont _font;
    /// <summary>
    /// Keyed by component identity without keeping the component alive: once a text is collected,
    /// its encoded lines can go too.
    /// </summary>
    readonly ConditionalWeakTable<EngineText, EncodedLines> _lines = new();

    public UiRenderer(GpuTextures textures, GameFont font)
    {
        _textures = textures;
        _font = font;
    }

    /// <summary>Texts drawn larger than this (pixels) take the distance-field font where there is one.</summary>
    public const float LargeFrom = FontLoader.AtlasSize * 1.5f;

    GameFont? _large;
    // The characters the large font has, and a number that changes with each new large font.
    HashSet<int>? _largeGlyphs;
    int _largeVersion;
    // Characters of texts drawn large that no large font had when they were drawn.
    readonly SortedSet<int> _wanted = [];
    bool _wantsMore;
    Shader _edges;

    /// <summary>
    /// The font's glyphs as distance fields (<see cref="FontChoice.RasterizeLarge"/>), for texts larger than
    /// <see cref="LargeFrom"/>: scaled up from the 48-pixel atlas they would have soft, stepped edges. A text one of
    /// whose characters the large font lacks keeps drawing from the ordinary atlas (and asks for it: <see cref="TakeWanted"/>).
    /// </summary>
    public void UseLarge(GameFont large)
    {
        _large?.Dispose();
        _large = large;
        _largeGlyphs = [];
        for (var i = 0; i < large.Font.GlyphCount; i++) _largeGlyphs.Add(large.Font.Glyphs[i].Value);
        _largeVersion++;
        if (_edges.Id == 0) _edges = Raylib.LoadShaderFromMemory(null, DistanceFieldShader);
    }

    /// <summary>The large font's atlas, once there is one (for the benchmark's account of what the driver holds).</summary>
    public Texture2D? LargeAtlas => _large?.Font.Texture;

    /// <summary>
    /// Every character of the texts drawn large so far that the large font lacked, when there is a new one since the
    /// last call (the large font to make has them all); otherwise null.
    /// </summary>
    public string? TakeWanted()
    {
        if (!_wantsMore) return null;
        _wantsMore = false;
        var text = new StringBuilder();
        foreach (var c in _wanted) text.Append(char.ConvertFromUtf32(c));
        return text.ToString();
    }

    /// <summary>Whether this text draws from the large font; once a large font and a text, then remembered.</summary>
    bool DrawsLarge(EncodedLines enc, string text)
    {
        if (enc.largeVersion == _largeVersion && ReferenceEquals(enc.largeFor, text)) return enc.largeCovers;
        enc.largeVersion = _largeVersion;
        enc.largeFor = text;
        var covers = true;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value <= 32 || Rune.IsControl(r) || Rune.IsWhiteSpace(r) || _largeGlyphs?.Contains(r.Value) == true) continue;
            covers = false;
            if (_wanted.Add(r.Value)) _wantsMore = true;
        }
        enc.largeCovers = covers;
        return covers;
    }

    /// <summary>
    /// Glyphs from distance fields: the edge is where the field crosses the middle, softened over about one window
    /// pixel (the field's change from pixel to pixel), so letters stay sharp however large they are drawn.
    /// </summary>
    const string DistanceFieldShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            float field = texture(texture0, fragTexCoord).a;
            float soft = max(fwidth(field) * 0.75, 1e-4);
            float cover = smoothstep(0.5 - soft, 0.5 + soft, field);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * cover);
        }
        """;

    public void Dispose()
    {
        if (_edges.Id != 0) Raylib.UnloadShader(_edges);
        _large?.Dispose();
    }

    public void Draw(Runtime runtime, PixelRect view)
    {
        var canvases = runtime.SortedCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.enabled || !canvas.IsAttached || !canvas.sceneObject.activeInHierarchy) continue;
            var kids = canvas.sceneObject.Children;
            // Starts at the children, so an image or text on the canvas's own object is not drawn.
            for (var k = 0; k < kids.Count; k++) DrawNode(kids[k], canvas, view);
        }
    }

    void DrawNode(SceneObject obj, Canvas canvas, PixelRect view)
    {
        // Checking the object's own flag is enough, because the walk never enters an inactive
        // parent. Returning here drops the whole subtree.
        if (!obj.activeSelf || obj.IsDestroyed) return;
        // An object without a rect draws nothing itself, but its children are still visited.
        if (obj.rect != null)
        {
            var comps = obj.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (!comps[i].enabled) continue;
                // Images take a rectangle already in screen pixels; text takes canvas units, which
                // DrawText scales itself after laying out.
                if (comps[i] is EngineImage image) DrawImage(image, obj.rect.screenRect, canvas.scaleFactor, view);
                else if (comps[i] is EngineText text) DrawText(text, obj.rect.canvasRect, canvas.scaleFactor, view);
            }
        }
        var kids = obj.Children;
        for (var k = 0; k < kids.Count; k++) DrawNode(kids[k], canvas, view);
    }

    /// <summary>A game-screen rectangle (y up) as a window rectangle (y down).</summary>
    static Rectangle ToWindow(in RectF r, PixelRect view) =>
        new(view.X + r.x, Letterbox.GameTopToWindowY(r.yMax, view), r.width, r.height);

    void DrawImage(EngineImage image, RectF rect, float scale, PixelRect view)
    {
        if (image.color.a <= 0f || rect.width <= 0f || rect.height <= 0f) return;
        var tint = SceneRenderer.ToRl(image.color);
        var tex = image.texture;
        if (tex == null)
        {
            var dest = ToWindow(rect, view);
            var radius = image.cornerRadius * scale;
            if (radius > 0.5f)
            {
                var roundness = MathF.Min(1f, 2f * radius / MathF.Min(dest.Width, dest.Height));
                Raylib.DrawRectangleRounded(dest, roundness, 12, tint);
            }
            else if (tint.A == 255 && dest.Width * dest.Height >= OpaqueFrom) DrawOpaque(dest, tint);
            else Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        var gpu = _textures.Get(tex);
        var uv = image.uv;
        var srcW = uv.width * gpu.Width;
        var srcH = uv.height * gpu.Height;
        if (image.preserveAspect && srcW > 0 && srcH > 0)
        {
            var aspect = srcW / srcH;
            var w = rect.width;
            var h = w / aspect;
            if (h > rect.height)
            {
                h = rect.height;
                w = h * aspect;
            }
            rect = new RectF(rect.x + (rect.width - w) / 2, rect.y + (rect.height - h) / 2, w, h);
        }
        // Pictures and camera targets keep row 0 at the bottom; Raylib's source rectangle counts from the top,
        // so a negative height turns it the right way up.
        var source = new Rectangle(uv.x * gpu.Width, uv.y * gpu.Height, srcW, -srcH);
        Raylib.DrawTexturePro(gpu, source, ToWindow(rect, view), Vector2.Zero, 0f, tint);
    }

    /// <summary>Opaque plain rectangles at least this large (pixels) are drawn without blending.</summary>
    const float OpaqueFrom = 256 * 256;

    /// <summary>
    /// A large opaque rectangle (a screen's background) drawn without blending: blending would read every pixel under
    /// it only to keep none of it (at 4K a full-screen panel cost some 20 ms of the software renderer's CPU a frame for
    /// that read). The pixels are the same: an opaque colour blended is the colour.
    /// </summary>
    static void DrawOpaque(Rectangle dest, RlColor tint)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleRec(dest, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void DrawText(EngineText text, RectF box, float scale, PixelRect view)
    {
        if (text.color.a <= 0f || text.text.Length == 0) return;
        var measurer = _font.Measurer;
        var relaid = text.layout.Update(text, box.width, measurer);
        if (!_lines.TryGetValue(text, out var enc))
        {
            enc = new EncodedLines();
            _lines.Add(text, enc);
            relaid = true;
        }
        if (relaid || !ReferenceEquals(enc.source, text.text) || enc.fontSize != text.fontSize)
            enc.Set(text.text, text.layout.Lines, measurer, text.fontSize);

        var size = text.fontSize;
        var lineHeight = size * text.lineSpacing;
        var block = (enc.count - 1) * lineHeight + size;
        var top = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter => box.yMax,
            TextAnchor.LowerCenter => box.y + block,
            _ => box.y + box.height / 2 + block / 2,
        };
        var centred = text.alignment is not (TextAnchor.UpperLeft or TextAnchor.MiddleLeft);
        var fill = SceneRenderer.ToRl(text.color);
        var outline = text.outlineWidth > 0f && text.outlineColor.a > 0f;
        var outlineColor = SceneRenderer.ToRl(text.outlineColor);
        var px = size * scale;
        var spacing = _font.SpacingPerSize * px;
        var large = px > LargeFrom && DrawsLarge(enc, text.text);
        var font = large ? _large!.Font : _font.Font;
        if (large) Raylib.BeginShaderMode(_edges);
        fixed (byte* bytes = enc.bytes)
        {
            for (var i = 0; i < enc.count; i++)
            {
                var x = centred ? box.x + (box.width - enc.widths[i]) / 2 : box.x;
                var lineTop = top - i * lineHeight;
                var pos = new Vector2(
                    MathF.Round(view.X + x * scale),
                    MathF.Round(Letterbox.GameTopToWindowY(lineTop * scale, view)));
                var s = (sbyte*)(bytes + enc.offsets[i]);
                if (outline) DrawOutline(font, s, pos, px, spacing, text.outlineWidth * scale, outlineColor);
                Raylib.DrawTextEx(font, s, pos, px, spacing, fill);
            }
        }
        if (large) Raylib.EndShaderMode();
    }

    static void DrawOutline(Font font, sbyte* s, Vector2 pos, float px, float spacing, float width, RlColor color)
    {
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if (dx != 0 || dy != 0)
                    Raylib.DrawTextEx(font, s, pos + new Vector2(dx * width, dy * width), px, spacing, color);
    }

    /// <summary>Draws already encoded lines (the toasts) at a top-left window point.</summary>
    public void DrawLines(EncodedLines enc, Vector2 topLeft, float px, float lineHeightPx, float boxWidthPx, float measuredSize, RlColor color)
    {
        var spacing = _font.SpacingPerSize * px;
        // Converts widths measured at measuredSize to the drawn size: 30 px over 20 gives 1.5. The
        // floor prevents division by zero.
        var k = px / MathF.Max(measuredSize, 1e-3f);
        fixed (byte* bytes = enc.bytes)
        {
            for (var i = 0; i < enc.count; i++)
            {
                // Centres the line in the box; rows advance by adding, since this point is already
                // y-down.
                var x = topLeft.X + (boxWidthPx - enc.widths[i] * k) / 2;
                var pos = new Vector2(MathF.Round(x), MathF.Round(topLeft.Y + i * lineHeightPx));
                Raylib.DrawTextEx(_font.Font, (sbyte*)(bytes + enc.offsets[i]), pos, px, spacing, color);
            }
        }
    }
}
