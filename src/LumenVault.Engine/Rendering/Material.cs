namespace LumenVault.Engine;

/// <summary>Surface look of a renderer: colour and main texture "_MainTex", lit by the scene light unless unlit.</summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";

    public string name;
    public Color color = Color.white;
    public Texture? mainTexture;
    /// <summary>How often the texture repeats across a face.</summary>
    public System.Numerics.Vector2 tiling = System.Numerics.Vector2.One;
    /// <summary>Light the surface gives off itself (lamps, screens); 0 = none.</summary>
    public float emission;
    public bool unlit;

    public Material(string name, Color color, Texture? mainTexture = null)
    {
        this.name = name;
        this.color = color;
        this.mainTexture = mainTexture;
    }

    public Material(Material other)
    {
        name = other.name; color = other.color; mainTexture = other.mainTexture;
        tiling = other.tiling; emission = other.emission; unlit = other.unlit;
    }

    public void SetTexture(string property, Texture? texture)
    {
        if (property != MainTex) throw new ArgumentException($"Unknown texture property {property}.", nameof(property));
        mainTexture = texture;
    }
}
