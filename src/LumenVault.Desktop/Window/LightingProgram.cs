using System.Numerics;
using Raylib_cs;

namespace LumenVault.Desktop.Window;

/// <summary>
/// One program of the room's shading (unlit, lit, lit with the contact shade), with its uniform locations and the
/// values it holds now, so that a draw sets only what differs from the draw before. Unlit draws take Raylib's own
/// program, which the window has anyway: texture × colour × the vertex colour, and the room's meshes have no vertex
/// colours (white), so it gives what a program of our own would, to the bit. Each linked program costs the software
/// renderer about 1 MB of C heap for as long as it lives; ours for unlit would be one more. That program knows no
/// tiling, emission or light, so an unlit material is untiled (the room's content tests hold it to that).
/// </summary>
sealed unsafe class LightingProgram : IDisposable
{
    public readonly Shader shader;
    readonly int _tiling, _emission, _twoSided, _view, _sunDir, _sunColor, _ambient, _pointPos, _pointColor, _contactRect, _contactStrength;
    Vector2 _setTiling;
    float _setEmission, _setTwoSided;

    public LightingProgram(string fragment) : this(Raylib.LoadShaderFromMemory(LightingShader.Vertex, fragment)) { }

    /// <summary>Unlit draws: Raylib's own program (texture × colour), shared with the window's other drawing.</summary>
    public static LightingProgram Unlit() => new(new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() });

    bool Shared => shader.Id == Rlgl.GetShaderIdDefault();

    LightingProgram(Shader shader)
    {
        this.shader = shader;
        _tiling = Raylib.GetShaderLocation(shader, "tiling");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _twoSided = Raylib.GetShaderLocation(shader, "twoSided");
        _view = Raylib.GetShaderLocation(shader, "viewPosition");
        _sunDir = Raylib.GetShaderLocation(shader, "lightDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _pointPos = Raylib.GetShaderLocation(shader, "pointPosition");
        _pointColor = Raylib.GetShaderLocation(shader, "pointColor");
        _contactRect = Raylib.GetShaderLocation(shader, "contactRect");
        _contactStrength = Raylib.GetShaderLocation(shader, "contactStrength");
        // The contact map rides in the material's second map, which the draw binds to texture unit 1.
        // (Raylib's own program has none: its locations are left as they are.)
        if (!Shared) shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "contactMap");
        Forget();
    }

    /// <summary>The values every draw of one camera shares.</summary>
    public void SetCamera(SceneLightValues light, Vector3 eye, Vector4 contactRect, float contactStrength)
    {
        Set(_sunDir, light.direction);
        Set(_sunColor, light.sun);
        Set(_ambient, light.ambient);
        Set(_pointPos, light.point);
        Set(_pointColor, light.pointColor);
        Set(_view, eye);
        if (_contactRect >= 0) Raylib.SetShaderValue(shader, _contactRect, &contactRect, ShaderUniformDataType.Vec4);
        if (_contactStrength >= 0) Raylib.SetShaderValue(shader, _contactStrength, &contactStrength, ShaderUniformDataType.Float);
        Forget();
    }

    /// <summary>A draw's own values, set only where they differ from what the program holds.</summary>
    public void SetLook(Vector2 tiling, float emission, float twoSided)
    {
        if (tiling != _setTiling && _tiling >= 0) { Raylib.SetShaderValue(shader, _tiling, &tiling, ShaderUniformDataType.Vec2); _setTiling = tiling; }
        if (emission != _setEmission && _emission >= 0) { Raylib.SetShaderValue(shader, _emission, &emission, ShaderUniformDataType.Float); _setEmission = emission; }
        if (twoSided != _setTwoSided && _twoSided >= 0) { Raylib.SetShaderValue(shader, _twoSided, &twoSided, ShaderUniformDataType.Float); _setTwoSided = twoSided; }
    }

    void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    void Forget()
    {
        _setTiling = new Vector2(float.NaN);
        _setEmission = _setTwoSided = float.NaN;
    }

    public void Dispose()
    {
        if (!Shared) Raylib.UnloadShader(shader);
    }
}

/// <summary>The room's light as the shader takes it: the sun's direction and colour, ambient, the lamp's place and colour.</summary>
readonly record struct SceneLightValues(Vector3 direction, Vector3 sun, Vector3 ambient, Vector3 point, Vector3 pointColor);
