namespace LumenVault.Desktop.Window;

/// <summary>
/// The room's shading: ambient (a little brighter facing up), the sun-like directional light, the ceiling panel's
/// point light with falloff, and the surface's own emission; texture × colour, tiled; unlit skips the light. Near
/// the floor the light is dimmed by the contact shade map (furniture footprints seen from above, blurred) and, on
/// upright faces, a little where they meet the floor.
/// The software renderer runs both sides of every branch for every pixel, so the cases are separate programs
/// instead of branches: lit, and lit with the contact shade (only for draws that reach below 50 cm); unlit draws
/// take Raylib's own program (see <see cref="LightingProgram"/>).
/// Ambient and sun depend on the facing alone, so they are worked out per corner; the lamp stays per pixel.
/// What goes from corner to pixel is packed into whole four-component slots (texture coordinate and the normal's x, y;
/// position and the normal's z; the corner light): the software renderer keeps each binned triangle's interpolation
/// data per slot, so three slots instead of four hold less of it for every triangle of a frame. Each component is
/// interpolated on its own, so the values are the same as unpacked.
/// </summary>
static class LightingShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        uniform vec3 lightDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float twoSided;

        out vec4 fragUvNormal;
        out vec4 fragPositionNormal;
        out vec3 fragLight;

        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Flat cards are seen from both sides: light the side that faces the eye (the same for every corner
            // of a flat card, so it can be decided here).
            if (twoSided > 0.5 && dot(n, viewPosition - position) < 0.0) n = -n;
            fragUvNormal = vec4(vertexTexCoord * tiling, n.xy);
            fragPositionNormal = vec4(position, n.z);
            // Ambient and sun depend on the facing only: constant over a flat face, smooth over a round one.
            fragLight = ambientColor * (0.88 + 0.12 * n.y) + sunColor * max(dot(n, -lightDirection), 0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit fragment program; with the contact shade or without.</summary>
    public static string Fragment(bool contact) => (contact ? "#version 330\n#define CONTACT\n" : "#version 330\n") + LitBody;

    const string LitBody = """
        in vec4 fragUvNormal;
        in vec4 fragPositionNormal;
        in vec3 fragLight;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;

        uniform vec3 pointPosition;
        uniform vec3 pointColor;
        uniform float emission;
        uniform sampler2D contactMap;
        uniform vec4 contactRect;
        uniform float contactStrength;

        out vec4 finalColor;

        void main()
        {
            vec3 fragPosition = fragPositionNormal.xyz;
            vec3 fragNormal = vec3(fragUvNormal.zw, fragPositionNormal.w);
            vec4 base = texture(texture0, fragUvNormal.xy) * colDiffuse;
            // The lamp, per pixel: its falloff and angle change across a face.
            vec3 toPoint = pointPosition - fragPosition;
            float d2 = max(dot(toPoint, toPoint), 1e-8);
            float lamp = max(dot(fragNormal, toPoint), 0.0) * inversesqrt(d2) / (1.0 + 0.18 * d2);
            vec3 light = fragLight + pointColor * lamp;
        #ifdef CONTACT
            // Both fade to nothing by 50 cm up (no branch: it would cost as much as the work).
            float occ = texture(contactMap, (fragPosition.xz - contactRect.xy) * contactRect.zw).r;
            float fall = 1.0 - smoothstep(0.0, 0.5, fragPosition.y);
            float foot = (1.0 - abs(fragNormal.y)) * (1.0 - smoothstep(0.0, 0.25, fragPosition.y));
            light *= (1.0 - contactStrength * occ * fall) * (1.0 - 0.15 * foot);
        #endif
            finalColor = vec4(base.rgb * (light + vec3(emission)), base.a);
        }
        """;
}
