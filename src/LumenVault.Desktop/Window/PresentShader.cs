namespace LumenVault.Desktop.Window;

/// <summary>
/// Shows the game's frame (drawn into a texture) in the window, smoothing stair-stepped edges on the way: where
/// the colours around a pixel differ sharply, it is blended with the mean of its neighbours. Three texture reads a
/// pixel; the software renderer could not afford multisampling.
/// </summary>
static class PresentShader
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            // Two filtered reads half a pixel off on each diagonal: each is the mean of four pixels.
            vec3 a = texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb;
            vec3 b = texture(texture0, uv - vec2(0.5, 0.5) * texel).rgb;
            vec3 d = abs(a - b) + abs(a - m) + abs(b - m);
            float edge = smoothstep(0.10, 0.35, max(d.r, max(d.g, d.b)));
            finalColor = vec4(mix(m, (a + b + m) / 3.0, edge * 0.75), 1.0);
        }
        """;
}
