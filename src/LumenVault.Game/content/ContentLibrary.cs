using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The materials, pictures, render textures and sounds a scene is built with, by name. Component fields are
/// filled from here (and from the scene's objects) by the field's own name.
/// </summary>
public sealed class ContentLibrary
{
    public readonly Dictionary<string, Material> Materials = new();
    public readonly Dictionary<string, Texture2D> Textures = new();
    public readonly Dictionary<string, Texture2D[]> TextureArrays = new();
    public readonly Dictionary<string, RenderTexture> RenderTextures = new();
    public readonly Dictionary<string, SoundClip> Sounds = new();

    public Material Material(string name) =>
        Materials.TryGetValue(name, out var m) ? m : throw new KeyNotFoundException($"No material named {name}.");

    public Material AddMaterial(string name, Color color, Texture? texture = null)
    {
        var m = new Material(name, color, texture);
        Materials[name] = m;
        return m;
    }
}
