namespace LumenVault.Desktop.Window;

/// <summary>
/// Shows the game's frame (drawn into a texture) in the window, smoothing stair-stepped edges on the way: where
/// the colours around a pixel differ sharply, it is blended with the mean of its neighbours. Three texture reads a
/// pixel; the software renderer could not afford multisampling.
/// </summary>
static class PresentShader
{
    /// <summary>
    /// The shader for a frame scaled into the view, or (<paramref name="sameSize"/>) for one shown pixel for pixel:
    /// there the middle read is a plain fetch of the pixel under the window's, which gives what the filtered read
    /// at its centre gives, for less.
    /// </summary>
    public static string Fragment(bool sameSize) => (sameSize ? "#version 330\n#define SAME_SIZE\n" : "#version 330\n") + Body;

    const string Body = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        // The window pixel (from the bottom left) that shows the frame's first pixel.
        uniform vec2 origin;
        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragTexCoord;
        #ifdef SAME_SIZE
            vec3 m = texelFetch(texture0, ivec2(gl_FragCoord.xy - origin), 0).rgb;
        #else
            vec3 m = texture(texture0, uv).rgb;
        #endif
            // Two filtered reads half a pixel off on each diagonal: each is the mean of four pixels.
            vec3 a = texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb;
            vec3 b = texture(texture0, uv - vec2(0.5, 0.5) * texel).rgb;
            vec3 d = abs(a - b) + abs(a - m) + abs(b - m);
            float edge = smoothstep(0.10, 0.35, max(d.r, max(d.g, d.b)));
            finalColor = vec4(mix(m, (a + b + m) / 3.0, edge * 0.75), 1.0);
        }
        """;
}
