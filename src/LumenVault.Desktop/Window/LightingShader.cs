namespace LumenVault.Desktop.Window;

/// <summary>The room's shading: ambient (a little brighter facing up), the sun-like directional light, the ceiling
/// panel's point light with falloff, and the surface's own emission; texture × colour, tiled; unlit skips the light.
/// Near the floor the light is dimmed by the contact shade map (furniture footprints seen from above, blurred) and,
/// on upright faces, a little where they meet the floor.</summary>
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

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * tiling;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;

        uniform vec3 lightDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 pointPosition;
        uniform vec3 pointColor;
        uniform vec3 viewPosition;
        uniform float emission;
        uniform float unlit;
        uniform float twoSided;
        uniform sampler2D contactMap;
        uniform vec4 contactRect;
        uniform float contactStrength;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (unlit > 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            // Flat cards are seen from both sides: light the side that faces the eye.
            if (twoSided > 0.5 && dot(n, viewPosition - fragPosition) < 0.0) n = -n;

            float sun = max(dot(n, -lightDirection), 0.0);
            vec3 toPoint = pointPosition - fragPosition;
            float dist = max(length(toPoint), 0.0001);
            float lamp = max(dot(n, toPoint / dist), 0.0) / (1.0 + 0.18 * dist * dist);
            vec3 ambient = ambientColor * (0.88 + 0.12 * n.y);

            vec3 light = ambient + sunColor * sun + pointColor * lamp;
            if (contactStrength > 0.0 && fragPosition.y < 0.5)
            {
                float occ = texture(contactMap, (fragPosition.xz - contactRect.xy) * contactRect.zw).r;
                float fall = 1.0 - smoothstep(0.0, 0.5, fragPosition.y);
                float foot = (1.0 - abs(n.y)) * (1.0 - smoothstep(0.0, 0.25, fragPosition.y));
                light *= (1.0 - contactStrength * occ * fall) * (1.0 - 0.15 * foot);
            }
            finalColor = vec4(base.rgb * (light + vec3(emission)), base.a);
        }
        """;
}
